/*
 * Reads flagdata, keyed by text id; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class FlagDataTable : IBaseTableDictRow<FlagDataTable, FlagDataRow, string>
{
    protected override string DataQueryString => "SELECT * FROM flagdata";
}
