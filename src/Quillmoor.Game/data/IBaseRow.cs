using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>A design row that fills itself from one result row, reading cells by column name.</summary>
public abstract class IBaseRow
{
    public abstract void ImportData(DbRow row);
}

/// <summary>A design row with a key (a 32-bit integer or a text).</summary>
public abstract class IBaseRow<T> : IBaseRow
{
    public abstract T ID { get; }
}
