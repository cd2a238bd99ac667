using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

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

internal static class DesignTableLoad
{
    /// <summary>Appends one row object per result row.</summary>
    public static void Fill<T1>(List<T1> list, string query, string tableName) where T1 : IBaseRow, new() =>
        Run(query, tableName, result =>
        {
            var row = new T1();
            row.ImportData(result);
            list.Add(row);
        });

    /// <summary>Runs the table's query and hands each result row on; an error is logged with the table's name and raised.</summary>
    public static void Run(string query, string tableName, Action<DbRow> each)
    {
        try
        {
            foreach (var result in GameDataDB.Query(query).Rows) each(result);
        }
        catch (Exception e)
        {
            Log.Error($"<color=red>Load design table {tableName} failed: {e.Message}</color>");
            throw;
        }
    }
}
