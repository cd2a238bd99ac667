using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>A design table without a key: rows in query order, loaded whole at the first access.</summary>
public abstract class IBaseTableListRow<T0, T1> : IDesignTable
    where T0 : IBaseTableListRow<T0, T1>, new()
    where T1 : IBaseRow, new()
{
    static T0? instance;

    protected List<T1>? m_rows;

    protected abstract string DataQueryString { get; }

    public static T0 Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T0();
                DesignTables.Add(instance);
            }
            return instance;
        }
    }

    public static List<T1> Rows
    {
        get
        {
            var t = Instance;
            if (t.m_rows is null) t.Load();
            return t.m_rows!;
        }
    }

    public void InitTable(List<T1> rows) => m_rows = rows;

    void Load()
    {
        var list = new List<T1>();
        m_rows = list;
        DesignTableLoad.Fill(list, DataQueryString, typeof(T0).Name);
    }

    void IDesignTable.Forget() => m_rows = null;
}

/// <summary>A keyless-table variant whose rows still carry a key, found by a scan. No table uses it.</summary>
public abstract class IBaseTableListRow<T0, T1, T2> : IDesignTable
    where T0 : IBaseTableListRow<T0, T1, T2>, new()
    where T1 : IBaseRow<T2>, new()
{
    static T0? instance;

    protected List<T1>? m_listRow;

    protected abstract string DataQueryString { get; }

    public static T0 Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T0();
                DesignTables.Add(instance);
            }
            return instance;
        }
    }

    public static List<T1> ListRow
    {
        get
        {
            var t = Instance;
            if (t.m_listRow is null)
            {
                t.m_listRow = new List<T1>();
                DesignTableLoad.Fill(t.m_listRow, t.DataQueryString, typeof(T0).Name);
            }
            return t.m_listRow;
        }
    }

    public static T1? GetRowById(T2 id)
    {
        foreach (var row in ListRow)
            if (EqualityComparer<T2>.Default.Equals(row.ID, id)) return row;
        return null;
    }

    void IDesignTable.Forget() => m_listRow = null;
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
