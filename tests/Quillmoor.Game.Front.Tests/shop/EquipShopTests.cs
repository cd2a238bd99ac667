/*
 * Checks the equipment shop: level locks, purchases with coins and tickets, and the special balls
 * opened with cards. A test sets level, materials and owned balls first and then calls OpenEquip,
 * because the rows are drawn from the saved state. A purchase rebuilds the list, so rows are
 * looked up again by shop id afterwards. Reward titles are read from the shared watch after half a
 * second.
 */
using Nimbral.PopupSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Shop;

public class EquipShopTests : ShopTest
{
    /// <summary>
    /// Looked up at each use and valid only once the popup exists, so it cannot be used before
    /// OpenEquip.
    /// </summary>
    TabShopBallManager Balls => Held(ShopPopupNames.Equip)!.GetComponent<TabShopBallManager>()!;

    /// <summary>
    /// Without a tab name the shop stays on the tab it opens with, which is where the standard
    /// balls are read.
    /// </summary>
    void OpenEquip(string? tab = null)
    {
        Registry.GetPopupForce(ShopPopupNames.Equip)!.Open();
        host.RunFor(1f);
        if (tab is not null)
        {
            Press(ButtonNamed(tab));
            host.Step();
        }
    }

    /// <summary>
    /// The row types share no base type here that declares GetShopRowData, hence the call by
    /// reflection: a row type without that public method fails at run time, not when compiling.
    /// Single also demands exactly one active row for the id.
    /// </summary>
    static T RowOf<T>(Transform? container, string shopId) where T : MonoBehaviour =>
        container!.GetComponentsInChildren<T>().Single(r => ((ShopRow?)r.GetType().GetMethod("GetShopRowData")!.Invoke(r, null))!.Shopid == shopId);

    /// <summary>
    /// The id "t" is used only when no player record exists yet; an existing record keeps its own
    /// and changes only its level.
    /// </summary>
    static void Level(int level)
    {
        var dm = RecordStore.Load(PlayerInforDI.GetPath(), () => new PlayerInforDM { idPlayer = "t" });
        dm.playerLevel = level;
        RecordStore.Save(PlayerInforDI.GetPath(), dm);
    }

    /// <summary>
    /// The ball needs level 3, and reaching it is enough: 2 is locked, while 3 and 4 can buy.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void ABallAboveThePlayersLevelIsLockedWithItsLevelOnTheButton(int level, bool locked)
    {
        Begin("quiet");
        Level(level);
        OpenEquip();
        var row = RowOf<ShopItemBallUI>(Balls.m_shopBallStandardContainer, "shop ball 2");
        Assert.Equal(!locked, row.btnbuy!.interactable);
        Assert.Equal(locked, row.iconlock!.activeSelf);
        Assert.Equal(locked ? "Lv.3" : Ui("buy"), row.txtbtn!.Text);
        // The price, weight and power are expected in the locked case as well; only the button and
        // the lock icon change.
        Assert.Equal("2,000 <sprite=\"coin\" index=0> ", row.txtgia!.text);
        Assert.Equal(Ui("cannang").Replace("{0}", "5.31"), row.txtweight!.Text);
        Assert.Equal(Ui("lucnem").Replace("{0}", "8.17"), row.txtpower!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetUnlockTogglesTheOwnedTagAgainstTheBuyButton(bool owned)
    {
        Begin("quiet");
        OpenEquip();
        var row = RowOf<ShopItemBallUI>(Balls.m_shopBallStandardContainer, "shop ball 1");
        row.setunlock(owned);
        Assert.Equal(owned, row.m_tagunlocked!.activeSelf);
        Assert.Equal(!owned, row.btnbuy!.gameObject.activeSelf);
        Assert.Equal(!owned, row.txtgia!.gameObject.activeSelf);
        // Flipping back on the same row shows that the state is set both ways and does not stick
        // after the first call.
        row.setunlock(!owned);
        Assert.Equal(!owned, row.m_tagunlocked.activeSelf);
    }

    [Fact]
    public void BuyingABallShowsItAndRelistsTheTabWithItsOwnedTag()
    {
        Begin("rich", "quiet");
        OpenEquip();
        int coins = Coins;
        Press(RowOf<ShopItemBallUI>(Balls.m_shopBallStandardContainer, "shop ball 1").btnbuy!);
        host.Step();
        Assert.Equal(coins - 1000, Coins);
        Assert.True(BallDI.IsUnlockedBall("ball 1"));
        // Fetches the row anew, since the purchase relists the tab and the row that was pressed
        // may be gone.
        Assert.True(RowOf<ShopItemBallUI>(Balls.m_shopBallStandardContainer, "shop ball 1").m_tagunlocked!.activeSelf);
        // A relist that added to the old rows instead of replacing them would exceed the table's
        // count.
        Assert.Equal(ShopTable.GetRowsByCategory("ball1").Count, Balls.m_shopBallStandardContainer!.childCount);
        host.RunFor(0.5f);
        Assert.Equal(new[] { Ui("open ball") }, watch.Titles);
    }

    [Fact]
    public void BuyingAPinRelistsThePins()
    {
        Begin("rich", "quiet");
        Level(2);
        OpenEquip("tab pin");
        var pins = Held(ShopPopupNames.Equip)!.GetComponent<TabShopPinManager>()!;
        Press(RowOf<ShopItemPinUI>(pins.m_shopItemContainer, "shop pin 1").btnbuy!);
        host.Step();
        Assert.True(PinDI.IsUnlockedPin("pin 1"));
        Assert.True(RowOf<ShopItemPinUI>(pins.m_shopItemContainer, "shop pin 1").m_tagunlocked!.activeSelf);
        host.RunFor(0.5f);
        Assert.Equal(new[] { Ui("open pin") }, watch.Titles);
    }

    /// <summary>
    /// The ball costs 15 tickets: 20 leaves 5, and 14 is refused with all 14 kept.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(14, false)]
    public void ATicketBallShowsItsPriceOnTheButtonAndSpendsItsTickets(int tickets, bool bought)
    {
        Begin("quiet");
        Level(10);
        Material("ve quay", tickets);
        OpenEquip();
        var row = RowOf<ShopItemBallUI>(Balls.m_shopBallStandardContainer, "shop ball 6");
        // For a ticket price the separate label is hidden, and the number moves onto the button,
        // whose image becomes the ticket one.
        Assert.False(row.txtgia!.gameObject.activeSelf);
        Assert.Equal("15", row.txtbtn!.TMProAttached!.text);
        Assert.Same(row.iconitemve, row.btnbuy!.GetComponent<Image>()!.sprite);
        Press(row.btnbuy);
        host.Step();
        Assert.Equal(bought, BallDI.IsUnlockedBall("ball 6"));
        Assert.Equal(bought ? tickets - 15 : tickets, Tickets);
        if (!bought) AssertToast("khong du");
    }

    [Fact]
    public void WithTooFewCardsTheSpecialButtonReadsSpinAndLeadsToTheWheel()
    {
        Begin("quiet");
        // Nine is one card short of the ten an opening takes, so the button offers the wheel
        // instead and the cards must stay untouched.
        Material(TabShopBallManager.CardId, 9);
        OpenEquip("tab ball 3");
        Assert.True(Balls.btnspin!.activeSelf);
        Assert.Equal(Ui("spin"), Balls.txtbtn!.Text);
        Press(Balls.btnspin.GetComponent<Button>()!);
        host.RunFor(1f);
        Assert.True(Held(ShopPopupNames.Equip)!.IsClosed);
        Assert.Same(Bar.m_ButtonLuckyDraw, Bar.m_groupButton!.GetButtonSelected());
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.LuckyDraw));
        Assert.Equal(9, InventoryDI.GetSoLuongNguyenLieu(TabShopBallManager.CardId));
    }

    [Fact]
    public void TwelveCardsOpenOneUnownedSpecialBallAndLeaveTwo()
    {
        Begin("quiet");
        Material(TabShopBallManager.CardId, 12);
        // One special ball is owned beforehand, so the draw has something it must leave out.
        BallDI.UnlockBall("ball 25");
        OpenEquip("tab ball 3");
        Assert.Equal(Ui("open").Replace("{0}", "12/10"), Balls.txtbtn!.Text);
        var before = Specials().Where(BallDI.IsUnlockedBall).ToList();
        // The seed makes each run draw the same ball. The checks name no winner, so they do not
        // depend on which one it is.
        Engine.Random.InitState(3);
        Press(Balls.btnspin!.GetComponent<Button>()!);
        host.Step();
        var won = Specials().Where(BallDI.IsUnlockedBall).Except(before).ToList();
        Assert.Single(won);
        Assert.NotEqual("ball 25", won[0]);
        Assert.Equal(2, InventoryDI.GetSoLuongNguyenLieu(TabShopBallManager.CardId));
        // The two tags are ball 25 and the ball just won.
        Assert.Equal(2, Balls.m_shopBallSpecialContainer!.GetComponentsInChildren<ShopItemBallSpecialUI>().Count(r => r.m_tagunlock!.activeSelf));
        // Twelve cards less ten leaves two, too few for another opening, so the button goes back
        // to the spin text.
        Assert.Equal(Ui("spin"), Balls.txtbtn.Text);
        host.RunFor(0.5f);
        Assert.Equal(new[] { Ui("open ball") }, watch.Titles);
    }

    [Fact]
    public void WinningTheLastSpecialBallHidesTheButtonAndALaterPressSpendsNothing()
    {
        Begin("quiet");
        Material(TabShopBallManager.CardId, 25);
        var all = Specials();
        // Owning all but the first leaves one possible winner, so no seed is needed to know the
        // result.
        foreach (var ball in all.Skip(1)) BallDI.UnlockBall(ball);
        OpenEquip("tab ball 3");
        Press(Balls.btnspin!.GetComponent<Button>()!);
        host.Step();
        Assert.True(BallDI.IsUnlockedBall(all[0]));
        Assert.False(Balls.btnspin.activeSelf);
        // Calls the handler directly because the button is now hidden. The 15 cards left would pay
        // for another opening, so only the lack of an unowned ball can stop the spending.
        Balls.btnspinclick();
        Assert.Equal(15, InventoryDI.GetSoLuongNguyenLieu(TabShopBallManager.CardId));
    }

    [Fact]
    public void ClosingABallTabHidesTheSpecialButton()
    {
        Begin("quiet");
        Material(TabShopBallManager.CardId, 12);
        OpenEquip("tab ball 3");
        Assert.True(Balls.btnspin!.activeSelf);
        Press(ButtonNamed("tab pin"));
        host.Step();
        // The cards would still allow an opening, so the button has to go because of the tab
        // change and not for want of cards.
        Assert.False(Balls.btnspin.activeSelf);
    }

    /// <summary>
    /// Keeps the table's order, which the test that owns all but the first ball relies on.
    /// </summary>
    static List<string> Specials() => ShopTable.GetRowsByCategory("ball3").Select(ShopTexts.FirstItem).ToList();
}
