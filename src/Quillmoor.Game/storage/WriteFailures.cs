using Quillmoor.Engine;

namespace Quillmoor.Game.Storage;

/// <summary>Why the save's writes fail, as far as the player can act on it.</summary>
public enum WriteFailureKind { DiskFull, ReadOnly, Other }

/// <summary>
/// The run's record of failing save writes. Each store's writer says when a pass could not land and
/// when one lands again; the first failure of each kind in a run is logged once and announced once
/// (the game shows it as a toast), so a fault that lasts does not flood the log at every pass.
/// </summary>
public static class WriteFailures
{
    /// <summary>Language keys (UI group) of what the player is told.</summary>
    public const string DiskFullKey = "luu that bai, o dia day";
    public const string ReadOnlyKey = "luu that bai, thu muc chi doc";

    const int SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    static readonly object gate = new();
    static readonly HashSet<WriteFailureKind> announced = new();
    static readonly HashSet<string> failing = new(StringComparer.Ordinal);

    /// <summary>Raised once per kind and run, on the thread of the failing pass.</summary>
    public static event Action<WriteFailureKind>? FirstFailure;

    internal static void ResetStatics()
    {
        lock (gate) { announced.Clear(); failing.Clear(); }
        FirstFailure = null;
    }

    /// <summary>The language key of the kind's toast; none for a kind the player cannot act on.</summary>
    public static string? KeyOf(WriteFailureKind kind) => kind switch
    {
        WriteFailureKind.DiskFull => DiskFullKey,
        WriteFailureKind.ReadOnly => ReadOnlyKey,
        _ => null,
    };

    /// <param name="sqliteCode">the primary SQLite result code, or -1 for an error that is not SQLite's</param>
    public static WriteFailureKind KindOf(int sqliteCode) => sqliteCode switch
    {
        SqliteFull => WriteFailureKind.DiskFull,
        SqliteReadOnly => WriteFailureKind.ReadOnly,
        _ => WriteFailureKind.Other,
    };

    /// <summary>SQLite codes that say the file cannot take writes now, whatever the change: the change is kept, not dropped.</summary>
    public static bool IsStorageFault(int sqliteCode) => sqliteCode is SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen;

    /// <summary>Whether the store's last pass failed.</summary>
    public static bool IsFailing(string store) { lock (gate) return failing.Contains(store); }

    /// <summary>A pass of the store could not land; its changes stay queued. The line is logged for the run's first failure of the kind.</summary>
    internal static void Failed(string store, WriteFailureKind kind, int kept, string line)
    {
        bool first;
        lock (gate)
        {
            failing.Add(store);
            first = announced.Add(kind);
        }
        if (!first) return;
        Log.Error($"The save cannot be written ({Describe(kind)}). {line}");
        try { FirstFailure?.Invoke(kind); }
        catch (Exception hook) { Log.Exception(hook, "WriteFailures.FirstFailure"); }
    }

    /// <summary>A pass of the store landed; a failing store says once that it writes again.</summary>
    internal static void Landed(string store, int written)
    {
        bool was;
        lock (gate) was = failing.Remove(store);
        if (was) Log.Info($"{store}: the save is written again ({written} changes caught up)");
    }

    static string Describe(WriteFailureKind kind) => kind switch
    {
        WriteFailureKind.DiskFull => "the disk is full",
        WriteFailureKind.ReadOnly => "the data folder is read-only",
        _ => "a write error",
    };
}
