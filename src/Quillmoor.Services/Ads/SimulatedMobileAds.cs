/*
 * Hands out AdClient objects and answers their load and show calls by raising events back on the
 * client. Load and Show do not check whether initialisation has completed. Without a script,
 * events go through the client's OnPool chain, which keeps them in order; with one, the script's
 * queues choose the answers and its Dispatch chooses thread and delay. A loaded client holds one
 * advertisement, which Show uses up.
 */
using Quillmoor.Engine;

namespace Quillmoor.Services.Ads;

/// <summary>
/// The primary advertisement network's stand-in: initialisation with a completion notice after 0.5 s,
/// one client per unit id that loads in 1 s and shows the overlay. Its load and show events come from a
/// pool thread, as a real network's may. With a script it shows nothing and follows the script.
/// </summary>
public sealed class SimulatedMobileAds
{
    public const string NetworkName = "Primary network (simulated)";
    public const float InitSeconds = 0.5f, LoadSeconds = 1f;

    public static SimulatedMobileAds Current = new();

    internal static void ResetStatics() => Current = new();

    public AdScript? Script;
    public bool TestMode;
    public bool Initialised { get; private set; }
    public int Initialisations { get; private set; }
    /// <summary>Every client made, in order.</summary>
    public readonly List<AdClient> Clients = new();

    public void Initialize(Action onComplete)
    {
        Initialisations++;
        // The flag is set first so that the callback already sees the network as initialised.
        void Done() { Initialised = true; onComplete(); }
        if (Script is { } s)
        {
            // Never matches no case, so the completion notice does not come.
            switch (s.Init)
            {
                case AdInit.AtOnce: Done(); break;
                case AdInit.Later: ServiceClock.AfterFrames(s.InitFrames, Done); break;
            }
            return;
        }
        // The completion callback runs on a pool thread here, so it must not touch game objects.
        ServiceClock.After(InitSeconds, () => Task.Run(Done));
    }

    public AdClient CreateRewarded(string unitId) => Create(unitId, true);
    public AdClient CreateInterstitial(string unitId) => Create(unitId, false);

    AdClient Create(string unitId, bool rewarded)
    {
        var c = new AdClient(this, unitId, rewarded);
        Clients.Add(c);
        return c;
    }

    internal void Load(AdClient c)
    {
        if (Script is { } s)
        {
            string? error = s.Loads.Count > 0 ? s.Loads.Dequeue() : null;
            s.Dispatch(() => { if (error is null) c.RaiseLoaded(); else c.RaiseFailedToLoad(error); });
            return;
        }
        // Read at the call, so a mode changed during the second of loading does not affect this
        // load.
        bool none = AdsSimulation.Mode == AdsMode.None;
        ServiceClock.After(LoadSeconds, () => c.OnPool(() =>
        {
            if (none) c.RaiseFailedToLoad("No fill");
            else c.RaiseLoaded();
        }));
    }

    internal void Show(AdClient c)
    {
        // Reading and clearing the loaded flag in one step makes each load good for one show:
        // after a single load, a second Show finds false and fails.
        bool had = c.TakeLoaded();
        if (Script is { } s)
        {
            var outcome = s.Shows.Count > 0 ? s.Shows.Dequeue() : AdOutcome.Watched;
            // The scripted outcome is used up even when nothing was loaded.
            if (!had) outcome = AdOutcome.FailsToShow;
            s.Dispatch(() => Raise(c, outcome));
            return;
        }
        if (!had || AdsSimulation.Mode == AdsMode.Fail)
        {
            string why = had ? "The advertisement could not be shown" : "No advertisement is loaded";
            // An interstitial raises no event when it fails to show, so its caller must not wait
            // for one.
            c.OnPool(() => { if (c.Rewarded) c.RaiseFailedToShow(why); });
            return;
        }
        // Closed carries no result on this network; the reward shows only as a RewardEarned raised
        // before it, followed by Paid.
        AdOverlay.Show(new AdShowing
        {
            Network = NetworkName,
            Unit = c.UnitId,
            Rewarded = c.Rewarded,
            TestMode = TestMode,
            Opened = () => c.OnPool(c.RaiseOpening),
            RewardEarned = () => c.OnPool(() => { c.RaiseRewardEarned(); c.RaisePaid(1000); }),
            Closed = _ => c.OnPool(c.RaiseClosed),
        });
    }

    static void Raise(AdClient c, AdOutcome outcome)
    {
        switch (outcome)
        {
            case AdOutcome.FailsToShow:
                if (c.Rewarded) c.RaiseFailedToShow("The advertisement could not be shown");
                break;
            case AdOutcome.Watched:
                c.RaiseOpening();
                if (c.Rewarded) c.RaiseRewardEarned();
                c.RaiseClosed();
                break;
            case AdOutcome.ClosedEarly:
                c.RaiseOpening(); c.RaiseClosed();
                break;
            case AdOutcome.RewardAfterClose:
                c.RaiseOpening(); c.RaiseClosed();
                if (c.Rewarded) c.RaiseRewardEarned();
                break;
            case AdOutcome.Hold:
                c.RaiseOpening();
                break;
        }
    }
}
