/*
 * Reads daily_gift, keyed by day; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class DailyGiftTable : IBaseTableDictRow<DailyGiftTable, DailyGiftRow, int>
{
    protected override string DataQueryString => "SELECT * FROM daily_gift";
}
