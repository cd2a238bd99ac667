/*
 * Reads pham_chat_ball, keyed by grade id; the query sets no order.
 */
namespace Quillmoor.Game.Data;

public sealed class PhamChatBallTable : IBaseTableDictRow<PhamChatBallTable, PhamChatBallRow, string>
{
    protected override string DataQueryString => "SELECT * FROM pham_chat_ball";
}
