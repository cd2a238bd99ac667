/*
 * Reads pin_data, keyed by pin id; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class PinDataTable : IBaseTableDictRow<PinDataTable, PinDataRow, string>
{
    protected override string DataQueryString => "SELECT * FROM pin_data";
}
