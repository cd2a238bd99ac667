using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>The reward of one free gift (hourly, video, rating, first login, first top-up).</summary>
public sealed class FreeGiftRow : IBaseRow<string>
{
    string id = "";
    JsonList<IdAmount> gift = new("");

    public override string ID => id;
    public string Giftdatajson => gift.Text;
    public List<IdAmount>? GiftData => gift.Value;

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "free_gift");
        id = c.Text("id");
        gift = new JsonList<IdAmount>(c.Text("gift_data"));
    }
}
