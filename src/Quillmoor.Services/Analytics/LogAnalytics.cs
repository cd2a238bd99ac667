using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Services.Analytics;

/// <summary>The analytics stand-in: every call is a log line, and nothing leaves the machine.</summary>
public static class LogAnalytics
{
    public const string Available = "available";

    /// <summary>The dependency check; it runs on the pool, as the real one does, and reports "available".</summary>
    public static Task<string> CheckDependenciesAsync() => Task.Run(() =>
    {
        Log.Info("[analytics] dependency check: " + Available);
        return Available;
    });

    public static void SetCollectionEnabled(bool enabled) => Log.Info($"[analytics] collection {(enabled ? "on" : "off")}");

    /// <summary>"[analytics] name k=v …", parameters in the order given.</summary>
    public static void LogEvent(string name, params (string Key, object? Value)[] parameters)
    {
        var sb = new StringBuilder("[analytics] ").Append(name);
        foreach (var (k, v) in parameters) sb.Append(' ').Append(k).Append('=').Append(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(sb.ToString());
    }
}
