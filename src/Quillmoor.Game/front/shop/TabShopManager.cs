using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// A shop of one category: its list rebuilt whole at every opening, its title on the top bar while open.
/// The row template is a component of type <typeparamref name="TRow"/>.
/// </summary>
public abstract class TabShopBase<TRow> : MonoBehaviour where TRow : MonoBehaviour
{
    public string category;
    public Transform? m_shopItemContainer;
    public TRow? m_uiPrefab;
    public readonly string titleKey;

    protected TabShopBase(string category, string titleKey)
    {
        this.category = category;
        this.titleKey = titleKey;
    }

    /// <summary>The shop this one closes when it opens: only the coin and gem shops close each other.</summary>
    protected virtual string? Closes => null;

    public virtual void OnPopupOpen(Popup popup)
    {
        Load();
        if (Closes is { } other && PopupResources.Instance.TryGetPopup(other, out var held)) held!.Close();
        MainTopBarManager.Instance?.ShowName(titleKey);
    }

    public virtual void OnPopupClose(Popup popup) => MainTopBarManager.Instance?.OffNameShop();

    public virtual void Load()
    {
        if (m_shopItemContainer is null || m_uiPrefab is null) return;
        ShopLists.Clear(m_shopItemContainer);
        foreach (var row in ShopTable.GetRowsByCategory(category))
        {
            var item = ShopLists.Make(m_uiPrefab, m_shopItemContainer);
            Fill(item, row);
        }
    }

    protected abstract void Fill(TRow item, ShopRow row);
}

/// <summary>The category shops that sell amounts with <see cref="ShopItemUI"/> rows.</summary>
public abstract class TabShopAmountManager : TabShopBase<ShopItemUI>
{
    protected TabShopAmountManager(string category, string titleKey) : base(category, titleKey) { }
    protected override void Fill(ShopItemUI item, ShopRow row) => item.SetItemData(row);
}

public class TabShopCoinManager : TabShopAmountManager
{
    public ElementLanguage? txtbonus;

    public TabShopCoinManager() : base("coin", "shopcoin") { }

    public override void Load()
    {
        base.Load();
        if (txtbonus is null) return;
        bool vip = !VipDI.IsHetHanVip();
        txtbonus.gameObject.SetActive(vip);
        if (vip) txtbonus.SetParameter(ShopTexts.BonusPercent(VipDI.GetBonusCoin()));
    }

    protected override string? Closes => MenuPopupNames.ShopGem;
}

public class TabShopGemManager : TabShopAmountManager
{
    public TabShopGemManager() : base("gem", "shopgem") { }

    protected override string? Closes => MenuPopupNames.ShopCoin;
}

public class TabShopEnergyManager : TabShopAmountManager
{
    public TabShopEnergyManager() : base("energy", "shopenergy") { }
}

public class TabShopTickketManager : TabShopAmountManager
{
    public TabShopTickketManager() : base("ve", "shopve") { }
}

public class TabShopNguyenLieuManager : TabShopAmountManager
{
    public TabShopNguyenLieuManager() : base("nguyen lieu", "shopnguyenlieu") { }
}

/// <summary>The shop hub: each button force-opens the shop of its name.</summary>
public class PopupShopManager : MonoBehaviour
{
    public void open(string name) => PopupResources.Instance.OpenPopupForce(name);
}

/// <summary>Lists made from a row template: cleared at once, so a relist never counts the rows it replaces.</summary>
public static class ShopLists
{
    public static void Clear(Transform container)
    {
        for (int i = container.childCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).gameObject;
            child.SetActive(false);
            child.transform.SetParent(null, false);
            EngineObject.Destroy(child);
        }
    }

    public static T Make<T>(T prefab, Transform container) where T : MonoBehaviour
    {
        var item = EngineObject.Instantiate(prefab.gameObject, container).GetComponent<T>()!;
        item.gameObject.SetActive(true);
        return item;
    }
}
