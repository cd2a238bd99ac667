/*
 * Runs the analytics calls from an async method on the engine's main thread, then steps the host
 * until that method ends and looks for the written lines in its log.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Analytics;

namespace Quillmoor.Services.Tests.Analytics;

public class LogAnalyticsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheChecksContinuationRunsOnTheMainThreadInALaterStepAndTheCallsWriteTheirLines()
    {
        host.EnterMainThread();
        // Null means the continuation has not run yet. It must still be null when Check returns,
        // which proves the await did not complete on the spot.
        bool? onMain = null;
        async Task Check()
        {
            var status = await LogAnalytics.CheckDependenciesAsync();
            onMain = MainThread.IsMainThread;
            LogAnalytics.SetCollectionEnabled(true);
            LogAnalytics.LogEvent("gift", ("kind", "video"), ("amount", 2));
            Assert.Equal(LogAnalytics.Available, status);
        }
        var task = Check();
        Assert.Null(onMain);
        Assert.True(host.RunUntil(() => task.IsCompleted, maxFrames: 100_000));
        Assert.True(onMain);
        Assert.True(host.Logged("[analytics] collection on"));
        Assert.True(host.Logged("[analytics] gift kind=video amount=2"));
    }
}
