/*
 * Tests the free gift screen: its hourly gift, three kinds of video gift and the gift for rating.
 * OpenGifts scripts the simulated ads, starts the game with the "quiet" preset and opens the
 * screen, after which tests press tiles by name and compare balances, stored counts, toasts and
 * log lines. Time is moved by hand on two tracks, Clock for the stored moments and the host for
 * frames and waits. LastHourly and SetCount prepare the saved record where a test needs an earlier
 * history.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front.Tests.Shop;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front.Tests.Gifts;

public class FreeGiftTests : ShopTest
{
    PopupFreeGiftManager gifts = null!;

    /// <summary>
    /// The ad scripts are in place before the services start. By default the fallback network is
    /// not ready, so a failed primary video cannot be made good by a second one. The log is cleared
    /// last, so LogCount sees only what the test itself causes.
    /// </summary>
    void OpenGifts(AdScript? primary = null, FallbackAdScript? fallback = null)
    {
        SimulatedMobileAds.Current.Script = primary ?? new AdScript();
        SimulatedFallbackAds.Current.Script = fallback ?? new FallbackAdScript { Ready = false };
        Begin("quiet");
        ServicesBoot.Ensure();
        host.Frames(3);
        gifts = OpenScreen<PopupFreeGiftManager>(MenuPopupNames.FreeGift);
        host.LogCapture.Clear();
    }

    /// <summary>
    /// Rewrites only the time of the last hourly gift and keeps the rest of the record. The screen
    /// must be opened afterwards, because its opening is what the test looks at.
    /// </summary>
    static void LastHourly(TimeSpan ago)
    {
        var dm = RecordStore.Load(FreeGiftDI.GetPath(), () => new FreeGiftDm());
        dm.timeNhanquamoigio = StringFormat.DateTimeToString(Clock.Now - ago, StringFormat.DateTimeFormat.DateAndTime);
        RecordStore.Save(FreeGiftDI.GetPath(), dm);
    }

    [Theory]
    [InlineData("Hourly", "coin")]
    [InlineData("Video coin", "coin")]
    [InlineData("Video no gutter", "no gutter")]
    [InlineData("Video size", "tang size bong")]
    [InlineData("Rate", "gem")]
    public void EachTileShowsThePictureOfTheItemItGives(string tile, string item)
    {
        OpenGifts();
        var icon = ButtonNamed(tile).transform.Find("Icon")!.GetComponent<Image>()!;
        Assert.Same(GameItemTable.GetRowById(item)!.GetIcon(), icon.sprite);
    }

    [Fact]
    public void TheHourlyGiftCountsDownFromFiftyNineFiftyNineAndGrantsAgainAtTheHour()
    {
        OpenGifts();
        int coins = Coins;
        Press(ButtonNamed("Hourly"));
        Assert.Equal(coins + 300, Coins);
        Assert.True(gifts.txttime!.gameObject.activeSelf);
        Assert.Equal("59:59", gifts.txttime.text);
        // The label follows Clock but is redrawn by a loop on host time, so both advance by one
        // second per turn: after s = 3 it reads 59:56.
        for (int s = 1; s <= 3; s++)
        {
            Clock.Set(Clock.Now.AddSeconds(1));
            host.RunFor(1f);
            Assert.Equal($"59:{59 - s:00}", gifts.txttime.text);
        }

        // Loading again replaces the running timer. The old one must stop waiting, or two
        // countdowns would write to the same label.
        var first = gifts.timer!;
        gifts.Load();
        Assert.False(first.keepWaiting);
        Assert.True(gifts.timer!.keepWaiting);

        // Half an hour and three seconds after the grant the gift is still locked, so the press
        // gives a toast and no coins.
        Clock.Set(Clock.Now.AddMinutes(30));
        host.RunFor(1f);
        Press(ButtonNamed("Hourly"));
        host.Step();
        AssertToast("quay lai sau");
        Assert.Equal(coins + 300, Coins);

        // The loop tests the reading before its last wait, so the label goes one tick after the hour.
        Clock.Set(Clock.Now.AddMinutes(30));
        // The clock now stands 60 minutes and 3 seconds after the grant; the extra 0.1 s lets the
        // second tick finish.
        host.RunFor(2.1f);
        Assert.False(gifts.txttime.gameObject.activeSelf);
        Assert.Null(gifts.timer);
        Press(ButtonNamed("Hourly"));
        Assert.Equal(coins + 600, Coins);
        Assert.Equal("59:59", gifts.txttime.text);
        host.RunFor(2f);
        Assert.All(watch.Titles, t => Assert.Equal(Ui("free gift moi gio"), t));
    }

    [Fact]
    public void OpeningWithAGiftDueShowsNoCountdown()
    {
        // OpenGifts is not used here because the record has to be written between the start of the
        // game and the opening of the screen.
        Begin("quiet");
        LastHourly(TimeSpan.FromHours(2));
        gifts = OpenScreen<PopupFreeGiftManager>(MenuPopupNames.FreeGift);
        Assert.False(gifts.txttime!.gameObject.activeSelf);
    }

    public static readonly TheoryData<string, string, string, int> Kinds = new()
    {
        // button, record kind, item of the gift, its amount
        { "Video coin", "tien", "coin", 500 },
        { "Video no gutter", "nogutter", "no gutter", 1 },
        { "Video size", "tangsize", "tang size bong", 1 },
    };

    /// <summary>
    /// Coins are read from the player's balance, the other gifts from the material counts in the
    /// inventory.
    /// </summary>
    static int Amount(string item) => item == "coin" ? Coins : InventoryDI.GetSoLuongNguyenLieu(item);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachVideoKindPaysFiveTimesADayOnItsOwnCount(string button, string kind, string item, int amount)
    {
        var primary = new AdScript();
        // Six shows are queued for two presses, so the queue cannot run dry and an unwanted show
        // past the limit would appear as a smaller count.
        for (int i = 0; i < 6; i++) primary.Shows.Enqueue(AdOutcome.Watched);
        OpenGifts(primary);
        // Four of the five are used up, so the next press is the last one that pays. The balance
        // is read after this, which keeps the preparation out of the comparison.
        SetCount(kind, 4);
        int before = Amount(item);
        Press(ButtonNamed(button));
        host.RunFor(1f);
        Assert.Equal(5, FreeGiftDI.GetSolanxemvideo(kind));
        Assert.Equal(before + amount, Amount(item));
        foreach (var other in new[] { "tien", "nogutter", "tangsize" }.Where(k => k != kind))
            Assert.Equal(0, FreeGiftDI.GetSolanxemvideo(other));

        int left = primary.Shows.Count;
        Press(ButtonNamed(button));
        host.RunFor(1f);
        AssertToast("homsau");
        Assert.Equal(left, primary.Shows.Count);
        Assert.Equal(5, FreeGiftDI.GetSolanxemvideo(kind));
        Assert.Equal(before + amount, Amount(item));
    }

    public static readonly TheoryData<string, bool> Outcomes = new()
    {
        { "Finished", true },
        { "Skipped", false },
        { "Failed", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void OnlyAFinishedVideoPaysAndCountsAndEachPressHearsOneAnswer(string outcome, bool paid)
    {
        var primary = new AdScript();
        // Two failed loads are queued, so a second attempt to load fails like the first.
        if (outcome == "Failed") { primary.Loads.Enqueue("No fill"); primary.Loads.Enqueue("No fill"); }
        else primary.Shows.Enqueue(outcome == "Finished" ? AdOutcome.Watched : AdOutcome.ClosedEarly);
        OpenGifts(primary);
        int coins = Coins;
        Press(ButtonNamed("Video coin"));
        host.RunFor(1f);
        // One answer: either the grant or the line, never both, never twice.
        int answers = LogCount(PopupFreeGiftManager.NotWatchedLine) + (Coins > coins ? 1 : 0);
        Assert.Equal(1, answers);
        Assert.Equal(paid ? coins + 500 : coins, Coins);
        Assert.Equal(paid ? 1 : 0, FreeGiftDI.GetSolanxemvideo("tien"));
        Assert.Equal(paid ? 0 : 1, LogCount(PopupFreeGiftManager.NotWatchedLine));
        host.RunFor(2f);
        Assert.Equal(paid ? new[] { Ui("free gift video") } : Array.Empty<string>(), watch.Titles);
    }

    [Fact]
    public void RatingGrantsOnceWithTheLinkLoggedThenSaysTakenWithNoLink()
    {
        OpenGifts();
        var opened = new List<string>();
        // The opener is replaced by a list that must stay empty to the end: the link reaches the
        // log and nothing is opened.
        Application.urlOpenerOverride = opened.Add;
        int gems = Gems;
        Press(ButtonNamed("Rate"));
        Assert.Equal(gems + 20, Gems);
        Assert.True(FreeGiftDI.DaNhanQuaRateApp());
        Assert.Equal(1, LogCount("Url: market://details?id=com.Harrowfen.Quillmoor"));
        host.RunFor(0.5f);

        Press(ButtonNamed("Rate"));
        host.Step();
        AssertToast("danhanroi");
        Assert.Equal(gems + 20, Gems);
        // The bare prefix matches any link, so this also rules out a different address on the
        // second press.
        Assert.Equal(1, LogCount("Url: "));
        Assert.Empty(opened);
    }

    /// <summary>
    /// Raises the count through the game's own collecting call, four calls to go from 0 to 4. It
    /// cannot lower a count; one already above the target fails the check at the end.
    /// </summary>
    static void SetCount(string kind, int count)
    {
        for (int i = FreeGiftDI.GetSolanxemvideo(kind); i < count; i++) FreeGiftDI.NhanQuaxemvideo(kind);
        Assert.Equal(count, FreeGiftDI.GetSolanxemvideo(kind));
    }
}
