// Stand-ins for the storage layer's result types and the engine's pictures until that work is merged;
// removed with the merge.
namespace Quillmoor.Engine
{
    public sealed class Sprite { public string name { get; set; } = ""; }
    public sealed class Texture { public string name { get; set; } = ""; }
}

namespace Nimbral.DBManagerSystem
{

/// <summary>
/// Each row keeps a reference to its table, so a cell read by name is resolved through the table's
/// column list at the time of the read.
/// </summary>
public sealed class DbTable
{
    readonly string[] columns;
    readonly List<DbRow> rows = new();
    public DbTable(string[] columns) => this.columns = columns;
    public IReadOnlyList<string> Columns => columns;
    public IReadOnlyList<DbRow> Rows => rows;
    /// <summary>
    /// Cells are matched to columns by position, so they must be passed in the order the
    /// constructor received the columns.
    /// </summary>
    public void Add(params object?[] cells) => rows.Add(new DbRow(this, cells));
    public int IndexOf(string columnName)
    {
        // Case is ignored and the first match wins: with columns "id" and "Name", asking for
        // "NAME" gives 1.
        for (int i = 0; i < columns.Length; i++)
            if (string.Equals(columns[i], columnName, StringComparison.OrdinalIgnoreCase)) return i;
        // Throwing instead of returning -1 lets DesignTableLoad.Run log a misspelt column with its
        // table's name and raise the error again.
        throw new ArgumentException($"Column '{columnName}' does not belong to the result.", nameof(columnName));
    }
}

public sealed class DbRow
{
    readonly object?[] cells;
    internal DbRow(DbTable table, object?[] cells) { Table = table; this.cells = cells; }
    public DbTable Table { get; }
    public object? this[int index] => cells[index];
    public object? this[string columnName] => cells[Table.IndexOf(columnName)];
}

public sealed class DBManager
{
    /// <summary>
    /// Until a delegate is assigned here, GetData throws.
    /// </summary>
    public Func<string, DbTable> Query = _ => throw new InvalidOperationException("no database");
    public DbTable GetData(string query) => Query(query);
}
}

namespace Quillmoor.Game.Data
{
    using Nimbral.DBManagerSystem;

    public static class GameDataDB
    {
        internal static DBManager? Manager;
        public static DBManager? DBManager => Manager;
        /// <summary>
        /// The null check runs inside DesignTableLoad.Run's try block, so a missing manager is
        /// logged against the table being loaded.
        /// </summary>
        internal static DbTable Query(string query) =>
            (Manager ?? throw new InvalidOperationException("The game-data database is not open")).GetData(query);
        internal static void ResetForTests() => Manager = null;
    }
}
