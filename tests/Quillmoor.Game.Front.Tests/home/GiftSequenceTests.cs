/*
 * Tests the chain of gifts that the home runs through when it opens: achievements, level gifts,
 * the VIP gift or introduction, and the daily login gift. Begin applies presets, attaches a
 * RewardWatch and loads the menu; the tests then let host time run and compare titles, show times
 * and balances. Show times count from the moment the home opened, which is why later moments are
 * converted with homeOpenedAt before they are compared. The last tests interrupt the chain with a
 * shop or the bottom bar and check that it waits or restarts without paying twice.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;

namespace Quillmoor.Game.Front.Tests.Home;

public class GiftSequenceTests : FrontTest
{
    /// <summary>
    /// In seconds. Shows can only fall on frames, so their times land near the planned moment, not
    /// exactly on it.
    /// </summary>
    const float Tolerance = 0.05f;
    RewardWatch watch = null!;

    /// <summary>
    /// Presets are applied in the order given, and an unknown name fails at once. The watch must
    /// exist before the menu loads, or it would miss the opening of the home from which times are
    /// counted.
    /// </summary>
    void Begin(params string[] presets)
    {
        DevPresets.Register();
        foreach (var p in presets) Assert.True(DevPresets.Apply(p));
        watch = RewardWatch.Make();
        LoadMenu();
    }

    /// <summary>A VIP pass held since yesterday whose gift was last taken yesterday: today's is due.</summary>
    static void VipDue()
    {
        var yesterday = StringFormat.DateTimeToString(Clock.Now.AddDays(-1), StringFormat.DateTimeFormat.DateAndTime);
        var dm = RecordStore.Load(VipDI.GetPath(), () => new VipDM());
        dm.loaigoivip = "vip 7 day";
        dm.ngayDangKyVip = dm.ngayNhanQuaVip = yesterday;
        RecordStore.Save(VipDI.GetPath(), dm);
    }

    static void AssertTimes(IEnumerable<float> expected, IEnumerable<float> actual)
    {
        var e = expected.ToArray();
        var a = actual.ToArray();
        // Lengths are compared first, so a missing show is reported as a wrong count and not as an
        // index out of range.
        Assert.Equal(e.Length, a.Length);
        for (int i = 0; i < e.Length; i++)
            Assert.True(Math.Abs(e[i] - a[i]) <= Tolerance, $"show {i}: expected at {e[i]:0.00} s, at {a[i]:0.00} s");
    }

    [Fact]
    public void ALevelFivePlayerGetsTheLevelAchievementThenEachLevelGiftHalfASecondAfterThePreviousLeft()
    {
        Begin("level5", "quiet");
        int coins = Coins;
        host.RunFor(14f);
        Assert.Equal(new[] { "Veteran I", "Level up!", "Level up!", "Level up!", "Level up!" }, watch.Titles);
        // Each shows for 1.5 s; the next comes 0.5 s after the previous started closing.
        AssertTimes(new[] { 1f, 3f, 5f, 7f, 9f }, watch.shows.Select(s => s.at));
        // The achievement pays 500 and the gifts of levels 2 to 5 pay 1400 to 2000, together 7300.
        Assert.Equal(500 + 1400 + 1600 + 1800 + 2000, Coins - coins);
        // Five levels are recorded as taken although only four gifts were shown: level 1 has no
        // show of its own.
        Assert.All(Enumerable.Range(1, 5), l => Assert.True(PlayerInforDI.Danhanqualevel(l)));
        Assert.Equal(ReceiveStatus.Received, AchievementDI.GetGiftStatus(AchievementDI.LevelAchievement, 1));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void TwoDueAchievementLevelsAreEachGrantedRecordedAndShownOnce()
    {
        Begin("achievements", "quiet");
        int coins = Coins;
        host.RunFor(10f);
        Assert.Equal(new[] { "Strike Maker I", "Strike Maker II" }, watch.Titles);
        // Level 1 pays 500 and level 2 pays 1000; a level granted twice would break the sum even
        // if it were shown once.
        Assert.Equal(500 + 1000, Coins - coins);
        Assert.Equal(ReceiveStatus.Received, AchievementDI.GetGiftStatus("achie_12", 1));
        Assert.Equal(ReceiveStatus.Received, AchievementDI.GetGiftStatus("achie_12", 2));
    }

    [Fact]
    public void TheDailyVipGiftIsGrantedOnceAndItsPopupClosesOneAndAHalfSecondsAfterTheShow()
    {
        // Written before Begin so that the pass and its due gift are on record when the home
        // starts its chain.
        VipDue();
        Begin("quiet");
        int coins = Coins, gems = MoneyDI.GetGem();
        host.RunFor(6f);
        Assert.Equal(new[] { "Daily VIP gift" }, watch.Titles);
        Assert.Single(watch.closes);
        Assert.InRange(watch.closes[0] - watch.shows[0].at, 1.5f - Tolerance, 1.5f + Tolerance);
        Assert.Equal((1000, 10), (Coins - coins, MoneyDI.GetGem() - gems));
        Assert.False(VipDI.CotheNhanQuaVip());
    }

    [Fact]
    public void OnLoginDaySevenTheCycleRestartsAtDayOneWithTheCalendarAndItsRewardASecondLater()
    {
        // "quiet" is left out because it marks today's login gift as taken. The pass keeps the VIP
        // introduction out of the chain.
        Begin("vip", "day7");
        host.RunFor(5f);
        Assert.Equal(1, DailyGiftDI.GetSoNgayNhanQua());
        Assert.True(DailyGiftDI.DanhanQuaHomnay());
        Assert.True(IsOpenOrOpening(MenuPopupNames.DailyGift));
        Assert.Null(Held(MenuPopupNames.GioiThieuVip));
        // 1 s, the login tests' wait alone and 0.5 s, 0.25 s, then the calendar and 1 s more.
        Assert.Equal(new[] { "Daily login gift" }, watch.Titles);
        AssertTimes(new[] { 2.75f }, watch.shows.Select(s => s.at));
        Assert.Equal(1f, UserActionHistoryDI.GetValueToday(UserActionLibrary.dangnhapngay));
    }

    [Fact]
    public void WhenTodaysGiftIsTakenTheSequenceStaysQuietEvenWithVipRunOut()
    {
        Begin("quiet");
        int coins = Coins;
        host.RunFor(5f);
        Assert.Empty(watch.shows);
        Assert.Null(Held(MenuPopupNames.GioiThieuVip));
        Assert.Null(Held(MenuPopupNames.DailyGift));
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void WithVipRunOutTheIntroductionShowsOncePerHomeAndAgainInANewMainMenu()
    {
        // With no preset there is no pass and today's gift is still due, which are the two
        // conditions for the introduction.
        Begin();
        bool IntroUp() => IsOpenOrOpening(MenuPopupNames.GioiThieuVip);
        Assert.True(host.RunUntil(IntroUp, maxFrames: 120));
        // The chain waits behind the open introduction, so the login gift has not been reached
        // yet.
        Assert.False(DailyGiftDI.DanhanQuaHomnay());

        // Back to the main menu while today's gift is still due: a new home, a new introduction.
        LoadMenu();
        Assert.True(host.RunUntil(IntroUp, maxFrames: 120));
        // Closing the introduction lets the chain go on to the login gift.
        Held(MenuPopupNames.GioiThieuVip)!.Close();
        Assert.True(host.RunUntil(DailyGiftDI.DanhanQuaHomnay, maxFrames: 120));

        // The same home opened again: no second introduction.
        Press(BarButton(MenuPopupNames.Shop));
        host.RunFor(1f);
        Press(BarButton(MenuPopupNames.Home));
        Assert.False(host.RunUntil(IntroUp, maxFrames: 180));
    }

    [Fact]
    public void AShopOpenedFromTheTopBarDuringAWaitHoldsTheSequenceUntilItCloses()
    {
        Begin("level5", "quiet");
        // The first show came at 1 s and the next is due at 3 s, so the shop opens inside the wait
        // between them.
        host.RunFor(1.5f);
        TopBar.On_BtnCoin_Click();
        host.RunFor(5f);
        // By 6.5 s the shows due at 3 s and 5 s would have come if the open shop did not hold the
        // chain.
        Assert.Single(watch.shows);
        Held(MenuPopupNames.ShopCoin)!.Close();
        float closedAt = Time.unscaledTime - watch.homeOpenedAt!.Value;
        host.RunFor(2f);
        Assert.Equal(2, watch.shows.Count);
        // After the shop closes a full 0.5 s passes, so the time spent behind it does not count
        // towards the wait.
        Assert.InRange(watch.shows[1].at - closedAt, 0.5f - Tolerance, 0.5f + Tolerance);
    }

    [Fact]
    public void TheHomeClosedByTheBarMidSequenceStopsAndStartsFromTheFirstStepWhenOpenedAgain()
    {
        Begin("level5", "quiet");
        // Just after the first show at 1 s and before the second, so the home closes with one gift
        // given.
        host.RunFor(1.2f);
        Press(BarButton(MenuPopupNames.Shop));
        host.RunFor(8f);
        Assert.Single(watch.shows);
        float back = Time.unscaledTime - watch.homeOpenedAt!.Value;
        Press(BarButton(MenuPopupNames.Home));
        host.RunFor(1.5f);
        // The achievement is not shown again after the restart, because its grant was already
        // recorded; the chain moves on to the level 2 gift.
        Assert.Equal(new[] { "Veteran I", "Level up!" }, watch.Titles);
        // From step 1: its first wait of 1 s.
        Assert.InRange(watch.shows[1].at - back, 1f - Tolerance, 1f + Tolerance);
        Assert.True(PlayerInforDI.Danhanqualevel(2));
        Assert.False(PlayerInforDI.Danhanqualevel(3));
    }

    [Fact]
    public void AHomeReopenedDuringItsCloseRunsOneSequenceAndCountsOneLoginDay()
    {
        Begin("vip", "achievements");
        int coins = Coins;
        host.RunFor(0.5f);
        Press(BarButton(MenuPopupNames.Shop));
        // A single frame, so that the home is still closing when its button is pressed again.
        host.Step();
        Assert.True(Held(MenuPopupNames.Home)!.IsClosing);
        Press(BarButton(MenuPopupNames.Home));
        host.RunFor(12f);
        Assert.Equal(new[] { "Strike Maker I", "Strike Maker II", "Daily login gift" }, watch.Titles);
        // 500 and 1000 for the two achievement levels and 1000 for login day one. Had the first
        // chain survived beside the second, the sum, the titles or the day count would double.
        Assert.Equal(500 + 1000 + 1000, Coins - coins);
        Assert.Equal(1, DailyGiftDI.GetSoNgayNhanQua());
        Assert.Equal(1f, UserActionHistoryDI.GetValueToday(UserActionLibrary.dangnhapngay));
    }
}
