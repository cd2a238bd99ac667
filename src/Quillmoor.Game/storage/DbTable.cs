namespace Nimbral.DBManagerSystem;

/// <summary>
/// A query result held in memory: the result columns as SQLite names them, in order, and the rows in
/// delivery order. Cells keep the stored value's own kind (long, float, string, byte[] or null).
/// </summary>
public sealed class DbTable
{
    readonly string[] columns;
    readonly List<DbRow> rows = new();

    public DbTable(string[] columns) => this.columns = columns;

    public IReadOnlyList<string> Columns => columns;
    public IReadOnlyList<DbRow> Rows => rows;

    /// <summary>The key columns recorded by SetPrimaryKey; empty when none.</summary>
    public IReadOnlyList<string> PrimaryKey { get; private set; } = Array.Empty<string>();

    internal void AddRow(object?[] cells) => rows.Add(new DbRow(this, cells));

    /// <summary>Records the key columns; each must be a column of the table.</summary>
    public void SetPrimaryKey(params string[] columnNames)
    {
        foreach (var c in columnNames) IndexOf(c);
        PrimaryKey = columnNames.ToArray();
    }

    /// <summary>The ordinal of a column, ignoring case; raises for an unknown column.</summary>
    public int IndexOf(string columnName)
    {
        int i = TryIndexOf(columnName);
        return i >= 0 ? i : throw new ArgumentException($"Column '{columnName}' does not belong to the result.", nameof(columnName));
    }

    public int TryIndexOf(string columnName)
    {
        for (int i = 0; i < columns.Length; i++)
            if (string.Equals(columns[i], columnName, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public bool HasColumn(string columnName) => TryIndexOf(columnName) >= 0;
}
