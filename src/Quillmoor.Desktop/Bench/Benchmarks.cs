using System.Diagnostics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>Headless benchmarks: each prints its figures with units and the machine's core count.</summary>
internal static class Benchmarks
{
    static readonly Dictionary<string, Action> cases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineBench.Run,
        ["botdata"] = BotDataBench.Run,
        ["gamedata"] = GameDataBench.Run,
        ["savestores"] = SaveStoreBench.Run,
        ["ui"] = UiBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["animation"] = AnimationBench.Run,
        ["storage"] = StorageBench.Run,
        ["language"] = LanguageBench.Run,
        ["widgets"] = WidgetsBench.Run,
        ["render"] = RenderBench.Run,
        ["lane-stats"] = LaneStatsBench.Run,
        ["startup"] = StartupBench.Run,
        ["startup-dbs"] = StartupDbsBench.Run,
        ["match"] = MatchBench.Run,
        ["lane-record"] = LaneRecordBench.Run,
        ["realtime-load"] = RealtimeBench.Run,
    };

    /// <summary>Later subsystems add their cases here.</summary>
    public static void Add(string name, Action run) => cases[name] = run;

    public static int Run(string name)
    {
        if (name == "list") { Console.WriteLine(string.Join("\n", cases.Keys.OrderBy(k => k))); return 0; }
        if (!cases.TryGetValue(name, out var run))
        {
            Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", cases.Keys.OrderBy(k => k))}");
            return 2;
        }
        Console.WriteLine($"benchmark {name} on {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
#if DEBUG
        Console.WriteLine("note: a Debug build; run with -c Release for real figures");
#endif
        run();
        return 0;
    }

    public static void Print(string what, double value, string unit) =>
        Console.WriteLine($"  {what,-48} {value,12:0.000} {unit}");

    /// <summary>Times an action repeated n times after a warm-up; gives seconds per run.</summary>
    public static double Time(int n, Action action, int warmup = 50)
    {
        for (int i = 0; i < warmup; i++) action();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) action();
        sw.Stop();
        return sw.Elapsed.TotalSeconds / n;
    }
}

internal static class EngineBench
{
    sealed class Empty : MonoBehaviour { protected internal override void Update() { } }

    public static void Run()
    {
        Engine.Engine.Reset();
        Benchmarks.Print("empty frame", Benchmarks.Time(20_000, () => Engine.Engine.Tick(1f / 60f)) * 1e6, "µs/frame");
        for (int i = 0; i < 10_000; i++) new GameObject("b" + i).AddComponent<Empty>();
        Engine.Engine.Tick(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        double t = Benchmarks.Time(2_000, () => Engine.Engine.Tick(1f / 60f));
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Benchmarks.Print("frame with 10,000 empty Update behaviours", t * 1e3, "ms/frame");
        Benchmarks.Print("allocated per frame (steady state)", alloc / 2050.0, "bytes");
    }
}
