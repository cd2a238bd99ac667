namespace Nimbral.DBManagerSystem;

/// <summary>One result row; cells by column ordinal or by name (ignoring case).</summary>
public sealed class DbRow
{
    readonly object?[] cells;

    internal DbRow(DbTable table, object?[] cells) { Table = table; this.cells = cells; }

    public DbTable Table { get; }
    public int Count => cells.Length;

    public object? this[int index] => cells[index];
    public object? this[string columnName] => cells[Table.IndexOf(columnName)];
}
