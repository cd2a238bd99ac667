/*
 * Holds one daily_gift row, keyed by its day, and exposes its gift JSON as a list that may be
 * null.
 */
using Nimbral.DBManagerSystem;

namespace Quillmoor.Game.Data;

/// <summary>The login gift of one day of the cycle.</summary>
public sealed class DailyGiftRow : IBaseRow<int>
{
    /// <summary>
    /// ID reads this writable field, so assigning it changes the row's ID.
    /// </summary>
    public int day;
    JsonList<IdAmount> gift = new("");

    public override int ID => day;
    public List<IdAmount>? GiftData => gift.Value;

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "daily_gift");
        day = c.Integer("day");
        gift = new JsonList<IdAmount>(c.Text("data"));
    }
}
