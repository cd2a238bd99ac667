/*
 * Specifies when coroutines and delayed calls run relative to frames. A routine runs at once up to
 * its first yield, and the host's steps then resume it according to what it yielded. Tests write
 * to a per-instance log, often with the frame number, and compare the sequence. Stopping,
 * deactivating and destroying are covered as ways to end a routine or timer early.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly List<string> log = new();
    public void Dispose() => host.Dispose();

    Runner NewRunner(string name = "r") => new GameObject(name).AddComponent<Runner>();

    [Fact]
    public void StartedRoutineRunsToItsFirstWaitSynchronously()
    {
        var r = NewRunner();
        IEnumerator Body() { log.Add("a"); yield return null; log.Add("b"); }
        var h = r.StartCoroutine(Body());
        Assert.Equal(new[] { "a" }, log);
        Assert.False(h.isDone);
        host.Step();
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.True(h.isDone);
    }

    [Fact]
    public void RoutineStartedFromAwakeRunsToItsFirstWaitInsideAddComponent()
    {
        var go = new GameObject("x");
        go.AddComponent<AwakeStarter>();
        Assert.Equal(1, AwakeStarter.Before);
        // Awake ran the routine up to its yield inside AddComponent, so the second half is still
        // waiting for a frame.
        Assert.Equal(0, AwakeStarter.After);
        host.Step();
        Assert.Equal(1, AwakeStarter.After);
    }

    sealed class AwakeStarter : MonoBehaviour
    {
        public static int Before, After;
        /// <summary>
        /// The counters are static, so they are zeroed before the routine touches them.
        /// </summary>
        protected internal override void Awake() { Before = 0; After = 0; StartCoroutine(Run()); }
        IEnumerator Run() { Before++; yield return null; After++; }
    }

    [Fact]
    public void DeactivationStopsRoutinesForGoodButTheRunningStepFinishes()
    {
        var r = NewRunner();
        IEnumerator Body()
        {
            log.Add("1");
            yield return null;
            // Switches off the routine's own object in the middle of a step: the step runs on to
            // its next yield, and then the routine is over.
            r.gameObject.SetActive(false);
            log.Add("2 still runs");
            yield return null;
            log.Add("never");
        }
        r.StartCoroutine(Body());
        host.Step();
        // Activating the object again must not revive the routine, or "never" would appear in the
        // following frames.
        r.gameObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(new[] { "1", "2 still runs" }, log);
    }

    [Fact]
    public void StartingOnAnInactiveObjectFailsWithALoggedError()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        IEnumerator Body() { log.Add("ran"); yield break; }
        var h = r.StartCoroutine(Body());
        // The caller still gets a handle, one that is already done, so code waiting on it would
        // not hang.
        Assert.True(h.isDone);
        Assert.Empty(log);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("inactive"));
    }

    /// <summary>
    /// With 0.2 s frames a 0.5 s wait is still short at 0.4 s after two frames and resumes on the
    /// third, at 0.6 s. A zero wait still takes one frame.
    /// </summary>
    [Theory]
    // wait, frame delta, frames until it resumes (first frame at or after the deadline)
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0f, 0.1f, 1)]
    public void TimedWaitResumesOnTheFirstFrameAtOrAfterItsDeadline(float seconds, float dt, int expectedFrames)
    {
        var r = NewRunner();
        int resumedAt = -1;
        int start = Time.frameCount;
        IEnumerator Body() { yield return new WaitForSeconds(seconds); resumedAt = Time.frameCount - start; }
        r.StartCoroutine(Body());
        // Runs a few frames past the expected one, so a late resume is reported with its actual
        // frame count.
        host.Frames(expectedFrames + 3, dt);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void RealtimeWaitsGoOnAtTimeScaleZeroWhileScaledOnesStop()
    {
        var r = NewRunner();
        Time.timeScale = 0;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); log.Add("scaled"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); log.Add("real"); }
        r.StartCoroutine(Scaled());
        r.StartCoroutine(Real());
        // A second of real time passes the 0.5 s deadline, but scaled time stands still, so only
        // the realtime wait ends.
        host.RunFor(1f);
        Assert.Equal(new[] { "real" }, log);
        Time.timeScale = 1;
        // The scaled wait starts to count only now, and 0.6 s is enough to finish it.
        host.RunFor(0.6f);
        Assert.Equal(new[] { "real", "scaled" }, log);
    }

    [Fact]
    public void EndOfFrameWaitAskedAtEndOfFrameResumesAtTheNextFramesEnd()
    {
        var r = NewRunner();
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end {Time.frameCount}");
            // Asked during the end-of-frame phase itself: it must wait for the next frame's end,
            // not resume again in the same pass.
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end {Time.frameCount}");
        }
        host.Step(); // frame 1
        r.StartCoroutine(Body()); // asked between frames: resumes at frame 2's end
        host.Step();
        host.Step();
        Assert.Equal(new[] { "end 2", "end 3" }, log);
    }

    [Fact]
    public void NestedRoutineResumesTheParentInTheSameStepAndAtOnceWhenAlreadyDone()
    {
        var r = NewRunner();
        IEnumerator Child() { log.Add($"child {Time.frameCount}"); yield return null; log.Add($"child end {Time.frameCount}"); }
        IEnumerator Instant() { log.Add("instant"); yield break; }
        IEnumerator Parent()
        {
            // A yielded enumerator runs as a nested routine. This one ends without waiting, so the
            // parent goes on at once, still in frame 0.
            yield return Instant();
            log.Add($"after instant {Time.frameCount}");
            yield return Child();
            log.Add($"parent {Time.frameCount}");
            var h = r.StartCoroutine(Instant());
            // The handle is already done, so yielding it costs no frame.
            yield return h;
            log.Add("after done handle");
        }
        r.StartCoroutine(Parent());
        host.Step();
        // The child waits from frame 0 to frame 1, and the parent resumes in that same frame,
        // "parent 1", instead of one later.
        Assert.Equal(new[] { "instant", "after instant 0", "child 0", "child end 1", "parent 1", "instant", "after done handle" }, log);
    }

    [Fact]
    public void ConditionsCustomWaitsAndStop()
    {
        var r = NewRunner();
        bool go = false;
        // Both conditions wait for the same flag, stated in opposite ways, so they end in the same
        // frame, in the order they were started.
        IEnumerator Until() { yield return new WaitUntil(() => go); log.Add("until"); }
        IEnumerator While() { yield return new WaitWhile(() => !go); log.Add("while"); }
        IEnumerator Forever() { while (true) { log.Add("tick"); yield return null; } }
        r.StartCoroutine(Until());
        r.StartCoroutine(While());
        var f = r.StartCoroutine(Forever());
        host.Frames(2);
        r.StopCoroutine(f);
        // Stopping a routine that has already been stopped does nothing.
        r.StopCoroutine(f);
        go = true;
        host.Frames(2);
        // Three ticks: one when the routine was started and one for each of the two frames before
        // it was stopped.
        Assert.Equal(new[] { "tick", "tick", "tick", "until", "while" }, log);
    }

    [Fact]
    public void FixedUpdateWaitsResumeAfterAFixedStep()
    {
        var r = NewRunner();
        IEnumerator Body() { yield return WaitForFixedUpdate.Instance; log.Add($"fixed {Time.frameCount}"); }
        r.StartCoroutine(Body());
        host.Step(0.005f); // no fixed step yet
        host.Step(0.005f);
        host.Step(0.01f); // 0.02 s accumulated: one step
        // The first two frames add up to 0.01 s only, so the wait has to last until frame 3.
        Assert.Equal(new[] { "fixed 3" }, log);
    }

    [Fact]
    public void ThrowingRoutineEndsAndIsLogged()
    {
        var r = NewRunner();
        IEnumerator Body() { yield return null; throw new InvalidOperationException("bad step"); }
        var h = r.StartCoroutine(Body());
        // The exception is thrown in the first of these frames; the second shows that the engine
        // keeps running after it.
        host.Frames(2);
        Assert.True(h.isDone);
        Assert.True(host.Logged("bad step"));
    }

    [Fact]
    public void InvokeRepeatingAtAFramePeriodRunsOncePerFrame()
    {
        var r = NewRunner();
        int count = 0, once = 0;
        // The period is slightly longer than 1/60 s (about 0.01667), yet rounding must not make
        // the timer skip any of the 60 frames.
        r.InvokeRepeating(() => count++, 0f, 0.0167f);
        r.Invoke(() => once++, 0.1f);
        host.Frames(60);
        Assert.Equal(60, count);
        Assert.Equal(1, once);
        // Cancels whatever is still pending on this behaviour, so the count stays at 60 and
        // IsInvoking turns false.
        r.CancelInvoke();
        host.Frames(5);
        Assert.Equal(60, count);
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void InvokeByNameAndItEndsWithItsObject()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Bump), 0.1f, 0.1f);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s. Stopping at 0.55 s keeps clear of the
        // sixth at 0.6 s.
        host.RunFor(0.55f, 0.05f);
        Assert.Equal(5, c.n);
        // Destroying the object ends its repeating call too, without a CancelInvoke.
        EngineObject.Destroy(c.gameObject);
        host.Frames(10);
        Assert.Equal(5, c.n);
    }

    sealed class Counter : MonoBehaviour { public int n; public void Bump() => n++; }
}
