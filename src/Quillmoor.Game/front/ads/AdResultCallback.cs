using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>
/// The one result a request gets: the first outcome reaches the caller, a later one is logged and
/// dropped; a throwing caller is logged and still counts as answered. Safe to test from any thread.
/// </summary>
public sealed class AdResultCallback
{
    readonly Action<ShowAdsResult>? callBack;
    readonly string? finishedLine;
    int delivered;

    /// <param name="finishedLine">Logged after the caller when the result is Finished.</param>
    public AdResultCallback(Action<ShowAdsResult>? callBack, string? finishedLine = null)
    {
        this.callBack = callBack; this.finishedLine = finishedLine;
    }

    public bool Delivered => Volatile.Read(ref delivered) == 1;

    public bool Deliver(ShowAdsResult result)
    {
        if (Interlocked.Exchange(ref delivered, 1) == 1)
        {
            Log.Warning($"Ads: a second outcome ({result}) for one request was dropped");
            return false;
        }
        try { callBack?.Invoke(result); }
        catch (Exception ex) { Log.Exception(ex, "Ads result callback"); }
        if (result == ShowAdsResult.Finished && finishedLine is not null) Log.Info(finishedLine);
        return true;
    }
}

/// <summary>One showing of a primary-network advertisement: its caller and what its events recorded, on any thread.</summary>
public sealed class AdShowingState
{
    public readonly AdResultCallback Caller;
    int rewarded, closed, failed;

    public AdShowingState(AdResultCallback caller) => Caller = caller;

    public bool Rewarded => Volatile.Read(ref rewarded) == 1;
    public bool Failed => Volatile.Read(ref failed) == 1;

    public void MarkRewarded() => Interlocked.Exchange(ref rewarded, 1);

    /// <summary>True for the first close or failure to show; the showing is taken in once.</summary>
    public bool MarkEnded(bool failedToShow)
    {
        if (failedToShow) Interlocked.Exchange(ref failed, 1);
        return Interlocked.Exchange(ref closed, 1) == 0;
    }
}
