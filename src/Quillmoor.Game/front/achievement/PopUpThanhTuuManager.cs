using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The achievements list: every level, claimable first, in a recycled scroll list rebuilt at each
/// opening. Claims happen in the home's gift sequence, not here.
/// </summary>
public class PopUpThanhTuuManager : MonoBehaviour
{
    public const float ScrollSeconds = 0.5f;

    public ScrollViewAdapter? m_scrollViewAdapter;
    public RectTransform? m_container;
    public itemThanhTuuUI? m_itemPrefab;
    public List<AchievementLevelData> m_listAchievementLevel = new();
    public Dictionary<string, float> m_dictProgress = new();

    /// <summary>Claimable, then not yet, then claimed; a stable order keeps the table's order inside each.</summary>
    public static List<AchievementLevelData> Ordered(IEnumerable<AchievementLevelData> levels) =>
        levels.OrderBy(l => StatusOrder(l.giftStatus)).ToList();

    static int StatusOrder(ReceiveStatus s) => s switch
    {
        ReceiveStatus.CanReceive => 0,
        ReceiveStatus.CannotReceive => 1,
        _ => 2,
    };

    public void OnPopupOpen()
    {
        m_listAchievementLevel = Ordered(AchievementDI.GetListAchievementLevelData());
        m_dictProgress = AchievementDI.GetDictAchievementProgress();
        if (m_scrollViewAdapter is null) return;
        m_scrollViewAdapter.SetTotalCell(m_listAchievementLevel.Count);
        m_scrollViewAdapter.UpdateCellValueAllRow();
        StartCoroutine(ScrollToTopAtFrameEnd());
    }

    public void OnPopupOpened() => m_scrollViewAdapter?.ScrollVerticalToCell(0, ScrollSeconds);

    IEnumerator ScrollToTopAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        m_scrollViewAdapter?.ScrollVerticalToCell(0, ScrollSeconds);
    }

    public void SetCellValue(GameObject obj, int index)
    {
        if ((uint)index >= (uint)m_listAchievementLevel.Count) return;
        var data = m_listAchievementLevel[index];
        // One row with broken design data must not stop the others drawing.
        try
        {
            obj.GetComponent<itemThanhTuuUI>()?.SetData(data, m_dictProgress.TryGetValue(data.id, out var p) ? p : 0f);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException or NullReferenceException or IndexOutOfRangeException)
        {
            Log.Error($"Achievement row {index} ({data.id} level {data.level}) cannot be drawn: {e.Message}");
        }
    }
}
