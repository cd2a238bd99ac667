using Nimbral.LanguageSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The advertisement facade: a request goes to the primary network, then to the fall-back, and the
/// caller hears exactly one result. Each operation returns whether an advertisement is being shown.
/// </summary>
public class AdsManager : MonoBehaviour
{
    public const string DuplicateLine = "Chỉ có một Ads Manager được tồn tại ---> Xóa";
    public const string NoAdToast = "quang cao khong co san, thu lai sau";
    public const string FallbackLine = "AdsManager: primary network has no ad, trying the fall-back";

    static readonly SingletonSlot<AdsManager> m_instance = new();

    public static AdsManager? Instance => m_instance.Live;

    protected override void Awake() => m_instance.Claim(this, DuplicateLine);
    protected override void OnDestroy() => m_instance.Release(this);

    public static bool ShowRewardVideo(Action<ShowAdsResult>? callBack) => Show(callBack, rewarded: true, notify: false);
    public static bool ShowVideo(Action<ShowAdsResult>? callBack) => Show(callBack, rewarded: false, notify: false);
    public static bool ShowRewardVideoNotify(Action<ShowAdsResult>? callBack) => Show(callBack, rewarded: true, notify: true);
    public static bool ShowVideoNotify(Action<ShowAdsResult>? callBack) => Show(callBack, rewarded: false, notify: true);

    static bool Show(Action<ShowAdsResult>? callBack, bool rewarded, bool notify)
    {
        var caller = new AdResultCallback(callBack, rewarded ? "Xem xong video reward" : null);
        bool primary = rewarded ? AdmobManager.ShowRewardAd(caller, reportDecline: false) : AdmobManager.ShowInterstitialAd(caller, reportDecline: false);
        if (primary) return true;
        Log.Info(FallbackLine);
        if (UnityAdsManager.Show(caller, rewarded, reportDecline: false)) return true;
        Log.Info("Không có quảng cáo");
        caller.Deliver(ShowAdsResult.Failed);
        return notify ? Notify(false) : false;
    }

    /// <summary>The toast of a request nothing could show at the moment of asking; passes the answer on.</summary>
    internal static bool Notify(bool shown)
    {
        if (!shown) ToastMultiple.Show_L(NoAdToast, LanguageGroup.UI);
        return shown;
    }
}
