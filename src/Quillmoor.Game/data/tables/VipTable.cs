/*
 * Reads vip_data, keyed by pass id; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class VipTable : IBaseTableDictRow<VipTable, VipRow, string>
{
    protected override string DataQueryString => "SELECT * FROM vip_data";
}
