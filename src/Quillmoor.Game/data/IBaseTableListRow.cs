namespace Quillmoor.Game.Data;

/// <summary>A design table without a key: rows in query order, loaded whole at the first access.</summary>
public abstract class IBaseTableListRow<T0, T1> : DesignTable<T0>
    where T0 : IBaseTableListRow<T0, T1>, new()
    where T1 : IBaseRow, new()
{
    protected List<T1>? m_rows;

    public static List<T1> Rows
    {
        get
        {
            var t = Instance;
            // The list goes in before the query, so a failed load still counts as loaded.
            if (t.m_rows is null) t.Fill(t.m_rows = new List<T1>());
            return t.m_rows;
        }
    }

    public void InitTable(List<T1> rows) => m_rows = rows;

    private protected override void Forget() => m_rows = null;
}

/// <summary>A keyless-table variant whose rows still carry a key, found by a scan. No table uses it.</summary>
public abstract class IBaseTableListRow<T0, T1, T2> : IBaseTableListRow<T0, T1>
    where T0 : IBaseTableListRow<T0, T1, T2>, new()
    where T1 : IBaseRow<T2>, new()
{
    public static List<T1> ListRow => Rows;

    /// <summary>The first row in list order with that key; null when none.</summary>
    public static T1? GetRowById(T2 id)
    {
        foreach (var row in ListRow)
            if (EqualityComparer<T2>.Default.Equals(row.ID, id)) return row;
        return null;
    }
}
