/*
 * Tests the daily gift calendar and two offers reached from the home: the first top-up gift and
 * the introduction to the VIP passes. Saved state is prepared first, by StoredDay or by developer
 * presets, then the menu is loaded and popups are opened through the registry. Each test then
 * gives the popup a second to settle before reading its cells or calling its button handler.
 */
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Home;

public class CalendarAndOfferTests : FrontTest
{
    /// <summary>
    /// Entry day - 1 holds the first gift of that day, in the order in which the calendar lays out
    /// its cells.
    /// </summary>
    static readonly (string id, int amount)[] FirstGifts =
        { ("coin", 1000), ("ve quay", 2), ("coin", 2000), ("no gutter", 2), ("gem", 20), ("the nang cap bong", 5), ("the bong dac biet", 2) };

    /// <summary>
    /// The record carries today's date, as it stands just after a gift was taken today.
    /// </summary>
    static void StoredDay(int day) =>
        RecordStore.Save(DailyGiftDI.GetPath(), new DailyGiftDM { SoNgayNhanQua = day, ngayNhanGanNhat = RecordStore.TodayText() });

    /// <summary>
    /// None, some and all of the seven days collected.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void EachDayShowsItsLookFirstGiftAndLabelAndOnlyTheDayCollectedLastIsTagged(int stored)
    {
        StoredDay(stored);
        LoadMenu();
        Registry.OpenPopupForce(MenuPopupNames.DailyGift);
        host.RunFor(1f);
        var cells = Held(MenuPopupNames.DailyGift)!.GetComponentsInChildren<ItemDailyGiftUI>(true);
        Assert.Equal(7, cells.Length);
        for (int day = 1; day <= 7; day++)
        {
            var cell = cells[day - 1];
            // With 3 stored, days 1 to 3 look received and only day 3 carries the tag; with 0
            // stored no day matches and no tag shows.
            bool received = stored >= day;
            Assert.Same(received ? cell.icondanhan : cell.iconchuanhan, cell.m_bgdanhan!.sprite);
            // Guards the check above, which would prove nothing if both looks shared one picture.
            Assert.NotSame(cell.icondanhan, cell.iconchuanhan);
            var (id, amount) = FirstGifts[day - 1];
            Assert.Equal($"icon/dailygift/{(received ? "danhan" : "chuanhan")}/{id}", cell.IconPath);
            Assert.NotNull(cell.imgicon!.sprite);
            Assert.Equal($"Day {day}", cell.txtngay!.Text);
            // Amounts are written without a thousands separator: "2000", not "2,000".
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.txtsl!.text);
            Assert.Equal(day == stored, cell.tagdanhan!.activeSelf);
        }
    }

    PopUpLandauNapTheManager OpenOffer()
    {
        Registry.OpenPopupForce(MenuPopupNames.LanDauNapThe);
        host.RunFor(1f);
        return Held(MenuPopupNames.LanDauNapThe)!.GetComponent<PopUpLandauNapTheManager>()!;
    }

    [Fact]
    public void BeforeAnyPurchaseTheOfferLeadsToTheGemShopAndCloses()
    {
        Dev.DevPresets.Register();
        Dev.DevPresets.Apply("quiet");
        LoadMenu();
        var offer = OpenOffer();
        // The key on the button tells the state of the offer: "shop" before a purchase, "collect"
        // when the gift is due, "danhanroi" once it is taken.
        Assert.Equal("shop", offer.txtbtn!.m_key);
        int coins = Coins;
        offer.Btn_Onclick();
        host.RunFor(1f);
        Assert.True(Held(MenuPopupNames.LanDauNapThe)!.IsClosed);
        Assert.True(IsOpenOrOpening(MenuPopupNames.ShopGem));
        // The button only leads on to the shop here, so the balance must not move.
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void AfterAPurchaseCollectingGrantsOnceHidesTheHomeButtonAndThenSaysItIsTaken()
    {
        Dev.DevPresets.Register();
        Dev.DevPresets.Apply("quiet");
        // Applied after "quiet" and before the menu loads, so that the home is built with the
        // purchase already made.
        Dev.DevPresets.Apply("topup");
        LoadMenu();
        host.RunFor(1f);
        // Registered after the menu has settled, so the single event expected below comes from
        // collecting.
        Listen(EventID.UI.OnNeedLoad);
        // Kept as a reference because the same object is checked again once it is hidden.
        var homeButton = ButtonNamed("First Top Up").gameObject;
        Assert.True(homeButton.activeSelf);

        var offer = OpenOffer();
        Assert.Equal("collect", offer.txtbtn!.m_key);
        var (coins, gems) = (Coins, MoneyDI.GetGem());
        offer.Btn_Onclick();
        host.RunFor(1f);
        Assert.Equal((coins + 10000, gems + 100), (Coins, MoneyDI.GetGem()));
        Assert.True(PlayerInforDI.DaNhanQuaLanDauNapThe());
        Assert.Equal(new[] { "UI.OnNeedLoad" }, posts);
        Assert.False(homeButton.activeSelf);
        Assert.True(Held(MenuPopupNames.LanDauNapThe)!.IsClosed);

        // Reached again (as --open can): it says so, grants nothing, and still closes.
        host.RunFor(2f);
        // The balances compared below are those from before the first collection, so a second
        // grant would show as 20,000 coins instead of 10,000.
        offer = OpenOffer();
        Assert.Equal("danhanroi", offer.txtbtn!.m_key);
        offer.Btn_Onclick();
        host.RunFor(1f);
        Assert.Equal((coins + 10000, gems + 100), (Coins, MoneyDI.GetGem()));
        Assert.True(Held(MenuPopupNames.LanDauNapThe)!.IsClosed);
    }

    [Fact]
    public void TheTeamFightButtonOnlySaysItIsComingAndTheVipIntroductionLeadsToThePasses()
    {
        Dev.DevPresets.Register();
        Dev.DevPresets.Apply("quiet");
        LoadMenu();
        host.RunFor(1f);
        Press(ButtonNamed("Team Fight"));
        host.Step();
        Assert.Contains(EngineObject.FindObjectsOfType<Label>(), l => l.text == "Coming soon!");
        Registry.OpenPopupForce(MenuPopupNames.GioiThieuVip);
        host.RunFor(1f);
        Held(MenuPopupNames.GioiThieuVip)!.GetComponent<PopupGioiThieuVipManager>()!.btnShop_Onclick();
        host.RunFor(1f);
        Assert.True(IsOpenOrOpening(MenuPopupNames.ShopVip));
        // The introduction leads to the passes without closing the home beneath.
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.Home));
        Assert.Equal(0, host.Errors);
    }
}
