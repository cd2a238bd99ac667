/*
 * Reads challenge_data, keyed by level; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class ChallengeDataTable : IBaseTableDictRow<ChallengeDataTable, ChallengeDataRow, int>
{
    protected override string DataQueryString => "SELECT * FROM challenge_data";
}
