/*
 * Checks TokenWait, with and without a result type: a token that finishes once, with a result or
 * an error, and refuses a later outcome with a log line. The tests finish tokens by hand and watch
 * three ways of waiting on them: continuations, which run inside the finishing call, async code
 * through ForAwait, which resumes in a later tick, and coroutines that yield the token.
 * EngineTestHost supplies the frames and collects the log, where refused outcomes and broken
 * continuations show up.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public class TokenTests : IDisposable
{
    sealed class Runner : MonoBehaviour
    {
        /// <summary>
        /// Lets a test run code inside the Update phase of a chosen frame.
        /// </summary>
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }

    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Throwing and catching gives the exception a stack trace, which one that is only constructed
    /// lacks. Inlining is off so that the name Thrown stays in that trace, where a later test looks
    /// for it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static Exception Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (Exception ex) { return ex; }
    }

    [Theory]
    // first, second → kept outcome and the refused line
    [InlineData("result", "result", "1", "TokenWait finished, cannot set result!")]
    [InlineData("error", "result", "boom", "TokenWait finished, cannot set result!")]
    [InlineData("result", "error", "1", "TokenWait finished, cannot set exception!")]
    [InlineData("error", "error", "boom", "TokenWait finished, cannot set exception!")]
    public void FirstOutcomeIsKeptAndTheSecondIsRefusedWithItsLine(string first, string second, string kept, string line)
    {
        var token = new TokenWait<int>();
        int ran = 0;
        token.ContinueWith(_ => ran++);
        // The value also marks the call: 1 makes the error "boom" and 2 makes it "late". With
        // error then error, reading "boom" at the end proves that the first one was kept.
        void Do(string what, int value) { if (what == "result") token.SetResult(value); else token.SetException(Thrown(value == 1 ? "boom" : "late")); }
        Do(first, 1);
        Do(second, 2);
        // The refused second outcome must not run the continuation again.
        Assert.Equal(1, ran);
        var entry = Assert.Single(host.LogEntries);
        Assert.Equal((LogLevel.Error, line), (entry.Level, entry.Message));
        Assert.True(token.IsFinished);
        Assert.False(token.keepWaiting);
        // A kept "1" means the result won, so Exception stays null. Otherwise reading Result
        // throws the stored exception, whose message must be the first one's.
        if (kept == "1") { Assert.Equal(1, token.Result); Assert.Null(token.Exception); }
        else Assert.Equal(kept, Assert.Throws<InvalidOperationException>(() => token.Result).Message);
    }

    [Fact]
    public void ResultTooEarlySaysSoAndAfterAnErrorRethrowsItWithItsTrace()
    {
        var token = new TokenWait<string>();
        Assert.True(token.keepWaiting);
        // Reading too early throws instead of returning null, which a caller could mistake for a
        // real string result.
        var early = Assert.Throws<NullReferenceException>(() => token.Result);
        Assert.Equal("There are currently no results. Please wait to finished", early.Message);

        var original = Thrown("failed here");
        token.SetException(original);
        var again = Assert.Throws<InvalidOperationException>(() => token.Result);
        Assert.Same(original, again);
        // The getter must rethrow without resetting the trace; a plain `throw` of the stored
        // object would replace it and lose the place where the error began.
        Assert.Contains(nameof(Thrown), again.StackTrace);
        Assert.Same(original, token.Exception);
    }

    [Fact]
    public void ContinuationsRunInChainOrderAndAThrowingOneStopsTheLaterOnes()
    {
        var token = new TokenWait<int>();
        var order = new List<string>();
        // ContinueWith returns the token itself, so calls can be chained.
        Assert.Same(token, token.ContinueWith(t => order.Add($"a{t.Result}")));
        token.ContinueWith(_ => throw new InvalidOperationException("continuation broke"));
        token.ContinueWith(_ => order.Add("c"));
        // Runs "a5", then the throwing continuation, and stops there, so "c" is never added. The
        // exception is logged and does not come out of SetResult.
        token.SetResult(5); // the completer is not disturbed
        Assert.Equal(new[] { "a5" }, order);
        Assert.True(host.Logged("continuation broke"));
        Assert.Equal(LogLevel.Exception, host.LogEntries[0].Level);

        // Chained after completion: runs at once, guarded.
        Assert.Same(token, token.ContinueWith(_ => order.Add("late")));
        // The guard holds here too: the exception is logged and does not reach the caller of
        // ContinueWith.
        token.ContinueWith(_ => throw new InvalidOperationException("late broke"));
        Assert.Equal(new[] { "a5", "late" }, order);
        Assert.True(host.Logged("late broke"));
    }

    [Fact]
    public void UntypedTokenFinishesOnceAndChains()
    {
        var token = new TokenWait();
        int ran = 0;
        // Finished is already true when the continuation runs, so a continuation can rely on the
        // token's state.
        token.ContinueWith(t => { Assert.True(t.Finished); ran++; });
        Assert.True(token.keepWaiting);
        token.SetFinished();
        token.SetFinished();
        // Refused because the token has finished, so the exception is not stored and Exception
        // stays null.
        token.SetException(new InvalidOperationException());
        Assert.Equal(1, ran);
        Assert.Equal(new[] { "TokenWait finished, cannot set finished!", "TokenWait finished, cannot set exception!" }, host.LogLines);
        Assert.Null(token.Exception);
        Assert.False(token.keepWaiting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AwaitResumesOnTheMainThreadInALaterTick(bool finishedBefore)
    {
        host.EnterMainThread();
        var token = new TokenWait<int>();
        if (finishedBefore) token.SetResult(3);
        var trace = new List<string>();
        async Task Waiter()
        {
            var t = await token.ForAwait();
            trace.Add($"resumed {t.Result} frame {Time.frameCount} main {MainThread.IsMainThread}");
        }
        // Runs Waiter on this thread up to its await. With a token that is already finished, the
        // empty trace below shows that the await still does not carry straight on.
        var done = Waiter();
        if (!finishedBefore)
        {
            host.Step();
            Assert.Empty(trace);
            token.SetResult(3);
            Assert.Empty(trace); // never inside SetResult
        }
        Assert.Empty(trace);
        // Read after the optional step above, so both cases expect the same thing: the resume
        // comes exactly one frame later.
        int frame = Time.frameCount;
        Assert.True(host.RunUntil(() => trace.Count > 0, 10));
        Assert.Equal($"resumed 3 frame {frame + 1} main True", trace[0]);
        // An exception inside Waiter would be held in its task and not fail the test by itself, so
        // the task is checked as well.
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void UntypedAwaitResumesToo()
    {
        host.EnterMainThread();
        var token = new TokenWait();
        bool resumed = false;
        async Task Waiter() { await token.ForAwait(); resumed = true; }
        _ = Waiter();
        token.SetFinished();
        Assert.False(resumed);
        Assert.True(host.RunUntil(() => resumed, 10));
    }

    [Fact]
    public void RoutineWaitingOnATokenResumesInTheFrameItIsCompletedInAnUpdate()
    {
        var token = new TokenWait<int>();
        var runner = new GameObject("r").AddComponent<Runner>();
        int resumedFrame = -1;
        IEnumerator Body() { yield return token; resumedFrame = Time.frameCount; }
        runner.StartCoroutine(Body());
        host.Frames(3);
        Assert.Equal(-1, resumedFrame);
        // The next frame completes the token. The second of the two frames run below would expose
        // a late resume, as resumedFrame would then be completeAt + 1.
        int completeAt = Time.frameCount + 1;
        // The frame check keeps SetResult to one call; a second Update would otherwise try to
        // finish the token again.
        runner.onUpdate = () => { if (Time.frameCount == completeAt) token.SetResult(1); };
        host.Frames(2);
        Assert.Equal(completeAt, resumedFrame);

        // An already finished token does not hold the routine at all.
        bool passed = false;
        IEnumerator Quick() { yield return token; passed = true; }
        runner.StartCoroutine(Quick());
        // No step lies in between: StartCoroutine runs the body at once and passes a yield whose
        // keepWaiting is false.
        Assert.True(passed);
    }
}
