using System.Globalization;
using System.Text;
using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>
/// Reads one design row's cells by column name with the four read kinds the tables use. A cell of the
/// wrong storage class fails here, naming the table, the column and what was found, so a bad edit of the
/// design data points at itself.
/// </summary>
public readonly struct RowReader
{
    readonly DbRow row;
    readonly string table;

    public RowReader(DbRow row, string table) { this.row = row; this.table = table; }

    /// <summary>The cell must be TEXT.</summary>
    public string Text(string column) => Cell(column) is string s ? s : throw Wrong(column, "TEXT");

    /// <summary>The cell must be INTEGER; the low 32 bits are kept.</summary>
    public int Integer(string column) => Cell(column) is long l ? unchecked((int)l) : throw Wrong(column, "INTEGER");

    /// <summary>The cell must be REAL: a whole number stored as INTEGER is a data error, not a float.</summary>
    public float Float(string column) => Cell(column) is float f ? f : throw Wrong(column, "REAL");

    /// <summary>Any cell as text, invariant: integers as digits, floats shortest round-trip, NULL as "".</summary>
    public string TextForm(string column) => Cell(column) switch
    {
        null => "",
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        byte[] b => Encoding.UTF8.GetString(b),
        var other => Convert.ToString(other, CultureInfo.InvariantCulture) ?? "",
    };

    object? Cell(string column) => row[column];

    InvalidCastException Wrong(string column, string expected) =>
        new($"{table}.{column}: expected {expected}, found {KindOf(row[column])}");

    public static string KindOf(object? cell) => cell switch
    {
        null => "NULL",
        long => "INTEGER",
        float => "REAL",
        string => "TEXT",
        byte[] => "BLOB",
        _ => cell.GetType().Name,
    };
}
