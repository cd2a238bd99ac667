/*
 * Collects every gap in the design texts instead of stopping at the first, so one run shows all
 * that is missing. Missing walks the item, ball, pin, shop, rank and achievement tables and passes
 * each key to the local Need, which looks it up in the shipped language seed. An empty list means
 * that nothing is missing.
 */
using Quillmoor.Game.Content;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

/// <summary>Every name and description key the design data introduces must have English and Vietnamese text.</summary>
static class DesignTexts
{
    public static List<string> Missing()
    {
        var seed = LanguageSeed.Shipped();
        var bad = new List<string>();
        // A key is reported once even when both languages lack it, and an empty text counts as
        // missing.
        void Need(string table, string key, string where)
        {
            if (string.IsNullOrEmpty(seed.Text(table, key, "en")) || string.IsNullOrEmpty(seed.Text(table, key, "vi")))
                bad.Add($"{where}: key \"{key}\" has no {table} text in both en and vi");
        }
        foreach (var i in GameItemTable.Rows)
        {
            Need("name", i.KeyName, $"game_item {i.ID}");
            Need("description", i.KeyDescription, $"game_item {i.ID}");
        }
        foreach (var b in BallDataTable.Rows) Need("name", b.ID, $"ball_data {b.ID}");
        foreach (var p in PinDataTable.Rows) Need("name", p.ID, $"pin_data {p.ID}");
        foreach (var s in ShopTable.Rows)
        {
            Need("name", s.KeyName, $"shop {s.ID}");
            // Only vip and package offers need a description, and it is looked up under the name
            // key.
            if (s.Category is "vip" or "package") Need("description", s.KeyName, $"shop {s.ID}");
        }
        foreach (var r in RankTable.Rows) Need("name", r.KeyName, $"player_rank {r.ID}");
        foreach (var a in AchievementTable.Rows)
        {
            Need("name", a.KeyName, $"achievement {a.ID}");
            Need("description", a.KeyDescription, $"achievement {a.ID}");
            // A missing English description is skipped here because Need has already reported it.
            if (seed.Text("description", a.KeyDescription, "en") is { } en && !en.Contains("{0}"))
                bad.Add($"achievement {a.ID}: description \"{a.KeyDescription}\" does not show the target {{0}}");
        }
        foreach (var l in AchievementLevelTable.Rows) Need("name", l.KeyName, $"achievement_level {l.KeyName}");
        return bad;
    }
}
