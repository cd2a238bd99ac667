/*
 * Stops a coroutine through the given runner; a null routine is skipped.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

public static class CoroutineExtension
{
    public static void StopIfNotNull(this Coroutine? routine, MonoBehaviour runner)
    {
        if (routine is not null) runner.StopCoroutine(routine);
    }
}
