/*
 * Checks how work gets back to the engine's main thread: resumed awaits, failures in async void
 * methods and actions posted by other threads. In all of these cases the work is carried out while
 * the host steps a frame, not when it is queued.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class MainThreadTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AwaitResumesOnTheMainThreadInsideALaterTick()
    {
        // Comes before the await, because an await captures the current context as the place to
        // resume.
        host.EnterMainThread();
        int mainId = Environment.CurrentManagedThreadId;
        int resumedOn = -1, resumedFrame = -1;
        // Keeps the background task blocked until frame 1 is over, so the continuation cannot
        // resume before a later frame.
        var gate = new TaskCompletionSource();
        async void Flow()
        {
            await Task.Run(() => gate.Task.Wait());
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Time.frameCount;
        }
        Flow();
        host.Step();
        gate.SetResult();
        // The pool thread may be slow to run on a loaded machine; frames are cheap, so allow many.
        Assert.True(host.RunUntil(() => resumedFrame >= 0, maxFrames: 50_000_000));
        Assert.Equal(mainId, resumedOn);
        Assert.True(resumedFrame > 1);
    }

    [Fact]
    public void ExceptionsFromAsyncVoidContinuationsAreLogged()
    {
        host.EnterMainThread();
        async void Fails()
        {
            // Makes the throw happen in a continuation, run by a frame instead of by the direct
            // call below.
            await Task.Yield();
            throw new InvalidOperationException("async boom");
        }
        Fails();
        host.Frames(2);

        Assert.True(host.Logged("async boom"));
    }

    [Fact]
    public void ActionsQueuedFromOtherThreadsRunAtTheNextFrame()
    {
        int ran = 0;
        var t = new Thread(() => MainThread.Post(() => ran++));
        t.Start();
        // With the thread finished, the action is certainly queued, so a zero count means it is
        // waiting for a frame.
        t.Join();
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);
    }
}
