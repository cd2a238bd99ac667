/*
 * Reads lucky_draw, keyed by slot number; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class LuckyDrawTable : IBaseTableDictRow<LuckyDrawTable, LuckyDrawRow, int>
{
    protected override string DataQueryString => "SELECT * FROM lucky_draw";
}
