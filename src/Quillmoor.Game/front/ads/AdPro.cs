using Quillmoor.Engine;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front;

/// <summary>
/// What the two advertisement wrappers share: the client for one unit id, its load status (written from
/// the network's thread) and the load requests. The showing it is shown for rides along with it.
/// </summary>
public abstract class AdPro
{
    int status;
    public readonly AdClient client;
    /// <summary>The showing this advertisement was shown for; none until shown.</summary>
    public AdShowingState? m_showing;

    protected AdPro(AdClient client)
    {
        this.client = client;
        client.Loaded += () => { m_loadStatus = LoadStatus.Loaded; RaiseLoaded(); };
        client.FailedToLoad += e => { m_loadStatus = LoadStatus.LoadFailed; RaiseFailedToLoad(e); };
    }

    public LoadStatus m_loadStatus
    {
        get => (LoadStatus)Volatile.Read(ref status);
        private set => Volatile.Write(ref status, (int)value);
    }

    protected abstract void RaiseLoaded();
    protected abstract void RaiseFailedToLoad(string error);

    public void LoadAd() => LoadAd(new AdRequest());

    public void LoadAd(AdRequest request)
    {
        if (IsLoading())
        {
            Log.Warning($"<color=red>{GetType().Name}: a load is already running</color>");
            return;
        }
        m_loadStatus = LoadStatus.Loading;
        client.LoadAd(request);
    }

    public bool IsLoaded() => client.IsLoaded();
    public bool IsLoading() => m_loadStatus == LoadStatus.Loading;
    public void Show() => client.Show();
    public string MediationAdapterClassName() => client.MediationAdapterClassName();
}

/// <summary>A rewarded advertisement of the primary network, its events re-raised with the wrapper as sender.</summary>
public sealed class RewardedAdPro : AdPro
{
    public event Action<RewardedAdPro>? OnAdLoaded;
    public event Action<RewardedAdPro, string>? OnAdFailedToLoad;
    public event Action<RewardedAdPro, string>? OnAdFailedToShow;
    public event Action<RewardedAdPro>? OnAdOpening;
    public event Action<RewardedAdPro>? OnAdClosed;
    public event Action<RewardedAdPro, AdReward>? OnUserEarnedReward;
    public event Action<RewardedAdPro, long>? OnPaidEvent;

    public RewardedAdPro(string unitId) : base(SimulatedMobileAds.Current.CreateRewarded(unitId))
    {
        client.FailedToShow += e => OnAdFailedToShow?.Invoke(this, e);
        client.Opening += () => OnAdOpening?.Invoke(this);
        client.Closed += () => OnAdClosed?.Invoke(this);
        client.RewardEarned += r => OnUserEarnedReward?.Invoke(this, r);
        client.Paid += p => OnPaidEvent?.Invoke(this, p);
    }

    protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this);
    protected override void RaiseFailedToLoad(string error) => OnAdFailedToLoad?.Invoke(this, error);

    public AdReward? GetRewardItem() => client.GetRewardItem();
    public void SetServerSideVerificationOptions(object? options) => client.SetServerSideVerificationOptions(options);
}

/// <summary>An interstitial advertisement of the primary network, its events re-raised with the wrapper as sender.</summary>
public sealed class InterstitialAdPro : AdPro
{
    public event Action<InterstitialAdPro>? OnAdLoaded;
    public event Action<InterstitialAdPro, string>? OnAdFailedToLoad;
    public event Action<InterstitialAdPro>? OnAdOpening;
    public event Action<InterstitialAdPro>? OnAdClosed;
    public event Action<InterstitialAdPro>? OnAdLeavingApplication;
    public event Action<InterstitialAdPro, long>? OnPaidEvent;

    public InterstitialAdPro(string unitId) : base(SimulatedMobileAds.Current.CreateInterstitial(unitId))
    {
        client.Opening += () => OnAdOpening?.Invoke(this);
        client.Closed += () => OnAdClosed?.Invoke(this);
        client.LeavingApplication += () => OnAdLeavingApplication?.Invoke(this);
        client.Paid += p => OnPaidEvent?.Invoke(this, p);
    }

    protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this);
    protected override void RaiseFailedToLoad(string error) => OnAdFailedToLoad?.Invoke(this, error);

    public void Destroy() => client.Destroy();
}
