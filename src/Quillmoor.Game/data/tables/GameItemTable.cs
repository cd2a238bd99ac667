using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

public sealed class GameItemTable : IBaseTableDictRow<GameItemTable, GameItemRow, string>
{
    protected override string DataQueryString => "SELECT * FROM game_item";

    /// <summary>The picture of any item: balls and pins from their own folders, everything else from the item folder.</summary>
    public static Sprite? GetIcon(string id)
    {
        var item = GetRowById(id);
        if (item is null) return null;
        return item.ItemType switch
        {
            "ball" => BallDataTable.GetRowById(id)?.GetIcon(),
            "pin" => PinDataTable.GetRowById(id)?.GetIcon(),
            _ => item.GetIcon(),
        };
    }
}
