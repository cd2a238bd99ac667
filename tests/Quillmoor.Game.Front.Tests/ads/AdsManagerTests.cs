/*
 * Checks which network answers a request made through AdsManager, and that the caller gets exactly
 * one result. The table test scripts both networks from a Row, starts them, makes one request and
 * compares the return value, the callback, the log lines and the toast. The other tests cover the
 * order of callback and log, a request made during a showing, and the difference between calling
 * the primary directly and through the facade.
 */
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front.Tests.Ads;

public class AdsManagerTests : ServicesTest
{
    public enum PrimaryState { NotInitialised, NotLoaded, Loaded }

    /// <summary>
    /// The fields up to Notify set up the request and the rest are expected. Shown is "primary",
    /// "fallback" or "none", and the test branches on these texts.
    /// </summary>
    public sealed record Row(string Name, PrimaryState Primary, AdOutcome Outcome, bool FallbackReady, int FallbackResult,
        bool Rewarded, bool Notify, bool Returns, ShowAdsResult? Result, string Shown, string[] Lines, bool Toast)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns tells whether an advertisement was shown and Result how it ended, so true can go
    /// with Failed: fall-back value 7 is shown, isn't recognised and converts to Failed. An
    /// interstitial has no reward to earn, so even a watched one ends as Skipped.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("watched", PrimaryState.Loaded, AdOutcome.Watched, true, 2, true, false, true, ShowAdsResult.Finished, "primary",
            ["Admob Manager: Reward video finished", "Xem xong video reward"], false),
        new("closed early", PrimaryState.Loaded, AdOutcome.ClosedEarly, true, 2, true, false, true, ShowAdsResult.Skipped, "primary",
            ["Admob Manager: Reward video skipped"], false),
        new("fails to show", PrimaryState.Loaded, AdOutcome.FailsToShow, true, 2, true, true, true, ShowAdsResult.Failed, "primary", [], false),
        new("not initialised, fall-back finished", PrimaryState.NotInitialised, AdOutcome.Watched, true, 2, true, false, true, ShowAdsResult.Finished, "fallback",
            ["<color=red>Admob not initialized</color>", AdsManager.FallbackLine, "Xem xong video reward"], false),
        new("not loaded, fall-back skipped", PrimaryState.NotLoaded, AdOutcome.Watched, true, 1, true, false, true, ShowAdsResult.Skipped, "fallback",
            [AdsManager.FallbackLine], false),
        new("fall-back 7", PrimaryState.NotLoaded, AdOutcome.Watched, true, 7, true, false, true, ShowAdsResult.Failed, "fallback",
            ["Chưa code loại show result này"], false),
        new("neither ready", PrimaryState.NotLoaded, AdOutcome.Watched, false, 2, true, false, false, ShowAdsResult.Failed, "none",
            ["<color=red>Advertisement not ready</color>", "Không có quảng cáo"], false),
        new("neither ready, notify", PrimaryState.NotLoaded, AdOutcome.Watched, false, 2, true, true, false, ShowAdsResult.Failed, "none",
            ["Không có quảng cáo"], true),
        new("interstitial closed", PrimaryState.Loaded, AdOutcome.Watched, true, 2, false, false, true, ShowAdsResult.Skipped, "primary",
            ["Admob Manager: Interstitial Ad skipped"], false),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRequestGetsOneResultFromTheNetworkThatShowedIt(Row row)
    {
        var primary = new AdScript { Init = row.Primary == PrimaryState.NotInitialised ? AdInit.Never : AdInit.AtOnce };
        // Two failures are queued so that a load retried by the request fails as well and the
        // primary stays out.
        if (row.Primary == PrimaryState.NotLoaded) { primary.Loads.Enqueue("No fill"); primary.Loads.Enqueue("No fill"); }
        primary.Shows.Enqueue(row.Outcome);
        var fallback = new FallbackAdScript { Ready = row.FallbackReady };
        fallback.Results.Enqueue(row.FallbackResult);
        StartAds(primary, fallback);
        int clientsBefore = Primary.Clients.Count;
        // Start-up may log some of the same lines; clearing here makes the counts below belong to
        // the request alone.
        host.LogCapture.Clear();

        var results = new List<(ShowAdsResult r, int frame, bool main)>();
        Action<ShowAdsResult> cb = r => results.Add((r, Time.frameCount, MainThread.IsMainThread));
        int asked = Time.frameCount;
        bool returned = (row.Rewarded, row.Notify) switch
        {
            (true, true) => AdsManager.ShowRewardVideoNotify(cb),
            (true, false) => AdsManager.ShowRewardVideo(cb),
            (false, true) => AdsManager.ShowVideoNotify(cb),
            _ => AdsManager.ShowVideo(cb),
        };
        // The next advertisement is made and loading from the moment of a primary showing.
        if (row.Shown == "primary")
        {
            // A showing uses up its advertisement, so one new client must exist, already asked to
            // load, before any frame runs.
            Assert.Equal(clientsBefore + 1, Primary.Clients.Count);
            Assert.Equal(1, Primary.Clients[^1].Loads);
        }
        host.Frames(4);

        Assert.Equal(row.Returns, returned);
        var (result, frame, main) = Assert.Single(results);
        Assert.Equal(row.Result, result);
        Assert.True(main);
        // With nothing to show, the caller is answered in the very frame of the request.
        if (row.Shown == "none") Assert.Equal(asked, frame);
        Assert.Equal(row.Shown == "fallback" ? 1 : 0, Fallback.Shown.Count);
        foreach (var line in row.Lines) Assert.Equal(1, LinesWith(line));
        // The line for a watched reward must not appear for a skipped or failed one.
        if (row.Result != ShowAdsResult.Finished) Assert.Equal(0, LinesWith("Xem xong video reward"));
        // The toast needs both a notifying request and no advertisement at all: "fails to show"
        // also asks to be notified, but gets none because the primary had accepted it.
        Assert.Equal(row.Toast, ToastMultiple.Live is { Showing.Count: > 0 });
        // A declined primary starts loading for the next request.
        if (row.Primary == PrimaryState.NotInitialised) Assert.Contains(Primary.Clients, c => c.Rewarded && c.Loads == 1);
    }

    [Fact]
    public void AFinishedRewardIsHandedToTheCallerBeforeItIsLogged()
    {
        StartAds(new AdScript(), new FallbackAdScript());
        string? lastLineAtCallback = null;
        // Takes the newest log line while the callback runs. If the reward were logged first, that
        // line would be the one found here.
        AdsManager.ShowRewardVideo(_ => lastLineAtCallback = host.LogLines[^1]);
        host.Frames(2);
        Assert.NotEqual("Xem xong video reward", lastLineAtCallback);
        Assert.Equal(1, LinesWith("Xem xong video reward"));
    }

    [Fact]
    public void ASecondRequestWhileTheFirstIsOnScreenGoesToTheFallBack()
    {
        // A load takes 5 frames. The 8 stepped at the start finish the first one, but the
        // replacement made by the first showing is still loading when the second request comes, so
        // the primary declines.
        var primary = new AdScript { Frames = 5 };
        primary.Shows.Enqueue(AdOutcome.Hold);
        StartAds(primary, new FallbackAdScript(), frames: 8);
        var results = new List<ShowAdsResult>();
        Assert.True(AdsManager.ShowRewardVideo(results.Add));
        Assert.True(AdsManager.ShowRewardVideo(results.Add));
        host.Frames(3);
        // Both requests share the list, and the held showing never answers, so the single result
        // is the fall-back's.
        Assert.Equal([ShowAdsResult.Finished], results);
        Assert.Equal(["rewardedVideo"], Fallback.Shown);
    }

    [Fact]
    public void ADecliningPrimaryReportsFailedWhenCalledDirectlyAndNothingThroughTheFacade()
    {
        var fallback = new FallbackAdScript { Ready = false };
        StartAds(new AdScript { Init = AdInit.Never }, fallback);
        var direct = new List<ShowAdsResult>();
        // Called directly, the primary both returns false and reports Failed.
        Assert.False(AdmobManager.ShowRewardAd(direct.Add));
        Assert.Equal([ShowAdsResult.Failed], direct);

        // Through the facade only the facade's own Failed arrives.
        var viaFacade = new List<ShowAdsResult>();
        Assert.False(AdsManager.ShowRewardVideo(viaFacade.Add));
        host.Frames(2);
        // Passing on the primary's own report would make two entries here; the two frames before
        // give a late one time to show up.
        Assert.Equal([ShowAdsResult.Failed], viaFacade);
    }
}
