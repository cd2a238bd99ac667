namespace Quillmoor.Game.Data;

/// <summary>
/// A keyed design table: one instance per table class, loaded whole by one query at its first access and
/// kept for the run. The rows are held by key and in query order.
/// </summary>
public abstract class IBaseTableDictRow<T0, T1, T2> : DesignTable<T0>
    where T0 : IBaseTableDictRow<T0, T1, T2>, new()
    where T1 : IBaseRow<T2>, new()
    where T2 : notnull
{
    protected Dictionary<T2, T1>? m_dictRow;
    protected List<T1>? m_listRow;

    /// <summary>The rows in query order: the table's own list, not to be changed.</summary>
    public static List<T1> Rows => Instance.Loaded().m_listRow!;

    public static Dictionary<T2, T1> DictRow => Instance.Loaded().m_dictRow!;

    /// <summary>The row with that key (exact match); null when absent.</summary>
    public static T1? GetRowById(T2 id) => DictRow.TryGetValue(id, out var row) ? row : null;

    public void InitTable(Dictionary<T2, T1> dictRow)
    {
        m_dictRow = dictRow;
        m_listRow = new List<T1>(dictRow.Values);
    }

    T0 Loaded()
    {
        if (m_listRow is null) Load();
        return (T0)this;
    }

    // The containers go in first, so a failed load counts as loaded: its error reaches this one caller,
    // the rows read before it stay, and the table is never queried again.
    void Load()
    {
        var dict = new Dictionary<T2, T1>();
        var list = new List<T1>();
        m_dictRow = dict;
        m_listRow = list;
        Run(result =>
        {
            var row = new T1();
            row.ImportData(result);
            dict.Add(row.ID, row);
            list.Add(row);
        });
    }

    private protected override void Forget()
    {
        m_dictRow = null;
        m_listRow = null;
    }
}
