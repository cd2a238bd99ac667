namespace Quillmoor.Game.Data;

public sealed class ShopTable : IBaseTableDictRow<ShopTable, ShopRow, string>
{
    protected override string DataQueryString => "SELECT * FROM shop";

    /// <summary>A new list of the rows of that tab (exact text), in table order.</summary>
    public static List<ShopRow> GetRowsByCategory(string category)
    {
        var list = new List<ShopRow>();
        foreach (var row in Rows)
            if (row.Category == category) list.Add(row);
        return list;
    }
}
