/*
 * Checks that energy is spent, granted and regained by the clock, one point per 600 seconds up to
 * a cap of 5. A test stores a record, sets the clock and starts an EnergyManager, which catches up
 * and then waits period by period. EnergyDI reads the result back, and the inherited posts list
 * shows which events went out. Store has to come before Manager(), because the catch-up is done
 * when that method returns.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class EnergyTests : RecordsTest
{
    static string Text(DateTime t) => StringFormat.DateTimeToString(t, StringFormat.DateTimeFormat.DateAndTime);
    static DateTime Stamp => EnergyDI.GetLastTimeRecover();

    /// <summary>
    /// Saves the record directly, past EnergyDI, so no OnChange is posted and posts counts only
    /// what the code under test sends.
    /// </summary>
    static void Store(int energy, DateTime stamp) =>
        RecordStore.Save(EnergyDI.GetPath(), new EnergyDM { energy = energy, lastTimeGetEnergy = Text(stamp) });

    /// <summary>The routines wait in engine real time while the stamp is clock time: both move together.</summary>
    void Advance(double seconds, float frame = 0.25f)
    {
        // The 1e-9 margin keeps rounding in the summed frames from adding a sliver of a step. A
        // short remainder gets its own length: 0.6 s runs as 0.25, 0.25 and 0.1.
        for (double done = 0; done < seconds - 1e-9; done += frame)
        {
            float dt = (float)Math.Min(frame, seconds - done);
            // The clock moves first, so a routine that wakes in this step already reads the later
            // time.
            Clock.Advance(TimeSpan.FromSeconds(dt));
            host.Step(dt);
        }
    }

    EnergyManager Manager()
    {
        var m = new GameObject("energy").AddComponent<EnergyManager>();
        host.Step(0f);
        return m;
    }

    (Label amount, Label time) EnergyLabel()
    {
        var go = new GameObject("label");
        var amount = new GameObject("amount").AddComponent<Label>();
        var time = new GameObject("time").AddComponent<Label>();
        var ui = go.AddComponent<EnergyUIManager>();
        ui.txtEnergy = amount;
        ui.txttime = time;
        host.Step(0f);
        return (amount, time);
    }

    [Fact]
    public void SpendingAndGranting()
    {
        Listen(EventID.Energy.OnChange);
        Assert.Equal((5, 5, "11-11-2011 11:11:11"), (EnergyDI.GetEnergy(), EnergyDI.GetMaxEnergy(), EnergyDI.GetLastTimeRecoverEnergy()));
        // Stamps are kept in whole seconds, so a spend 0.7 s after Start is stamped as Start.
        Clock.Set(Start.AddSeconds(0.7));
        Assert.True(EnergyDI.MinnusEnergy(1));
        Assert.Equal(4, EnergyDI.GetEnergy());
        Assert.Equal(Start, Stamp);
        Assert.Single(posts);

        Store(0, Start.AddHours(-3));
        Assert.False(EnergyDI.MinnusEnergy(1));
        Assert.Equal(0, EnergyDI.GetEnergy());
        // A refused spend at zero energy posts nothing, yet still moves the stamp from three hours
        // back to now.
        Assert.Equal(Start, Stamp);
        Assert.Single(posts);

        // Above the cap a spend keeps the stamp; a grant stamps now and ignores the cap.
        Store(4, Start.AddHours(-3));
        EnergyDI.PlusEnergy(3);
        Assert.Equal((7, Start), (EnergyDI.GetEnergy(), Stamp));
        Clock.Set(Start.AddMinutes(5));
        Assert.True(EnergyDI.MinnusEnergy(1));
        Assert.Equal((6, Start), (EnergyDI.GetEnergy(), Stamp));
        Assert.Equal(3, posts.Count);
    }

    /// <summary>
    /// 1500 s hold two whole periods: 2 + 2 = 4, and the stamp moves 1200 s, keeping 300 s towards
    /// the next point. 10,000 s hold sixteen, so energy stops at 5 and the stamp becomes the
    /// present. A stamp in the future grants nothing and stays.
    /// </summary>
    [Theory]
    [InlineData(1500, 4, 1200)]
    [InlineData(10_000, 5, 10_000)]
    [InlineData(599, 2, 0)]
    [InlineData(-3600, 2, 0)]
    public void TheCatchUpCountsWholePeriodsAway(int away, int energy, int stampMoved)
    {
        Store(2, Start);
        Clock.Set(Start.AddSeconds(away));
        Listen(EventID.Energy.OnChange);
        Manager();
        Assert.Equal(energy, EnergyDI.GetEnergy());
        Assert.Equal(Start.AddSeconds(stampMoved), Stamp);
        Assert.Single(posts);
    }

    [Fact]
    public void AfterTheCatchUpTheNextPointComesWhenItsPeriodEnds()
    {
        Store(2, Start);
        Clock.Set(Start.AddSeconds(1500));
        Manager();
        Assert.Equal(4, EnergyDI.GetEnergy());
        Advance(299);
        Assert.Equal(4, EnergyDI.GetEnergy());
        Advance(1.5);
        Assert.Equal(5, EnergyDI.GetEnergy());
    }

    [Fact]
    public void AClockSetBackWaitsNoLongerThanOnePeriod()
    {
        Store(2, Start);
        Clock.Set(Start.AddHours(-1));
        Manager();
        Assert.Equal((2, Start), (EnergyDI.GetEnergy(), Stamp));
        var (_, time) = EnergyLabel();
        Advance(1);
        // The stamp lies an hour ahead, yet the countdown shows one full period instead of seventy
        // minutes.
        Assert.Equal("10:00", time.text);
        Advance(598);
        Assert.Equal(2, EnergyDI.GetEnergy());
        Advance(1.5);
        Assert.Equal(3, EnergyDI.GetEnergy());
        Assert.Equal(Start.AddHours(-1).AddSeconds(600), Stamp);
    }

    [Fact]
    public void RegenerationRunsPeriodByPeriodUpToTheCap()
    {
        Store(1, Start);
        Manager();
        var points = new List<(double at, int energy)>();
        double t = 0;
        int last = EnergyDI.GetEnergy();
        EventDispatcher.Instance.RegisterListener(EventID.Energy.OnChange, () =>
        {
            int now = EnergyDI.GetEnergy();
            if (now != last) points.Add((t, now));
            last = now;
        });
        for (; t < 3 * 600 + 10; t += 0.5) Advance(0.5, 0.5f);
        Assert.Equal(new[] { 2, 3, 4 }, points.Select(p => p.energy));
        // t grows only after Advance returns, so a post is noted with the start of its half-second
        // step; the range therefore reaches further below the due time than above it.
        for (int i = 0; i < 3; i++) Assert.InRange(points[i].at, 600 * (i + 1) - 1.5, 600 * (i + 1) + 0.5);
        Advance(600);
        Assert.Equal(5, EnergyDI.GetEnergy());
        Advance(1200);
        Assert.Equal(5, EnergyDI.GetEnergy());
    }

    [Fact]
    public void TheLabelShowsEnergyAndCountsDownAfterASpend()
    {
        Manager();
        var (amount, time) = EnergyLabel();
        Assert.Equal("5/5", amount.text);
        Assert.False(time.gameObject.activeSelf);

        EnergyDI.MinnusEnergy(1);
        Assert.Equal("4/5", amount.text);
        Advance(1, 1f / 60f);
        Assert.True(time.gameObject.activeSelf);
        Assert.Equal("09:59", time.text);
        Advance(60);
        Assert.Equal("08:59", time.text);

        // Above the cap there is nothing to count down.
        EnergyDI.PlusEnergy(3);
        Assert.Equal("7/5", amount.text);
        Advance(2);
        Assert.False(time.gameObject.activeSelf);
        Advance(700);
        Assert.Equal(7, EnergyDI.GetEnergy());
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndRegenerationRunsOnce()
    {
        var first = Manager();
        var second = Manager();
        Assert.True(host.Logged("co 2 Energy xoa 1"));
        Assert.False(second.IsAlive());
        Assert.Same(first, EnergyManager.Instance);
        EnergyDI.MinnusEnergy(2);
        // From 3 energy one period gives 4; a second running routine would have made it 5.
        Advance(601);
        Assert.Equal(4, EnergyDI.GetEnergy());

        // The next scene's manager takes over from the unloaded one.
        EngineObject.Destroy(first.gameObject);
        host.Step(0f);
        var next = Manager();
        Assert.Same(next, EnergyManager.Instance);
    }
}
