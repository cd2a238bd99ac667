/*
 * Completes once through the base's locked Complete; SetFinished sets Finished, while an error
 * ends the token with Finished false and IsFinished true.
 */
#pragma warning disable CA1050 // the token lives in the global namespace, as the game's code names it
using Quillmoor.Game.Framework;

/// <summary>A one-shot completion without a result.</summary>
public class TokenWait : TokenWaitCore<TokenWait>
{
    bool m_finished;

    public bool Finished { get { lock (gate) return m_finished; } }

    public void SetFinished() => Complete(() => m_finished = true, "TokenWait finished, cannot set finished!");

    public Task ForAwait() => AwaitCore();
}
