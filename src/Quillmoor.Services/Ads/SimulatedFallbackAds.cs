/*
 * Plays the part of a second advertisement network, reporting each result both to the caller of
 * Show and to the listener given to Initialize. Without a script, Show fails until Initialize has
 * completed, one frame after its call. Show takes one of three paths: the script's next result, a
 * failure one frame later, or a showing on AdOverlay whose close decides the result.
 */
using Quillmoor.Engine;

namespace Quillmoor.Services.Ads;

/// <summary>Who the fall-back network tells about its placements; each may be absent.</summary>
public sealed class FallbackAdsListener
{
    public Action<string>? Ready;
    public Action<string>? Error;
    public Action<string>? Started;
    public Action<string, int>? Finished;
}

/// <summary>
/// The fall-back advertisement network's stand-in: initialised with a game id, a test flag and a
/// listener, it shows placements by name and answers 0 (failed), 1 (skipped) or 2 (finished), all on
/// the main thread. With a script it shows nothing and follows the script.
/// </summary>
public sealed class SimulatedFallbackAds
{
    public const string NetworkName = "Fall-back network (simulated)";
    public const string DefaultPlacement = "video";
    public const int Failed = 0, Skipped = 1, Finished = 2;

    public static SimulatedFallbackAds Current = new();

    internal static void ResetStatics() => Current = new();

    public FallbackAdScript? Script;
    FallbackAdsListener? listener;
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public bool IsInitialized { get; private set; }
    /// <summary>The placements shown, in order.</summary>
    public readonly List<string> Shown = new();

    public void Initialize(string gameId, bool testMode, FallbackAdsListener listener)
    {
        GameId = gameId; TestMode = testMode; this.listener = listener;
        // Under a script any value but Never initialises at once, Later included, and Ready is not
        // raised.
        if (Script is { Init: AdInit.Never }) return;
        if (Script is not null) { IsInitialized = true; return; }
        ServiceClock.AfterFrames(1, () =>
        {
            IsInitialized = true;
            // The mode is read when the frame has passed, not at the call.
            if (AdsSimulation.Mode != AdsMode.None) listener.Ready?.Invoke(DefaultPlacement);
        });
    }

    /// <summary>
    /// The placement name plays no part in the answer.
    /// </summary>
    public bool IsReady(string? placement = null) =>
        IsInitialized && (Script is { } s ? s.Ready : AdsSimulation.Mode != AdsMode.None);

    public void Show(string placement, Action<int> onResult)
    {
        Shown.Add(placement);
        if (Script is { } s)
        {
            // Taken at the call rather than when the frames have passed, so results match the
            // order of the Show calls.
            int result = s.Results.Count > 0 ? s.Results.Dequeue() : Finished;
            void Raise()
            {
                listener?.Started?.Invoke(placement);
                onResult(result);
                listener?.Finished?.Invoke(placement, result);
            }
            ServiceClock.AfterFrames(s.Frames, () =>
            {
                switch (s.Thread)
                {
                    case AdThread.Pool: Task.Run(Raise); break;
                    case AdThread.Given: (s.OnThread ?? (a => a()))(Raise); break;
                    default: Raise(); break;
                }
            });
            return;
        }
        // In Fail mode IsReady still answers true, so the failure first appears here.
        if (!IsReady(placement) || AdsSimulation.Mode == AdsMode.Fail)
        {
            ServiceClock.AfterFrames(1, () =>
            {
                listener?.Error?.Invoke($"placement {placement} could not be shown");
                onResult(Failed);
                listener?.Finished?.Invoke(placement, Failed);
            });
            return;
        }
        // The default placement runs as an interstitial, whose close button appears after a wait;
        // other names run as rewarded, so closing them early gives Skipped.
        bool rewarded = placement != DefaultPlacement;
        AdOverlay.Show(new AdShowing
        {
            Network = NetworkName,
            Unit = placement,
            Rewarded = rewarded,
            TestMode = TestMode,
            Opened = () => listener?.Started?.Invoke(placement),
            Closed = toTheEnd =>
            {
                int result = toTheEnd ? Finished : Skipped;
                // Caught here so that the listener still hears Finished when the result handler
                // throws.
                try { onResult(result); } catch (Exception ex) { Log.Exception(ex, "Fall-back result"); }
                listener?.Finished?.Invoke(placement, result);
            },
        });
    }
}
