namespace Quillmoor.Services.Ads;

public enum AdInit { AtOnce, Later, Never }

/// <summary>How one showing of a scripted advertisement ends.</summary>
public enum AdOutcome
{
    /// <summary>Opening, reward earned, closed.</summary>
    Watched,
    /// <summary>Opening, closed.</summary>
    ClosedEarly,
    /// <summary>Failed to show.</summary>
    FailsToShow,
    /// <summary>Opening, closed, then reward earned.</summary>
    RewardAfterClose,
    /// <summary>Opening only; the test raises the rest on the client.</summary>
    Hold,
}

public enum AdThread { Main, Pool, Given }

/// <summary>
/// A scripted primary network for tests: no overlay; initialisation at once, some frames later or never;
/// each load's result and each showing's outcome in turn; the thread and frame of the events.
/// </summary>
public sealed class AdScript
{
    public AdInit Init = AdInit.AtOnce;
    /// <summary>Frames before a later initialisation completes.</summary>
    public int InitFrames = 1;
    /// <summary>Each load's answer in turn: none means loaded, a text is the load error. Empty: loaded.</summary>
    public readonly Queue<string?> Loads = new();
    /// <summary>Each showing's outcome in turn. Empty: watched.</summary>
    public readonly Queue<AdOutcome> Shows = new();
    public AdThread Thread = AdThread.Main;
    /// <summary>Runs an event's raising for <see cref="AdThread.Given"/>.</summary>
    public Action<Action>? OnThread;
    /// <summary>Frames between a load or show call and its events (0: in the call itself when on the main thread).</summary>
    public int Frames;

    internal void Dispatch(Action raise)
    {
        void Go()
        {
            switch (Thread)
            {
                case AdThread.Pool: Task.Run(raise); break;
                case AdThread.Given: (OnThread ?? (a => a()))(raise); break;
                default: raise(); break;
            }
        }
        if (Frames <= 0) Go();
        else ServiceClock.AfterFrames(Frames, Go);
    }
}

/// <summary>A scripted fall-back network: initialisation at once or never, readiness, each showing's raw outcome and its thread.</summary>
public sealed class FallbackAdScript
{
    public AdInit Init = AdInit.AtOnce;
    public bool Ready = true;
    /// <summary>Each showing's raw outcome in turn (0 failed, 1 skipped, 2 finished, or any other value). Empty: 2.</summary>
    public readonly Queue<int> Results = new();
    public AdThread Thread = AdThread.Main;
    public Action<Action>? OnThread;
    /// <summary>Frames between the show call and its outcome.</summary>
    public int Frames = 1;
}
