/*
 * Checks that a close or reward raised on any thread reaches the caller once, on the main thread,
 * at the end of a frame. Tests call Start for the networks and the probe, then ShowHeld for a
 * showing that stays open until they raise its events. The callback adds to results, and the
 * probe's last LateUpdate frame shows how late in the frame it ran.
 */
using Quillmoor.Engine;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front.Tests.Ads;

/// <summary>Where and when the primary network's events reach the caller, whatever thread raises them.</summary>
public class AdmobThreadTests : ServicesTest
{
    /// <summary>Notes the frame of its last LateUpdate and runs an action in its Update once.</summary>
    sealed class Probe : MonoBehaviour
    {
        public int lateFrame = -1;
        public Action? inUpdate;
        /// <summary>
        /// The action is cleared before it runs, so it runs once even if it throws.
        /// </summary>
        protected override void Update() { var a = inUpdate; inUpdate = null; a?.Invoke(); }
        protected override void LateUpdate() => lateFrame = Time.frameCount;
    }

    /// <summary>
    /// When lateFrame equals frame, the probe's LateUpdate had already run in the frame of the
    /// delivery.
    /// </summary>
    readonly List<(ShowAdsResult r, int frame, bool main, int lateFrame)> results = new();
    Probe probe = null!;

    /// <summary>Shows a held rewarded advertisement and returns its client, for the test to raise its events.</summary>
    AdClient ShowHeld()
    {
        // Read before the showing, because a showing makes the next advertisement at once and the
        // manager's field would then give another client.
        var ad = AdmobManager.Instance!.m_rewardedAd!;
        Primary.Script!.Shows.Enqueue(AdOutcome.Hold);
        Assert.True(AdsManager.ShowRewardVideo(r => results.Add((r, Time.frameCount, MainThread.IsMainThread, probe.lateFrame))));
        return ad.client;
    }

    void Start()
    {
        StartAds(new AdScript(), new FallbackAdScript());
        probe = new GameObject("probe").AddComponent<Probe>();
        host.Step();
    }

    [Fact]
    public void ACloseFromAnotherThreadBetweenFramesIsDeliveredAtTheEndOfTheNextFrame()
    {
        Start();
        var client = ShowHeld();
        // Waiting makes sure the close has been raised before the check, so an empty list proves
        // it is held back until a frame runs.
        Task.Run(client.RaiseClosed).Wait();
        Assert.Empty(results);
        host.Step();
        var (r, frame, main, late) = Assert.Single(results);
        Assert.Equal((ShowAdsResult.Skipped, true), (r, main));
        Assert.Equal(frame, late);
    }

    [Fact]
    public void ACloseOnTheMainThreadInUpdateIsDeliveredAtTheEndOfThatFrame()
    {
        Start();
        var client = ShowHeld();
        int raisedIn = -1;
        probe.inUpdate = () => { raisedIn = Time.frameCount; client.RaiseClosed(); };
        host.Step();
        var (_, frame, main, late) = Assert.Single(results);
        Assert.True(main);
        Assert.Equal((raisedIn, raisedIn), (frame, late));
    }

    [Fact]
    public void ARewardAfterTheCloseInTheSameFrameStillFinishes()
    {
        Start();
        var client = ShowHeld();
        // The close alone would give Skipped. The result is settled at the end of the frame, so a
        // reward later in the same frame still counts.
        probe.inUpdate = () => { client.RaiseClosed(); client.RaiseRewardEarned(); };
        host.Step();
        Assert.Equal(ShowAdsResult.Finished, Assert.Single(results).r);
    }

    [Fact]
    public void ARewardAfterTheDeliveryIsDroppedAndDoesNotPayTheNextShowing()
    {
        Start();
        var first = ShowHeld();
        first.RaiseClosed();
        host.Step();
        first.RaiseRewardEarned();
        Assert.True(host.Logged("a reward reported after its showing was answered is dropped"));

        var second = ShowHeld();
        second.RaiseClosed();
        host.Step();
        // Had the late reward been kept, the second showing would have ended as Finished.
        Assert.Equal([ShowAdsResult.Skipped, ShowAdsResult.Skipped], results.Select(x => x.r));
    }

    [Fact]
    public void AHundredShowingsWithEventsOnRandomPoolThreadsGiveAHundredCallbacksOnTheMainThread()
    {
        Start();
        // The fixed seed repeats the same choices on each run, while the thread timing still
        // varies.
        var rng = new System.Random(29);
        var raising = new List<Task>();
        int finishedExpected = 0;
        for (int i = 0; i < 100; i++)
        {
            var client = ShowHeld();
            bool reward = rng.Next(2) == 0, rewardFirst = rng.Next(2) == 0;
            // Counts just the rewards raised before their close. One raised after it may miss the
            // delivery, so the final check is a lower bound.
            if (reward && rewardFirst) finishedExpected++;
            raising.Add(Task.Run(() =>
            {
                if (reward && rewardFirst) client.RaiseRewardEarned();
                client.RaiseClosed();
                // A reward after the close may or may not beat the delivery; either is one result.
                if (reward && !rewardFirst) client.RaiseRewardEarned();
            }));
            // This frame may end before the pool thread has raised its events, so results can lag
            // behind the loop; hence the wait and the extra frames after it.
            host.Step();
        }
        Task.WaitAll(raising.ToArray());
        Assert.True(host.RunUntil(() => results.Count >= 100, maxFrames: 600));
        host.Frames(3);
        Assert.Equal(100, results.Count);
        Assert.All(results, x => Assert.True(x.main));
        Assert.True(results.Count(x => x.r == ShowAdsResult.Finished) >= finishedExpected);
        Assert.DoesNotContain(results, x => x.r == ShowAdsResult.Failed);
    }
}
