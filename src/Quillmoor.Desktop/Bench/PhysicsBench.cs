using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Match;

namespace Quillmoor.Desktop;

/// <summary>The physics lab headless: the cost of a fixed step while the ball is among the pins, and a whole throw.</summary>
internal static class PhysicsBench
{
    const float Dt = 1f / 60f;

    static Rigidbody Load()
    {
        Engine.Engine.Reset();
        // What the game sets at start-up: its physics tuning, its sounds and the lab among its scenes.
        GameBoot.Register();
        SceneManager.LoadScene(PhysicsLab.SceneName);
        Engine.Engine.Tick(Dt);
        // Build the bodies (hull shapes take a while) before anything is timed.
        Physics.SyncTransforms();
        return GameObject.Find("Ball")!.GetComponent<Rigidbody>()!;
    }

    public static void Run()
    {
        // Warm the JIT with one throw first; the lab throws again at 9 s, into the same world.
        var ball = Load();
        for (int i = 0; i < 560; i++) Engine.Engine.Tick(Dt);
        long again = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 540; i++) Engine.Engine.Tick(Dt);
        Benchmarks.Print("allocated per frame over a later throw in the same world", (GC.GetAllocatedBytesForCurrentThread() - again) / 540.0, "bytes");

        ball = Load();
        for (int i = 0; i < 60; i++) Engine.Engine.Tick(Dt);
        long rollStart = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Engine.Engine.Tick(Dt);
        Benchmarks.Print("allocated per frame while the ball rolls", (GC.GetAllocatedBytesForCurrentThread() - rollStart) / 60.0, "bytes");
        while (ball.transform.position.Z < Lane.Match.HeadPinZ - 0.8f) Engine.Engine.Tick(Dt);
        var step = PhysicsWorld.Step;
        const int n = 60;
        double total = 0, worst = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step(Dt);
            double s = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            total += s; worst = Math.Max(worst, s);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Benchmarks.Print("fixed step, ball and ten pins in contact (mean)", total / n * 1e6, "µs");
        Benchmarks.Print("fixed step, ball and ten pins in contact (worst)", worst * 1e6, "µs");
        Benchmarks.Print("allocated per step during a fresh world's first impact", alloc / (double)n, "bytes");
        Benchmarks.Print("contact pairs tracked after the impact", PhysicsWorld.PairCount, "pairs");

        ball = Load();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 480; i++) Engine.Engine.Tick(Dt);
        sw.Stop();
        int fallen = 0;
        foreach (var pin in GameObject.FindGameObjectsWithTag("Pin")) if (pin.GetComponent<PinController>()!.IsDown()) fallen++;
        Benchmarks.Print("8-second lab run simulated headless (480 frames)", sw.Elapsed.TotalMilliseconds, "ms");
        Benchmarks.Print("speed against real time", 8.0 / sw.Elapsed.TotalSeconds, "x");
        Benchmarks.Print("pins down after the throw", fallen, "pins");

        // One match ball through the real ball, pins and pinsetter: release, the count 6.5 s after the
        // lane contact, and the full re-rack (7 s) that follows. The old path built every pin's hull
        // again when the rack switched it back on; the best of three runs each, interleaved.
        double[] best = [double.MaxValue, double.MaxValue];
        double simulated = 0;
        int count = 0;
        for (int run = 0; run < 6; run++)
        {
            int path = run % 2;
            ConvexCollider.reuseHulls = path == 1;
            Engine.Engine.Reset();
            GameBoot.Register();
            var trial = LaneTrial.Build();
            float started = Time.unscaledTime;
            sw.Restart();
            var result = trial.Throw(new System.Numerics.Vector3(0.05f, 0, 9.5f), 0);
            trial.RackAll();
            sw.Stop();
            simulated = Time.unscaledTime - started;
            best[path] = Math.Min(best[path], sw.Elapsed.TotalMilliseconds);
            count = result.count;
        }
        ConvexCollider.reuseHulls = true;
        Benchmarks.Print("one throw, count and full rack (simulated)", simulated, "s");
        Benchmarks.Print("one throw, count and full rack, hulls rebuilt on re-rack (old, wall)", best[0], "ms");
        Benchmarks.Print("speed against real time, old", simulated / (best[0] / 1000), "x");
        Benchmarks.Print("one throw, count and full rack, hulls kept (new, wall)", best[1], "ms");
        Benchmarks.Print("speed against real time, new", simulated / (best[1] / 1000), "x");
        Benchmarks.Print("pins down at the count", count, "pins");
    }
}
