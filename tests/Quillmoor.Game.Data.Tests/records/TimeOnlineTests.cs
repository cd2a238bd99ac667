/*
 * Drives the online-time keeper frame by frame and checks what reaches the day record and the
 * lifetime action totals. A test creates the component with Keeper, then calls Seconds, which
 * moves the shared Clock and the host together; moving Clock alone makes a gap in which no tick
 * runs. The keeper holds unsaved seconds and writes them every tenth tick, on pause and at quit.
 * The date is compared at a tick, so a new day, and the ladder reset on the 25th, take effect at
 * the first unpaused tick after the change.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class TimeOnlineTests : RecordsTest
{
    static float Total(string action) => UserActionHistoryDI.GetTotalValue(action);
    static float SecondsAction => Total(UserActionLibrary.online);
    static float HoursAction => Total(UserActionLibrary.OblineGio);

    TimeOnlineManager Keeper()
    {
        // The zero-length step brings the component up without counting time, so nine further
        // seconds read as exactly 9.
        var keeper = new GameObject("time online").AddComponent<TimeOnlineManager>();
        host.Step(0f);
        return keeper;
    }

    /// <summary>Real time and the clock move together, one second a frame.</summary>
    void Seconds(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock moves before the step, so the tick in that frame already sees the new
            // time. The midnight test needs this order: its tenth tick reads 00:00:00, not
            // 23:59:59.
            Clock.Advance(TimeSpan.FromSeconds(1));
            host.Step(1f);
        }
    }

    [Fact]
    public void TheFirstSaveComesOnTheTenthTick()
    {
        var keeper = Keeper();
        Assert.Same(keeper, TimeOnlineManager.Instance);
        Assert.Equal(Start.Date, TimeOnlineDI.GetDayOfRecord());
        Seconds(9);
        // Below ten ticks both stores still read 0; only the manager's own count includes the
        // unsaved nine.
        Assert.Equal((0, 0f, 9), (TimeOnlineDI.GetSecondsOnline(), SecondsAction, TimeOnlineManager.GetSecondsOnline()));
        Seconds(1);
        Assert.Equal((10, 10f, 0), (TimeOnlineDI.GetSecondsOnline(), SecondsAction, keeper.m_secondsUnSaved));
        Seconds(50);
        Assert.Equal((60, 60f, 1), (TimeOnlineDI.GetSecondsOnline(), SecondsAction, TimeOnlineManager.GetMinutesOnline()));

        // One keeper per run.
        var second = new GameObject("another").AddComponent<TimeOnlineManager>();
        // The extra component is gone after one step, and the first one stays the Instance.
        host.Step(0f);
        Assert.False(second.IsAlive());
        Assert.Same(keeper, TimeOnlineManager.Instance);
    }

    /// <summary>
    /// The hour count follows the lifetime total after the save: 3589 + 10 = 3599 gives 0, 3590 +
    /// 10 = 3600 gives 1, and 7195 + 10 = 7205 gives 2, although no hour was recorded for the
    /// seeded seconds.
    /// </summary>
    [Theory]
    [InlineData(3589, 0)]
    [InlineData(3590, 1)]
    [InlineData(7195, 2)]
    public void EachFullHourOfLifetimeSecondsCountsOnce(int before, int hours)
    {
        UserActionHistoryDI.PlusValueToday(UserActionLibrary.online, before);
        Keeper();
        Seconds(10);
        Assert.Equal((before + 10f, (float)hours), (SecondsAction, HoursAction));
        Seconds(10);
        // Integer division gives the full hours. A second save within the same hour, such as 3600
        // to 3610, must leave the count at 1.
        Assert.Equal((before + 20) / 3600, HoursAction);
    }

    [Fact]
    public void NoSecondsCountWhilePausedAndThePauseSavesTheUnsavedOnes()
    {
        var keeper = Keeper();
        Seconds(4);
        Engine.Engine.SetPaused(true);
        // Four seconds are short of a batch of ten, so only the pause itself can have written
        // them.
        Assert.Equal((4, 4f, 0), (TimeOnlineDI.GetSecondsOnline(), SecondsAction, keeper.m_secondsUnSaved));
        Seconds(25);
        Assert.Equal((4, 0), (TimeOnlineDI.GetSecondsOnline(), keeper.m_secondsUnSaved));
        Engine.Engine.SetPaused(false);
        Seconds(10);
        Assert.Equal(14, TimeOnlineDI.GetSecondsOnline());
    }

    [Fact]
    public void ADayThatChangedDuringAPauseStartsAtTheNextTick()
    {
        Clock.Set(Start.Date.AddHours(23).AddMinutes(59).AddSeconds(40));
        Keeper();
        Listen(EventID.UserData.OnResetDay);
        // Twelve ticks reach 23:59:52 with ten seconds saved and two pending.
        Seconds(12);
        FreeGiftDI.NhanQuaxemvideo("tien");
        Engine.Engine.SetPaused(true);
        Clock.Advance(TimeSpan.FromMinutes(5));
        // A step while paused does not look at the date, so nothing is posted although the clock
        // is past midnight.
        host.Step(0.5f);
        Assert.Empty(posts);
        Engine.Engine.SetPaused(false);
        Seconds(1);
        Assert.Equal(new[] { "UserData.OnResetDay" }, posts);
        Assert.Equal((Start.Date.AddDays(1), 0, 0), (TimeOnlineDI.GetDayOfRecord(), TimeOnlineDI.GetSecondsOnline(), FreeGiftDI.GetSolanxemvideo("tien")));
    }

    [Fact]
    public void TheSecondsLeftAtQuitReachTheFile()
    {
        Keeper();
        // Ten seconds are saved by the tenth tick; the other seven exist only in the keeper until
        // the quit.
        Seconds(17);
        var db = SaveUltra.CurrentDBManager!;
        // With the writer held off, only the quit's own flush can write: nothing may be left queued after it.
        lock (db)
        {
            Engine.Engine.Quit();
            Assert.Equal(0, SaveUltra.UD!.PendingChanges);
        }
        Relogin();
        Assert.Equal(17, TimeOnlineDI.GetSecondsOnline());
        Assert.Equal(17f, SecondsAction);
    }

    [Fact]
    public void MidnightIntoThe25thStartsTheDayAndResetsTheLadderOnce()
    {
        var eve = new DateTime(2026, 3, 24, 23, 59, 50);
        // Two unlocks dated ten days earlier put the ladder at level 3, which leaves the reset
        // something to undo.
        Clock.Set(eve.AddDays(-10));
        ChallengeDI.UnlockNewLevel(90);
        ChallengeDI.UnlockNewLevel(91);
        Clock.Set(eve);
        RecordStore.Save(TimeOnlineDI.GetPath(), new TimeOnlineDM { dayOfRecord = "24-03-2026", timeOnlineInDay = 100 });
        FreeGiftDI.NhanQuaxemvideo("tien");
        FreeGiftDI.NhanQuaxemvideo("nogutter");
        FreeGiftDI.NhanQuaxemvideo("tangsize");
        Keeper();
        Listen(EventID.UserData.OnResetDay);

        Seconds(9);
        Assert.Equal((3, 100), (ChallengeDI.GetLevelUnlock(), TimeOnlineDI.GetSecondsOnline()));
        Assert.Empty(posts);

        // The tick at 00:00:00 finds the new day; its seconds, and the old day's unsaved ones, are dropped.
        Seconds(1);
        Assert.Equal(new[] { "UserData.OnResetDay" }, posts);
        Assert.Equal((new DateTime(2026, 3, 25), 0), (TimeOnlineDI.GetDayOfRecord(), TimeOnlineDI.GetSecondsOnline()));
        Assert.Equal(new[] { 0, 0, 0 }, new[] { "tien", "nogutter", "tangsize" }.Select(FreeGiftDI.GetSolanxemvideo));
        Assert.Equal((1, new DateTime(2026, 3, 25)), (ChallengeDI.GetLevelUnlock(), ChallengeDI.GetDateTimeChallenge()));

        ChallengeDI.UnlockNewLevel(120);
        Seconds(30);
        // A jump within the 25th must not reset again: the level stays 2, and the day holds 30 +
        // 10 = 40 seconds.
        Clock.Set(new DateTime(2026, 3, 25, 18, 0, 0));
        Seconds(10);
        Assert.Equal((2, "120"), (ChallengeDI.GetLevelUnlock(), ChallengeDI.GetScoreChalenge(1)));
        Assert.Equal(40, TimeOnlineDI.GetSecondsOnline());
        Assert.Single(posts);

        // The next month's 25th resets again.
        Clock.Set(new DateTime(2026, 4, 25, 9, 0, 0));
        Seconds(1);
        Assert.Equal(1, ChallengeDI.GetLevelUnlock());
        Assert.Equal(2, posts.Count);
    }

    [Fact]
    public void AGameStartedOnThe25thResetsTheLadderAtItsFirstTick()
    {
        Clock.Set(new DateTime(2026, 3, 25, 8, 0, 0));
        // The stored date is also a 25th, but of the month before, so the reset has to compare
        // more than the day number.
        RecordStore.Save(ChallengeDI.GetPath(), new ChallengeDM { levelunlock = 6, listscore = { 1, 2, 3, 4, 5 }, timechalenge = "25-02-2026 08:00:00" });
        Keeper();
        Assert.Equal(6, ChallengeDI.GetLevelUnlock());
        Seconds(1);
        Assert.Equal(1, ChallengeDI.GetLevelUnlock());
    }
}
