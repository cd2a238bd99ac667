using Quillmoor.Engine;

namespace Quillmoor.Services.Ads;

/// <summary>The request a load is made with; the simulator reads nothing from it.</summary>
public sealed class AdRequest { }

/// <summary>What a rewarded advertisement pays.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>
/// One advertisement of the simulated primary network for one unit id, rewarded or interstitial. Like a
/// real network it may raise its events on a pool thread; handlers must not touch game objects there.
/// </summary>
public sealed class AdClient
{
    readonly SimulatedMobileAds network;
    int loaded;
    Task chain = Task.CompletedTask;
    readonly Lock chainGate = new();

    public string UnitId { get; }
    public bool Rewarded { get; }
    public bool Destroyed { get; private set; }
    public int Loads { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    /// <summary>Rewarded only.</summary>
    public event Action<string>? FailedToShow;
    public event Action? Opening;
    public event Action? Closed;
    /// <summary>Rewarded only.</summary>
    public event Action<AdReward>? RewardEarned;
    public event Action<long>? Paid;
    /// <summary>Interstitial only.</summary>
    public event Action? LeavingApplication;

    internal AdClient(SimulatedMobileAds network, string unitId, bool rewarded)
    {
        this.network = network; UnitId = unitId; Rewarded = rewarded;
    }

    public bool IsLoaded() => Volatile.Read(ref loaded) == 1;

    public void LoadAd(AdRequest request)
    {
        Loads++;
        network.Load(this);
    }

    public void Show() => network.Show(this);

    public AdReward? GetRewardItem() => Rewarded && IsLoaded() ? new AdReward("coins", 1) : null;
    public void SetServerSideVerificationOptions(object? options) { }
    public string MediationAdapterClassName() => "Quillmoor.Services.Ads.SimulatedMobileAds";
    public void Destroy() => Destroyed = true;

    internal bool TakeLoaded() => Interlocked.Exchange(ref loaded, 0) == 1;

    // What the network raises; scripts and tests call these from any thread.
    public void RaiseLoaded() { Volatile.Write(ref loaded, 1); Loaded?.Invoke(); }
    public void RaiseFailedToLoad(string error) { Volatile.Write(ref loaded, 0); FailedToLoad?.Invoke(error); }
    public void RaiseFailedToShow(string error) => FailedToShow?.Invoke(error);
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseRewardEarned() => RewardEarned?.Invoke(new AdReward("coins", 1));
    public void RaisePaid(long micros) => Paid?.Invoke(micros);
    public void RaiseLeavingApplication() => LeavingApplication?.Invoke();

    /// <summary>Raises on the pool, one event after another in order, as a network's own thread would.</summary>
    internal void OnPool(Action raise)
    {
        lock (chainGate) chain = chain.ContinueWith(_ =>
        {
            try { raise(); } catch (Exception ex) { Log.Exception(ex, $"Ad client {UnitId}"); }
        }, TaskScheduler.Default);
    }
}
