/*
 * Fills the ball and pin lists from the rows of ShopTable, asking BallDI and PinDI whether each
 * row's first item is already owned. OnTabOpened stores the tab id in cache, and loadOnBuy repeats
 * the list for that id. Listing also sets category, which btnspinclick reads to find the balls
 * still to be won, so the special tab must be the last one listed when the button is pressed.
 */
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The equipment shop's three ball tabs: standard and premium balls for a price, special balls won with
/// ten special-ball cards through <see cref="btnspin"/>.
/// </summary>
public class TabShopBallManager : MonoBehaviour
{
    public const string CardId = "the bong dac biet";
    public const int CardsPerBall = 10;

    public Tab cache = new();
    public string category = "ball1";
    public Transform? m_shopBallStandardContainer, m_shopBallPremiumCpntainer, m_shopBallSpecialContainer;
    public ShopItemBallUI? m_uiPrefab;
    public ShopItemBallSpecialUI? m_uiPrefab2;
    public GameObject? btnspin;
    public ElementLanguage? txtbtn;

    public void OnTabOpened(Tab tab)
    {
        cache.id = tab.id;
        List(tab.id);
    }

    /// <summary>
    /// Hides the spin button whichever ball tab closes; ListSpecial shows it again if a ball is
    /// still missing.
    /// </summary>
    public void OnTabClose(Tab tab) => btnspin?.SetActive(false);

    public void loadOnBuy() => List(cache.id);

    /// <summary>
    /// An id other than these three leaves the lists and the category as they were.
    /// </summary>
    void List(string tabId)
    {
        switch (tabId)
        {
            case "tab ball 1": ListPriced("ball1", m_shopBallStandardContainer); break;
            case "tab ball 2": ListPriced("ball2", m_shopBallPremiumCpntainer); break;
            case "tab ball 3": ListSpecial(); break;
        }
    }

    void ListPriced(string cat, Transform? container)
    {
        category = cat;
        if (container is null || m_uiPrefab is null) return;
        ShopLists.Clear(container);
        foreach (var row in ShopTable.GetRowsByCategory(cat))
        {
            var item = ShopLists.Make(m_uiPrefab, container);
            item.SetItemData(row);
            item.setunlock(BallDI.IsUnlockedBall(ShopTexts.FirstItem(row)));
        }
    }

    void ListSpecial()
    {
        category = "ball3";
        if (m_shopBallSpecialContainer is null || m_uiPrefab2 is null) return;
        ShopLists.Clear(m_shopBallSpecialContainer);
        var rows = ShopTable.GetRowsByCategory(category);
        int owned = 0;
        foreach (var row in rows)
        {
            var item = ShopLists.Make(m_uiPrefab2, m_shopBallSpecialContainer);
            bool has = BallDI.IsUnlockedBall(ShopTexts.FirstItem(row));
            item.setunlock(has);
            item.SetItemData(row);
            item.setunlock(has);
            if (has) owned++;
        }
        // Owned rows are compared with the row count: 7 of 8 keeps the button, 8 of 8 hides it and
        // leaves its label untouched.
        bool left = owned < rows.Count;
        btnspin?.SetActive(left);
        if (!left || txtbtn is null) return;
        int cards = InventoryDI.GetSoLuongNguyenLieu(CardId);
        // With 13 cards the key is "open" and the format gets 13 and 10; with 9 the key is "spin"
        // without parameters. The click makes the same comparison.
        if (cards >= CardsPerBall) txtbtn.SetKey("open", StringFormat.FormatNumber("{0}/{1}", cards, CardsPerBall));
        else txtbtn.SetKey("spin", (object?[]?)null);
    }

    public void btnspinclick()
    {
        // Too few cards spend nothing: the player is sent from the equipment popup to the lucky
        // draw.
        if (InventoryDI.GetSoLuongNguyenLieu(CardId) < CardsPerBall)
        {
            PopupResources.Instance.ClosePopup(ShopPopupNames.Equip);
            MainBottomBarManager.Instance?.OpenLuckydraw();
            return;
        }
        // Ownership is read again at the click, so the draw leaves out balls unlocked since the
        // list was made.
        var left = ShopTable.GetRowsByCategory(category).Where(r => !BallDI.IsUnlockedBall(ShopTexts.FirstItem(r))).ToList();
        if (left.Count == 0)
        {
            btnspin?.SetActive(false);
            return;
        }
        var ball = ShopTexts.FirstItem(left[Engine.Random.Range(0, left.Count)]);
        // Paid first: a ball is never given without its cards.
        if (!InventoryDI.MinnusNguyenLieu(CardId, CardsPerBall)) return;
        BallDI.UnlockBall(ball);
        // Relisting comes after payment and unlocking, so the new ball shows as owned and the
        // label counts the cards that remain.
        List("tab ball 3");
        PopUpShowItem.Instance?.Show(new IdAmount(ball, 1), ShopItemUI.ShowTime, "open ball");
    }
}

/// <summary>
/// The pin list has one fixed category, so the opened tab is not consulted and the list is rebuilt
/// whole at every load.
/// </summary>
public class TabShopPinManager : MonoBehaviour
{
    public Transform? m_shopItemContainer;
    public ShopItemPinUI? m_uiPrefab;

    public void OnTabOpened(Tab tab) => Load();

    public void Load()
    {
        if (m_shopItemContainer is null || m_uiPrefab is null) return;
        ShopLists.Clear(m_shopItemContainer);
        foreach (var row in ShopTable.GetRowsByCategory("pin"))
        {
            var item = ShopLists.Make(m_uiPrefab, m_shopItemContainer);
            item.SetItemData(row);
            item.setunlock(PinDI.IsUnlockedPin(ShopTexts.FirstItem(row)));
        }
    }
}
