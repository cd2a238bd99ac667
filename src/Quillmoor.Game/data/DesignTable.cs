namespace Quillmoor.Game.Data;

/// <summary>
/// What every design table shares: one instance per table class, made at its first use and remembered so
/// tests can start from cold tables, and the one query that loads it.
/// </summary>
public abstract class DesignTable<T0> : IDesignTable where T0 : DesignTable<T0>, new()
{
    static T0? instance;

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

    /// <summary>Runs the table's query, handing each result row on; an error names the table and is raised.</summary>
    private protected void Run(Action<Nimbral.DBManagerSystem.DbRow> each) => DesignTableLoad.Run(DataQueryString, typeof(T0).Name, each);

    /// <summary>Appends one row object per result row to a list the table already holds.</summary>
    private protected void Fill<T1>(List<T1> list) where T1 : IBaseRow, new() => DesignTableLoad.Fill(list, DataQueryString, typeof(T0).Name);

    private protected abstract void Forget();

    void IDesignTable.Forget() => Forget();
}
