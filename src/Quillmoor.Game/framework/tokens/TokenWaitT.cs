#pragma warning disable CA1050 // the token lives in the global namespace, as the game's code names it
using Quillmoor.Game.Framework;

/// <summary>
/// A one-shot result of an operation that finishes later: completed once with a result or an error,
/// waited on by routines (keepWaiting), chained, or awaited through <see cref="ForAwait"/>.
/// </summary>
public class TokenWait<T> : TokenWaitCore<TokenWait<T>>
{
    bool m_hasResult;
    T m_result = default!;

    public T Result
    {
        get
        {
            ThrowIfFailed();
            lock (gate)
            {
                if (m_hasResult) return m_result;
            }
            throw new NullReferenceException("There are currently no results. Please wait to finished");
        }
    }

    public void SetResult(T result) => Complete(() => { m_result = result; m_hasResult = true; }, "TokenWait finished, cannot set result!");

    public Task<TokenWait<T>> ForAwait() => AwaitCore();
}
