namespace Quillmoor.Game.Data;

public sealed class ThongTinManChoiTable : IBaseTableListRow<ThongTinManChoiTable, ThongtinmanchoiRow>
{
    protected override string DataQueryString => "SELECT * FROM thong_tin_man_choi";

    /// <summary>A new list of the venues of that mode (exact text), in table order.</summary>
    public static List<ThongtinmanchoiRow> GetListByCheDo(string chedo)
    {
        var list = new List<ThongtinmanchoiRow>();
        foreach (var row in Rows)
            if (row.Chedo == chedo) list.Add(row);
        return list;
    }
}
