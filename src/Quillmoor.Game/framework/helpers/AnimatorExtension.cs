using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

public static class AnimatorExtension
{
    public static bool IsAnimationFinished(this Animator animator, string stateName, float finishAtNormalizedTime = 1f)
    {
        animator.Update(0);
        return Finished(animator, Animator.StringToHash(stateName), finishAtNormalizedTime);
    }

    static bool Finished(Animator animator, int hash, float finishAt)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.shortNameHash == hash && info.normalizedTime >= finishAt && !animator.IsInTransition(0);
    }

    /// <summary>
    /// Watches the state until it reaches the normalised time, then calls back with the part of
    /// <paramref name="durationNeed"/> still to go (never below 0). It always waits one end of frame first.
    /// </summary>
    public static Coroutine OnFinishAnimation(this Animator animator, MonoBehaviour runner, string stateName, float durationNeed,
        Action<float> onStateFinish, float finishAtNormalizedTime = 1f) =>
        runner.StartCoroutine(Watch(animator, stateName, durationNeed, onStateFinish, finishAtNormalizedTime));

    static IEnumerator Watch(Animator animator, string stateName, float need, Action<float> onStateFinish, float finishAt)
    {
        animator.Update(0);
        float start = Time.time;
        int hash = Animator.StringToHash(stateName);
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            bool done = Finished(animator, hash, finishAt);
            yield return endOfFrame;
            if (done) { onStateFinish(MathF.Max(0, need - (Time.time - start))); yield break; }
        }
    }
}
