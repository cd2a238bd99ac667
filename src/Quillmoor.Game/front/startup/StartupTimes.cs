using System.Diagnostics;
using System.Text;
using Quillmoor.Game.Storage;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>
/// The start-up figures of --startup-times: milestones measured from the process start the OS keeps
/// (so the runtime's own start and the JIT count), and the time and keyed database opens of each phase.
/// </summary>
public static class StartupTimes
{
    public const string FirstFrame = "first frame", MenuInteractive = "menu interactive", HomeOpened = "home opened";
    public const string MenuPhase = "MainMenuScene load, build and Starts";

    sealed record Entry(string Name, double Ms, int Keys);

    static readonly List<Entry> milestones = new();
    static readonly List<Entry> phases = new();
    static DateTime? origin;
    static int originKeys;
    static double menuLoadStart;
    static int menuLoadKeys;

    internal static void ResetStatics()
    {
        milestones.Clear();
        phases.Clear();
        origin = null;
        originKeys = 0;
    }

    public static bool Enabled => StartupOptions.StartupTimes;

    /// <summary>Measures from this moment instead of the process start (the benchmark's second run).</summary>
    public static void SetOrigin(DateTime utc)
    {
        origin = utc;
        originKeys = SqlCipherConnection.KeyCount;
    }

    // The OS's process start is wall-clock; so is this reading, and only for the report.
    static double Now => (DateTime.UtcNow - (origin ??= Process.GetCurrentProcess().StartTime.ToUniversalTime())).TotalMilliseconds;

    public static void Phase(string name, Action work)
    {
        if (!Enabled) { work(); return; }
        int keys = SqlCipherConnection.KeyCount;
        double t0 = Now;
        work();
        phases.Add(new Entry(name, Now - t0, SqlCipherConnection.KeyCount - keys));
    }

    internal static void HostPhase()
    {
        if (Enabled && phases.Count == 0) phases.Add(new Entry("host and window", Now, SqlCipherConnection.KeyCount - originKeys));
    }

    public static void MenuLoadStarted()
    {
        if (!Enabled) return;
        menuLoadStart = Now;
        menuLoadKeys = SqlCipherConnection.KeyCount;
    }

    internal static void MenuStarted()
    {
        if (Enabled) phases.Add(new Entry(MenuPhase, Now - menuLoadStart, SqlCipherConnection.KeyCount - menuLoadKeys));
    }

    internal static void Mark(string milestone)
    {
        if (!Enabled || milestones.Exists(m => m.Name == milestone)) return;
        milestones.Add(new Entry(milestone, Now, SqlCipherConnection.KeyCount));
    }

    internal static bool Has(string milestone) => milestones.Exists(m => m.Name == milestone);

    public static string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine("start-up times (from the process start):");
        foreach (var m in milestones) sb.AppendLine($"  {m.Name,-40} {m.Ms,9:0.0} ms");
        sb.AppendLine("phases:");
        foreach (var p in phases) sb.AppendLine($"  {p.Name,-40} {p.Ms,9:0.0} ms  {p.Keys} keyed open(s)");
        return sb.ToString();
    }
}
