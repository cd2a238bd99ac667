/*
 * Puts the fall-back network behind the game's own result type. Start passes the Play Store game
 * id, the test flag and a logging listener to SimulatedFallbackAds, so those fields have to be set
 * before it runs. The public show methods wrap the caller's callback and end in Show, as does
 * AdsManager with its own wrapper. Show's return value tells only whether a placement was started;
 * the outcome travels separately, through the AdResultCallback, after ConvertShowResult has mapped
 * the raw number.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front;

/// <summary>The fall-back advertisement network's adapter: it shows placements by name and converts their outcome.</summary>
public class UnityAdsManager : MonoBehaviour
{
    public const string DuplicateLine = "Chỉ có một Unity Ads Manager được tồn tại ---> Xóa";

    public string m_appStoreGameID = "";
    public string m_playStoreGameID = "";
    public string m_videoID = "video";
    public string m_rewardVideoID = "rewardedVideo";
    public bool m_testMode;

    static readonly SingletonSlot<UnityAdsManager> m_instance = new();
    /// <summary>
    /// Static, so the off-thread warning is logged once for the whole process until ResetStatics
    /// clears the flag.
    /// </summary>
    static bool warnedOffThread;

    internal static void ResetStatics() => warnedOffThread = false;

    public static UnityAdsManager? Instance => m_instance.Live;

    protected override void Awake() => m_instance.Claim(this, DuplicateLine);
    protected override void OnDestroy() => m_instance.Release(this);

    protected override void Start()
    {
        // These handlers only log. A caller's outcome comes through the delegate that Show passes,
        // so removing a handler here loses a log line and no result.
        var listener = new FallbackAdsListener
        {
            Ready = p => Log.Info($"UnityAdsManager: placement ready: {p}"),
            Error = m => Log.Info($"UnityAdsManager: error: {m}"),
            Started = p => Log.Info($"UnityAdsManager: showing started: {p}"),
            Finished = (p, r) => Log.Info($"UnityAdsManager: showing finished: {p} ({r})"),
        };
        SimulatedFallbackAds.Current.Initialize(m_playStoreGameID, m_testMode, listener);
    }

    public static bool IsInitialized() => SimulatedFallbackAds.Current.IsInitialized;
    public static bool IsReady() => SimulatedFallbackAds.Current.IsReady();

    /// <summary>Asks about the default placement, whichever is to be shown.</summary>
    public static bool IsCanShow()
    {
        // The instance is tested first because Show dereferences Instance right after this returns
        // true; the first check that fails is the one logged.
        if (Instance is null) { Log.Info("<color=red>UnityAdsManager not has instance</color>"); return false; }
        if (!IsInitialized()) { Log.Info("<color=red>Advertisement not initialized</color>"); return false; }
        if (!IsReady()) { Log.Info("<color=red>Advertisement not ready</color>"); return false; }
        return true;
    }

    /// <summary>
    /// Nobody stands behind this entry point to answer for a refusal, so reportDecline is true and
    /// the callback hears Failed before false is returned.
    /// </summary>
    public static bool ShowRewardVideo(Action<ShowAdsResult>? callBack) => Show(new AdResultCallback(callBack), rewarded: true, reportDecline: true);
    public static bool ShowVideo(Action<ShowAdsResult>? callBack) => Show(new AdResultCallback(callBack), rewarded: false, reportDecline: true);
    /// <summary>
    /// The toast depends on the returned bool alone: an advertisement that starts and fails later
    /// gives Failed to the callback but no toast.
    /// </summary>
    public static bool ShowRewardVideoNotify(Action<ShowAdsResult>? callBack) => AdsManager.Notify(ShowRewardVideo(callBack));
    public static bool ShowVideoNotify(Action<ShowAdsResult>? callBack) => AdsManager.Notify(ShowVideo(callBack));

    internal static bool Show(AdResultCallback caller, bool rewarded, bool reportDecline)
    {
        // With reportDecline false the refusal stays silent, because AdsManager.Show delivers
        // Failed itself once this returns false.
        if (!IsCanShow()) { if (reportDecline) caller.Deliver(ShowAdsResult.Failed); return false; }
        var i = Instance!;
        SimulatedFallbackAds.Current.Show(rewarded ? i.m_rewardVideoID : i.m_videoID, raw =>
        {
            if (MainThread.IsMainThread) { caller.Deliver(ConvertShowResult(raw)); return; }
            if (!warnedOffThread)
            {
                warnedOffThread = true;
                Log.Warning("UnityAdsManager: an outcome arrived off the main thread; it is handed to the main thread");
            }
            // The callback is game code that may touch scene objects, so an outcome from another
            // thread is queued instead of being delivered in place.
            ThreadUtility.ExecuteInMainThread(() => caller.Deliver(ConvertShowResult(raw)));
        });
        return true;
    }

    public static ShowAdsResult ConvertShowResult(int result)
    {
        switch (result)
        {
            case 0: return ShowAdsResult.Failed;
            case 1: return ShowAdsResult.Skipped;
            case 2: return ShowAdsResult.Finished;
            // An unknown number, such as 3 or -1, counts as Failed, so a code added by the network
            // can't grant a reward.
            default:
                Log.Info("Chưa code loại show result này");
                return ShowAdsResult.Failed;
        }
    }
}
