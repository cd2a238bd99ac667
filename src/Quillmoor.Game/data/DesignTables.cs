namespace Quillmoor.Game.Data;

/// <summary>Every design table that has been used in this run, so tests can start from cold tables.</summary>
internal static class DesignTables
{
    static readonly List<IDesignTable> used = new();

    public static void Add(IDesignTable table) { lock (used) used.Add(table); }

    /// <summary>Forgets every loaded table and the database holder (tests only).</summary>
    internal static void ResetAll()
    {
        lock (used) foreach (var t in used) t.Forget();
        GameDataDB.ResetForTests();
    }
}

internal interface IDesignTable
{
    void Forget();
}
