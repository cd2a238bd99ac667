/*
 * Loads, shows and reports advertisements, one rewarded and one interstitial at a time. Start
 * initialises the network, and OnInitComplete then creates and loads both. Show ties the caller to
 * the loaded advertisement through an AdShowingState, shows it and prepares the next. Later events
 * find that state on the advertisement itself: Rewarded only marks it, while Ended leads through
 * TakeIn to Deliver, which answers the caller once.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front;

/// <summary>
/// The primary advertisement network's adapter: it keeps one rewarded and one interstitial advertisement
/// loaded. The network may report on its own thread; there the handlers only record, and each
/// showing's result reaches its caller on the main thread at the end of the frame that takes it in.
/// </summary>
public class AdmobManager : MonoBehaviour
{
    public const string DuplicateLine = "Chỉ có một Admob Manager được tồn tại ---> Xóa";

    public string m_videoID_Android = "ca-app-pub-";
    public string m_rewardVideoID_Android = "ca-app-pub-";
    public string m_videoID_IOS = "ca-app-pub-";
    public string m_rewardVideoID_IOS = "ca-app-pub-";
    /// <summary>
    /// Read at Start for the network and again whenever a unit id is needed, so it has to be set
    /// before Start for both to agree.
    /// </summary>
    public bool m_testMode;
    public string m_videoID_Android_Test = "ca-app-pub-3940256099942544/1033173712";
    public string m_rewardVideoID_Android_Test = "ca-app-pub-3940256099942544/5224354917";
    public string m_videoID_IOS_Test = "ca-app-pub-3940256099942544/4411468910";
    public string m_rewardVideoID_IOS_Test = "ca-app-pub-3940256099942544/1712485313";

    static readonly SingletonSlot<AdmobManager> m_instance = new();
    // Written from the network's thread by the initialisation take-in, read on the main thread.
    volatile bool m_inited;
    /// <summary>
    /// Holds the advertisement to be shown next; once one is shown, Show replaces it here while the
    /// old one finishes.
    /// </summary>
    public RewardedAdPro? m_rewardedAd;
    public InterstitialAdPro? m_interstitialAd;

    public static AdmobManager? Instance => m_instance.Live;
    public bool Inited => m_inited;

    protected override void Awake() => m_instance.Claim(this, DuplicateLine);
    protected override void OnDestroy() => m_instance.Release(this);

    protected override void Start()
    {
        SimulatedMobileAds.Current.TestMode = m_testMode;
        // The completion may come on the network's thread: ads are created and loaded on the main thread.
        SimulatedMobileAds.Current.Initialize(() => ThreadUtility.ExecuteInMainThread(OnInitComplete));
    }

    void OnInitComplete()
    {
        // The manager may have been destroyed between Start and this callback.
        if (!this.IsAlive()) return;
        m_inited = true;
        InitAndLoadRewardAd();
        InitAndLoadInterstitialAd();
    }

    public string GetRewardAdID() => m_testMode ? m_rewardVideoID_Android_Test : m_rewardVideoID_Android;
    public string GetInterstitialAdID() => m_testMode ? m_videoID_Android_Test : m_videoID_Android;

    public void InitAndLoadRewardAd()
    {
        var ad = new RewardedAdPro(GetRewardAdID());
        m_rewardedAd = ad;
        ad.OnAdFailedToLoad += (_, _) => Log.Info("Admob Manager: Reward video loaded failed");
        ad.OnAdLoaded += _ => Log.Info("Admob Manager: Reward video loaded");
        // Handlers use the advertisement passed to them, not the field, because by the time it
        // closes the field already holds its successor.
        ad.OnAdClosed += a => Ended(a, failedToShow: false);
        ad.OnUserEarnedReward += (a, _) => Rewarded(a);
        // Without this a rewarded ad that fails to show would never answer its caller.
        ad.OnAdFailedToShow += (a, error) =>
        {
            Log.Info($"Admob Manager: Reward video failed to show: {error}");
            Ended(a, failedToShow: true);
        };
        ad.LoadAd();
    }

    public void InitAndLoadInterstitialAd()
    {
        var ad = new InterstitialAdPro(GetInterstitialAdID());
        m_interstitialAd = ad;
        ad.OnAdFailedToLoad += (_, _) => Log.Info("Admob Manager: Interstitial Ad loaded failed");
        ad.OnAdLoaded += _ => Log.Info("Admob Manager: Interstitial Ad loaded");
        ad.OnAdClosed += a => Ended(a, failedToShow: false);
        ad.LoadAd();
    }

    // ------------------------------------------------------------ checks

    public static bool IsCanShowBasic()
    {
        var i = Instance;
        if (i is null) { Log.Info("<color=red>AdmobManager not has instance</color>"); return false; }
        if (!i.m_inited) { Log.Info("<color=red>Admob not initialized</color>"); return false; }
        return true;
    }

    /// <summary>
    /// Instance and initialisation are tested first, which is what makes the null-forgiving access
    /// valid.
    /// </summary>
    public static bool IsCanShowRewardAd() => IsCanShowBasic() && Instance!.m_rewardedAd is { } ad && ad.IsLoaded();
    public static bool IsCanShowInterstitialAd() => IsCanShowBasic() && Instance!.m_interstitialAd is { } ad && ad.IsLoaded();

    /// <summary>
    /// Returns true only if an advertisement is ready now. Otherwise it starts a load where none is
    /// running and still returns false, so the caller has to ask again later.
    /// </summary>
    public static bool CheckAndLoadRewardAd()
    {
        if (IsCanShowRewardAd()) return true;
        var i = Instance;
        if (i is null) return false;
        if (i.m_rewardedAd is null) i.InitAndLoadRewardAd();
        else if (!i.m_rewardedAd.IsLoaded() && !i.m_rewardedAd.IsLoading()) i.m_rewardedAd.LoadAd();
        return false;
    }

    public static bool CheckAndLoadInterstitialAd()
    {
        if (IsCanShowInterstitialAd()) return true;
        var i = Instance;
        if (i is null) return false;
        if (i.m_interstitialAd is null) i.InitAndLoadInterstitialAd();
        else if (!i.m_interstitialAd.IsLoaded() && !i.m_interstitialAd.IsLoading()) i.m_interstitialAd.LoadAd();
        return false;
    }

    // ------------------------------------------------------------ showing

    public static bool ShowRewardAd(Action<ShowAdsResult>? callBack) => ShowRewardAd(new AdResultCallback(callBack), reportDecline: true);
    public static bool ShowInterstitialAd(Action<ShowAdsResult>? callBack) => ShowInterstitialAd(new AdResultCallback(callBack), reportDecline: true);

    public static bool ShowRewardAdNotify(Action<ShowAdsResult>? callBack) => AdsManager.Notify(ShowRewardAd(callBack));
    public static bool ShowInterstitialAdNotify(Action<ShowAdsResult>? callBack) => AdsManager.Notify(ShowInterstitialAd(callBack));

    /// <summary>Through the facade a decline reports nothing (the facade asks the fall-back); called directly it reports Failed.</summary>
    internal static bool ShowRewardAd(AdResultCallback caller, bool reportDecline) =>
        Show(CheckAndLoadRewardAd(), caller, reportDecline, i => i.m_rewardedAd!, i => i.InitAndLoadRewardAd());

    internal static bool ShowInterstitialAd(AdResultCallback caller, bool reportDecline) =>
        Show(CheckAndLoadInterstitialAd(), caller, reportDecline, i => i.m_interstitialAd!, i => i.InitAndLoadInterstitialAd());

    /// <summary>Shows the ready advertisement for this caller and at once makes and loads the next one.</summary>
    static bool Show(bool ready, AdResultCallback caller, bool reportDecline, Func<AdmobManager, AdPro> current, Action<AdmobManager> makeNext)
    {
        // With reportDecline false the caller stays unanswered, so its single result is still free
        // for whoever is asked next.
        if (!ready) { if (reportDecline) caller.Deliver(ShowAdsResult.Failed); return false; }
        var i = Instance!;
        var ad = current(i);
        // Set before Show, because events can arrive at once and Rewarded and Ended ignore an
        // advertisement without a showing.
        ad.m_showing = new AdShowingState(caller);
        ad.Show();
        // The next load begins while this advertisement is on screen, which shortens the wait
        // before another can be shown.
        makeNext(i);
        return true;
    }

    // ------------------------------------------------------------ events (any thread)

    static void Rewarded(AdPro ad)
    {
        var s = ad.m_showing;
        if (s is null) return;
        // The caller has its one result by now, so a reward this late could no longer change it.
        if (s.Caller.Delivered) { Log.Warning("Admob Manager: a reward reported after its showing was answered is dropped"); return; }
        s.MarkRewarded();
    }

    static void Ended(AdPro ad, bool failedToShow)
    {
        var s = ad.m_showing;
        // Close and failure can both be reported, but only the first passes. If a failure follows
        // a close before delivery, its flag is still recorded and Deliver answers Failed.
        if (s is null || !s.MarkEnded(failedToShow)) return;
        if (MainThread.IsMainThread) TakeIn(ad, s);
        else ThreadUtility.ExecuteInMainThread(() => TakeIn(ad, s));
    }

    static void TakeIn(AdPro ad, AdShowingState s)
    {
        var i = Instance;
        // A missing or inactive manager cannot run a coroutine, so the result is delivered at once
        // and the caller is not left waiting.
        if (i is null || !i.isActiveAndEnabled) { Deliver(ad, s); return; }
        i.StartCoroutine(DeliverAtEndOfFrame(ad, s));
    }

    static IEnumerator DeliverAtEndOfFrame(AdPro ad, AdShowingState s)
    {
        // The wait gives a reward reported just after the close time to be recorded: close,
        // reward, end of frame yields Finished, not Skipped.
        yield return WaitForEndOfFrame.Instance;
        Deliver(ad, s);
    }

    /// <summary>The outcome is read now: a reward reported after the close but before this still counts.</summary>
    static void Deliver(AdPro ad, AdShowingState s)
    {
        if (ad is InterstitialAdPro)
        {
            // An interstitial has no reward to earn, so a normal close counts as Skipped. The log
            // line is written only if this was the caller's first result.
            if (s.Caller.Deliver(s.Failed ? ShowAdsResult.Failed : ShowAdsResult.Skipped) && !s.Failed)
                Log.Info("Admob Manager: Interstitial Ad skipped");
            return;
        }
        // Failure is tested before the reward, so a showing marked with both is answered as
        // Failed.
        if (s.Failed) { s.Caller.Deliver(ShowAdsResult.Failed); return; }
        bool finished = s.Rewarded;
        if (!s.Caller.Deliver(finished ? ShowAdsResult.Finished : ShowAdsResult.Skipped)) return;
        Log.Info(finished ? "Admob Manager: Reward video finished" : "Admob Manager: Reward video skipped");
    }
}
