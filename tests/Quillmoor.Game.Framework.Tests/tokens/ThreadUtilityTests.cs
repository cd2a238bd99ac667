/*
 * Checks that ThreadUtility runs queued actions on the main thread within a time budget per frame,
 * and covers its single instance, the fallback without one and failures in pool tasks. Make adds
 * the component, swaps its clock for the `now` field and steps the host once so that it has
 * started. Queued actions push `now` forward themselves, so their cost is exact and no real time
 * matters. They also append to `ran`, which records what ran and in what order.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public class ThreadUtilityTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    long now; // fake clock, 100 ns ticks
    readonly List<string> ran = new();

    ThreadUtility Make()
    {
        var tu = new GameObject("Thread utility").AddComponent<ThreadUtility>();
        tu.clock = () => now;
        host.Step(); // started
        return tu;
    }

    // A frame of 1/60 s gives a budget of 1/60 × 5,000,000 ≈ 83,333 ticks.
    const long HalfFrame = 83_333;

    [Fact]
    public void QuickActionsRunTogetherAndSlowOnesOnePerFrameInOrder()
    {
        var tu = Make();
        // Ten actions at 1,000 ticks cost 10,000, far below the budget of 83,333, so one step
        // empties the queue. The copy `k` is needed because the lambdas share `i`, which is 10 by
        // the time they run.
        for (int i = 0; i < 10; i++) { int k = i; ThreadUtility.ExecuteInMainThread(() => { now += 1000; ran.Add($"q{k}"); }); }
        host.Step();
        Assert.Equal(10, ran.Count);
        Assert.Equal(0, tu.QueuedCount);

        ran.Clear();
        // One action costs 83,343 ticks, just over the budget, so the frame stops after it and the
        // rest wait for later steps.
        for (int i = 0; i < 3; i++) { int k = i; tu.AddToActionQueue(() => { now += HalfFrame + 10; ran.Add($"s{k}"); }); }
        host.Step();
        Assert.Equal(new[] { "s0" }, ran);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "s0", "s1", "s2" }, ran);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ActionQueuedByAnActionRunsNextFrameAndAThrowingOneIsLogged()
    {
        var tu = Make();
        // The clock stands still here, so it is not the budget that holds "child" back: an action
        // queued during a run waits for the next frame.
        tu.AddToActionQueue(() => { ran.Add("a"); tu.AddToActionQueue(() => ran.Add("child")); });
        tu.AddToActionQueue(() => throw new InvalidOperationException("queued action broke"));
        tu.AddToActionQueue(() => ran.Add("b"));
        host.Step();
        Assert.Equal(new[] { "a", "b" }, ran);
        var entry = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("queued action broke", entry.Message);
        host.Step();
        Assert.Equal(new[] { "a", "b", "child" }, ran);
    }

    [Fact]
    public void FirstInstanceLivesAcrossLoadsAndADuplicateRemovesItselfSilently()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        var first = Make();
        Assert.True(first.Inited);
        var dup = new GameObject("dup").AddComponent<ThreadUtility>();
        // The duplicate is gone after this step, while Instance still points to the first
        // component.
        host.Step();
        Assert.False(dup.IsAlive());
        Assert.Same(first, ThreadUtility.Instance);
        host.LoadScene("A");
        Assert.Same(first, ThreadUtility.Instance);
        Assert.Empty(host.LogLines);
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(ThreadUtility.Instance);
    }

    [Fact]
    public void WithoutAnInstanceActionsGoToTheEngineQueueWithOneWarning()
    {
        // Make is not called, so no instance exists. Both actions still wait for a step, and two
        // calls give a single warning.
        ThreadUtility.ExecuteInMainThread(() => ran.Add("x"));
        ThreadUtility.ExecuteInMainThread(() => ran.Add("y"));
        Assert.Empty(ran);
        host.Step();
        Assert.Equal(new[] { "x", "y" }, ran);
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void StartTaskFailureIsRaisedOnTheMainThreadAndLogged()
    {
        Make();
        var task = ThreadUtility.StartTask(() => throw new InvalidOperationException("pool work failed"));
        // The work runs on a pool thread, so the number of steps until the error arrives is not
        // fixed; the host keeps going until the log shows it.
        Assert.True(host.RunUntil(() => host.Logged("pool work failed"), 100_000));
        Assert.True(task.IsFaulted);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("pool work failed"));
    }
}
