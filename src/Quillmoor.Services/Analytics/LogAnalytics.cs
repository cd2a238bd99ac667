using Quillmoor.Engine;

namespace Quillmoor.Services;

/// <summary>
/// The analytics stand-in: it records to the log only. The dependency check answers on a pool thread,
/// as the real service's does, so callers must hop back to the main thread themselves.
/// </summary>
public static class LogAnalytics
{
    public enum DependencyStatus { Available = 0, Unavailable = 1 }

    public static Task<DependencyStatus> CheckDependenciesAsync() =>
        Task.Run(() => DependencyStatus.Available);

    public static void SetCollectionEnabled(bool enabled) =>
        Log.Info($"Analytics: collection {(enabled ? "on" : "off")}");
}
