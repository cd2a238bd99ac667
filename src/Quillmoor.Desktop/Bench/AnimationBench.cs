/*
 * Fills a freshly reset engine with 2,000 tweens and 500 looping animators, ticks it at a fixed
 * step of 1/60 s, and prints the mean time and the bytes allocated on the calling thread per
 * frame.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>Per-frame cost and allocations of live tweens and animators scrubbed every frame.</summary>
internal static class AnimationBench
{
    public static void Run()
    {
        Engine.Engine.Reset();
        const int tweens = 2_000, animators = 500;
        for (int i = 0; i < tweens; i++)
        {
            var tr = new GameObject("t" + i).transform;
            // Long enough never to finish during the run, so the set stays steady.
            Tween.LocalMove(tr, new Vector3(100, 0, 0), 1e6f).SetEase(Ease.OutBack);
        }
        for (int i = 0; i < animators; i++)
        {
            var go = new GameObject("a" + i);
            var c = new AnimatorController();
            c.AddState("Open", 0.5f, loop: true).Scale(go.transform, 0.8f, 1f, Ease.OutBack).RotationZ(go.transform, 0, 90)
                .Event(0.5f, "SendEvent", "half");
            var a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = c;
        }
        // One tick before the byte count starts, so what the first frame allocates stays out of
        // the figure.
        Engine.Engine.Tick(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        double t = Benchmarks.Time(2_000, () => Engine.Engine.Tick(1f / 60f));
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Benchmarks.Print($"frame with {tweens} tweens and {animators} looping animators", t * 1e6, "µs/frame");
        // The byte count spans the 50 default warm-up calls of Benchmarks.Time as well as the
        // 2,000 timed ones, hence 2,050; change them together.
        Benchmarks.Print("allocated per frame", alloc / 2_050.0, "bytes");
    }
}
