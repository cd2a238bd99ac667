namespace Quillmoor.Game.Data;

public sealed class FreeGiftTable : IBaseTableDictRow<FreeGiftTable, FreeGiftRow, string>
{
    protected override string DataQueryString => "SELECT * FROM free_gift";

    /// <summary>The reward list of the first row with that id; null when none.</summary>
    public static List<IdAmount>? GetDataGiftByID(string id)
    {
        foreach (var row in Rows)
            if (row.ID == id) return row.GiftData;
        return null;
    }
}
