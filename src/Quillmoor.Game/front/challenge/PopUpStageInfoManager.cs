using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>The stage list: every stage's first gift and best score, rebuilt at each opening.</summary>
public class PopUpStageInfoManager : MonoBehaviour
{
    public itemChallengeStageUI? item;
    public Transform? m_container;

    public void OnPopupOpen() => Load();

    public void Load()
    {
        if (item is null || m_container is null) return;
        m_container.DestroyAllChild();
        foreach (var row in ChallengeDataTable.Rows)
        {
            var copy = Instantiate(item.gameObject, m_container);
            copy.SetActive(true);
            copy.GetComponent<itemChallengeStageUI>()!.setdata(row);
        }
    }
}
