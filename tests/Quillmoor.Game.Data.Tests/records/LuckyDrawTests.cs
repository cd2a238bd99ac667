/*
 * Checks how the lucky wheel picks a slot by weight and how a won prize is paid out.
 * RandomLuckyDrawNumber takes a fixed roll for exact boundaries, or draws its own for the
 * statistical tests. CollectGifLuckyDraw then turns a slot number and a ticket count into a grant,
 * a popup and an event. Tests that need other rows swap the template before the wheel is first
 * used.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class LuckyDrawTests : RecordsTest
{
    /// <summary>
    /// The weights add up to 60, and the last slot has none. Rolls from 0 up to 25 fall to slot 0,
    /// from 25 up to 60 to slot 1.
    /// </summary>
    const string ShortWheel =
        "DELETE FROM lucky_draw;" +
        "INSERT INTO lucky_draw (number, data, ti_le) VALUES (0, '{\"id\":\"coin\",\"amount\":100}', 25.0);" +
        "INSERT INTO lucky_draw (number, data, ti_le) VALUES (1, '{\"id\":\"gem\",\"amount\":1}', 35.0);" +
        "INSERT INTO lucky_draw (number, data, ti_le) VALUES (2, '{\"id\":\"coin\",\"amount\":5}', 0.0);";

    [Fact]
    public void ADrawPastWeightsShortOf100TakesTheLastSlotWithAWeight()
    {
        UsePlainTemplate(Seed, ShortWheel);
        Assert.Equal(new[] { 0, 0, 1, 1 }, new[] { 0.0, 24.9, 25.0, 59.9 }.Select(r => LuckyDrawDI.RandomLuckyDrawNumber(r)));
        // Checked before the next roll, which logs the warning about the sum.
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Warning);

        // A roll of 60 passes the last weight and falls back to slot 1, skipping slot 2 because
        // its weight is zero.
        Assert.Equal(1, LuckyDrawDI.RandomLuckyDrawNumber(60.0));
        Assert.True(host.Logged("add up to 60"));

        var picks = Enumerable.Range(0, 2000).Select(_ => LuckyDrawDI.RandomLuckyDrawNumber()).ToList();
        Assert.DoesNotContain(-1, picks);
        Assert.DoesNotContain(2, picks);
        // Slot 0 keeps its 25 percent, about 500 of 2000 picks; the uncovered 40 percent goes to
        // slot 1.
        Assert.InRange(picks.Count(p => p == 0), 400, 600);
    }

    [Fact]
    public void PicksOverTheShippedWheelFollowItsWeights()
    {
        const int draws = 100_000;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < draws; i++)
        {
            int n = LuckyDrawDI.RandomLuckyDrawNumber();
            counts[n] = counts.GetValueOrDefault(n) + 1;
        }
        Assert.False(counts.ContainsKey(-1));
        foreach (var row in LuckyDrawTable.Rows)
            Assert.InRange(100.0 * counts.GetValueOrDefault(row.Number) / draws, row.Tile - 1, row.Tile + 1);
        Assert.Equal(LuckyDrawTable.Rows.Select(r => r.Number), LuckyDrawDI.bangtile!.Keys);
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void APrizeIsMultipliedByTheTicketsGrantedShownAndTold()
    {
        UsePlainTemplate(Seed, "UPDATE lucky_draw SET data = '{\"id\":\"coin\",\"amount\":50}' WHERE number = 0;");
        Listen(EventID.GameItem.Onchange);
        LuckyDrawDI.CollectGifLuckyDraw(0, 3);
        host.Step();
        Assert.Equal(150, Coins);
        var popup = PopUpShowItem.Instance!;
        Assert.Equal("qua quay so", popup.txttitle!.m_key);
        Assert.Equal("150", Assert.Single(popup.m_container!.GetComponentsInChildren<ItemShow>(true), c => c.IsAlive()).txtsoluong!.text);
        // The grant tells the counters, and so does the wheel's own post after it.
        Assert.Equal(new[] { "GameItem.Onchange", "GameItem.Onchange" }, posts);
        // The slot's own row is untouched.
        Assert.Equal(50, LuckyDrawTable.GetRowById(0)!.Item.amount);
    }

    [Fact]
    public void AnUnknownSlotGrantsNothingAndReturns()
    {
        Listen(EventID.GameItem.Onchange);
        LuckyDrawDI.CollectGifLuckyDraw(-1, 2);
        LuckyDrawDI.CollectGifLuckyDraw(42, 1);
        Assert.Empty(posts);
        Assert.Empty(EngineObject.FindObjectsOfType<PopUpShowItem>(true));
        Assert.Equal(0, Coins);
        Assert.True(host.Logged("lucky_draw has no slot 42"));
        // One error for each of the two calls; neither throws.
        Assert.Equal(2, host.Errors);
    }
}
