/*
 * Reads ball_data, keyed by ball id; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class BallDataTable : IBaseTableDictRow<BallDataTable, BallDataRow, string>
{
    protected override string DataQueryString => "SELECT * FROM ball_data";
}
