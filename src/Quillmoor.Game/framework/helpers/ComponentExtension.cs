using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

public static class ComponentExtension
{
    /// <summary>Runs the action after a time (real or scaled); a time of 0 runs it before this returns.</summary>
    public static Coroutine StartTimer(this MonoBehaviour runner, float time, Action action, bool realTime = false) =>
        runner.StartCoroutine(Timer(time, action, realTime));

    static IEnumerator Timer(float time, Action action, bool realTime)
    {
        if (time > 0) yield return realTime ? new WaitForSecondsRealtime(time) : new WaitForSeconds(time);
        action();
    }
}
