/*
 * Drives the advertisement wrapper and the three managers against the simulated networks. A test
 * sets the networks' scripts before it creates the components, then steps frames so scripted
 * answers arrive. In a script's load queue, null is a load that succeeds and a text is one that
 * fails with that message. The duplicate tests go through Add and Registered, which turn a type
 * name into the component and its registered instance.
 */
using Quillmoor.Engine;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front.Tests.Ads;

public class AdComponentTests : ServicesTest
{
    [Fact]
    public void ALoadWhileLoadingIsLoggedAndIgnoredAndTheStatusIsSetInsideTheReRaisedEvent()
    {
        // The delay of two frames keeps the first load pending, so the second LoadAd call meets it
        // still running.
        Primary.Script = new AdScript { Frames = 2 };
        Primary.Script.Loads.Enqueue(null);
        Primary.Script.Loads.Enqueue("No fill");
        var ad = new RewardedAdPro("unit");
        var seen = new List<LoadStatus>();
        // The handlers read the status from the advertisement itself, so raising the event before
        // updating the status would record the old value here.
        ad.OnAdLoaded += a => seen.Add(a.m_loadStatus);
        ad.OnAdFailedToLoad += (a, _) => seen.Add(a.m_loadStatus);
        ad.LoadAd();
        ad.LoadAd();
        Assert.Equal(1, ad.client.Loads);
        Assert.True(host.Logged("<color=red>RewardedAdPro: a load is already running</color>"));
        Assert.True(ad.IsLoading());
        host.Frames(3);
        ad.LoadAd();
        host.Frames(3);
        Assert.Equal([LoadStatus.Loaded, LoadStatus.LoadFailed], seen);
    }

    [Fact]
    public void CheckAndLoadCreatesBeforeInitialisationAndReloadsAnAdNeitherLoadedNorLoading()
    {
        // Initialisation takes 20 frames and StartAds steps 3, so the first check runs before it;
        // the 25 frames further down carry the manager past it, where it holds a new
        // advertisement.
        var primary = new AdScript { Init = AdInit.Later, InitFrames = 20 };
        primary.Loads.Enqueue("No fill");
        StartAds(primary, new FallbackAdScript());
        Assert.False(AdmobManager.CheckAndLoadRewardAd());
        var made = AdmobManager.Instance!.m_rewardedAd!;
        Assert.Equal(1, made.client.Loads);
        Assert.Equal(LoadStatus.LoadFailed, made.m_loadStatus);
        host.Frames(25);
        var after = AdmobManager.Instance!.m_rewardedAd!;
        Assert.NotSame(made, after);
        // Make the current one fail, then the check loads it again rather than making another.
        after.client.RaiseFailedToLoad("No fill");
        Assert.False(AdmobManager.CheckAndLoadRewardAd());
        Assert.Same(after, AdmobManager.Instance!.m_rewardedAd);
        // One load from its creation and one from the check. The check that starts a reload
        // returns false; the next returns true with no frame between, as this script's load
        // answers at once.
        Assert.Equal(2, after.client.Loads);
        Assert.True(AdmobManager.CheckAndLoadRewardAd());
    }

    [Theory]
    [InlineData(true, "ca-app-pub-3940256099942544/5224354917", "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(false, "ca-app-pub-", "ca-app-pub-")]
    public void TestModeAsksForThePublishedTestIds(bool testMode, string rewarded, string interstitial)
    {
        Primary.Script = new AdScript();
        Fallback.Script = new FallbackAdScript();
        var go = new GameObject("Ads");
        // The flag is set after AddComponent has returned, so the manager has to read it later,
        // within the frames stepped below.
        go.AddComponent<AdmobManager>().m_testMode = testMode;
        host.Frames(3);
        // The order counts too: the rewarded client is made before the interstitial one.
        Assert.Equal([rewarded, interstitial], Primary.Clients.Select(c => c.UnitId));
    }

    public static TheoryData<string, string> Duplicates => new()
    {
        { nameof(AdsManager), AdsManager.DuplicateLine },
        { nameof(AdmobManager), AdmobManager.DuplicateLine },
        { nameof(UnityAdsManager), UnityAdsManager.DuplicateLine },
    };

    /// <summary>
    /// A name other than the first two falls to UnityAdsManager, so a new kind needs its own arm
    /// here and in Registered.
    /// </summary>
    static Component Add(GameObject go, string kind) => kind switch
    {
        nameof(AdsManager) => go.AddComponent<AdsManager>(),
        nameof(AdmobManager) => go.AddComponent<AdmobManager>(),
        _ => go.AddComponent<UnityAdsManager>(),
    };

    static Component? Registered(string kind) => kind switch
    {
        nameof(AdsManager) => AdsManager.Instance,
        nameof(AdmobManager) => AdmobManager.Instance,
        _ => UnityAdsManager.Instance,
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void ADuplicateLogsItsLineAndDestroysItsObjectAndTheRegistrationClearsWithTheInstance(string kind, string line)
    {
        Primary.Script = new AdScript();
        Fallback.Script = new FallbackAdScript();
        var first = Add(new GameObject("first"), kind);
        // The duplicate sits on its own object because the whole object is destroyed, not just the
        // component.
        var second = new GameObject("second");
        Add(second, kind);
        host.Step();
        Assert.True(host.Logged(line));
        Assert.False(second.IsAlive());
        Assert.Same(first, Registered(kind));
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.Null(Registered(kind));
    }

    /// <summary>
    /// Both 0 and 7 convert to Failed; the log line tells a known failure from a value the
    /// conversion doesn't know.
    /// </summary>
    [Theory]
    [InlineData(0, ShowAdsResult.Failed, false)]
    [InlineData(1, ShowAdsResult.Skipped, false)]
    [InlineData(2, ShowAdsResult.Finished, false)]
    [InlineData(7, ShowAdsResult.Failed, true)]
    public void TheFallBacksOutcomesConvert(int raw, ShowAdsResult result, bool logged)
    {
        Assert.Equal(result, UnityAdsManager.ConvertShowResult(raw));
        Assert.Equal(logged, host.Logged("Chưa code loại show result này"));
    }
}
