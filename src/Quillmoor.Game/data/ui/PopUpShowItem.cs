using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Data;

/// <summary>
/// The shared reward popup: a title, an icon and one cell per item, closing itself after a delay.
/// It makes itself from the popup registry on first use and outlives the scene that made it.
/// </summary>
public sealed class PopUpShowItem : MonoBehaviour
{
    public const string PopupName = "popup show phan thuong";

    static readonly SingletonSlot<PopUpShowItem> m_instance = new();

    public Image? icon;
    public Sprite? localicon;
    public Transform? m_container;
    public ItemShow? m_item;
    public ElementLanguage? txttitle;

    /// <summary>The live popup, made from its template when there is none; none if the template is missing.</summary>
    public static PopUpShowItem? Instance
    {
        get
        {
            if (m_instance.Live is { } live) return live;
            var popup = PopupResources.Instance.GetPopupForce(PopupName);
            return popup is null ? null : popup.GetComponent<PopUpShowItem>() ?? popup.GetComponentInChildren<PopUpShowItem>(true);
        }
    }

    PopupAnimator? Animator => GetComponent<PopupAnimator>();

    protected override void Awake()
    {
        localicon = icon?.sprite;
        m_instance.Claim(this, "co 2 popup showitem xoa 1", LogLevel.Info);
    }

    protected override void OnDestroy() => m_instance.Release(this);

    public void Show(List<IdAmount> listGameitem, float closetime, string keytitle)
    {
        Close(0);
        Animator?.Open();
        txttitle?.SetKey(keytitle);
        if (icon is not null) icon.sprite = localicon;
        FillCells(listGameitem);
        Close(closetime);
    }

    public void Show(IdAmount it, float closetime, string keytitle) => Show(new List<IdAmount> { it }, closetime, keytitle);

    public void Show(string gameItemID, int sl, float closetime, string keytitle) =>
        Show(new IdAmount(gameItemID, sl), closetime, keytitle);

    /// <summary>The gifts of one achievement level, under that level's name.</summary>
    public void ShowThanhtuu(AchievementLevelRow dt, float closetime)
    {
        Animator?.Open();
        if (txttitle is not null)
        {
            var label = txttitle.TMProAttached;
            if (label is not null) label.text = LanguageManager.GetText(LanguageGroup.Name, dt.KeyName) ?? "";
        }
        if (icon is not null) icon.sprite = dt.Icon;
        FillCells(dt.GiftData ?? new List<IdAmount>());
        Close(closetime);
    }

    /// <summary>An id the item table lacks is logged and skipped, so the popup still shows the rest and closes.</summary>
    void FillCells(List<IdAmount> items)
    {
        if (m_container is null || m_item is null) return;
        m_container.DestroyAllChild();
        foreach (var item in items)
        {
            var cell = Instantiate(m_item.gameObject, m_container).GetComponent<ItemShow>()!;
            cell.gameObject.SetActive(true);
            if (cell.LoadData(item)) continue;
            Log.Error($"<color=red>Reward popup: no game item \"{item.id}\"</color>");
            DestroyImmediate(cell.gameObject);
        }
    }

    public void Close(float time) => Animator?.Close(time);
}
