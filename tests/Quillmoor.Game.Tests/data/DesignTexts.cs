/*
 * Checks that the texts in a design script cover the keys its design rows use. Missing builds a
 * plain database from the script, reads its name and description tables into dictionaries through
 * Texts, then walks the design tables and returns one message per gap, so an empty list means full
 * coverage. The rows come from the static design tables and not from this database, so those
 * tables must already serve the same design data.
 */
using Nimbral.DBManagerSystem;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Tests.Data;

/// <summary>Every name and description key the design data introduces must have English and Vietnamese text.</summary>
static class DesignTexts
{
    public static List<string> Missing(string designSqlPath)
    {
        // The two text tables are created ahead of the script, so that the text rows it inserts
        // have a table to go to.
        var sql = "CREATE TABLE name (key TEXT PRIMARY KEY, en TEXT, vi TEXT); CREATE TABLE description (key TEXT PRIMARY KEY, en TEXT, vi TEXT);\n"
            + File.ReadAllText(designSqlPath);
        const string file = "Database/design-texts-check.db";
        DBManager.SetupDB(EncryptedTemplates.Build(sql, "", "design.sql"), file, "", "");
        var db = DBManager.Create("", file, "", "") ?? throw new InvalidOperationException("text check database did not open");
        try
        {
            var bad = new List<string>();
            var names = Texts(db, "name");
            var descriptions = Texts(db, "description");
            void Need(Dictionary<string, (string En, string Vi)> group, string groupName, string key, string where)
            {
                // The lookup must come first: for an absent key t holds null strings, and the
                // short circuit keeps Length from being read on them.
                if (!group.TryGetValue(key, out var t) || t.En.Length == 0 || t.Vi.Length == 0)
                    bad.Add($"{where}: key \"{key}\" has no {groupName} text in both en and vi");
            }
            foreach (var i in GameItemTable.Rows)
            {
                Need(names, "Name", i.KeyName, $"game_item {i.ID}");
                Need(descriptions, "Description", i.KeyDescription, $"game_item {i.ID}");
            }
            foreach (var b in BallDataTable.Rows) Need(names, "Name", b.ID, $"ball_data {b.ID}");
            foreach (var p in PinDataTable.Rows) Need(names, "Name", p.ID, $"pin_data {p.ID}");
            foreach (var s in ShopTable.Rows)
            {
                Need(names, "Name", s.KeyName, $"shop {s.ID}");
                // Only these two categories need a description, and it is looked up under the name
                // key.
                if (s.Category is "vip" or "package") Need(descriptions, "Description", s.KeyName, $"shop {s.ID}");
            }
            foreach (var r in RankTable.Rows) Need(names, "Name", r.KeyName, $"player_rank {r.ID}");
            foreach (var a in AchievementTable.Rows)
            {
                Need(names, "Name", a.KeyName, $"achievement {a.ID}");
                Need(descriptions, "Description", a.KeyDescription, $"achievement {a.ID}");
                // An absent description was already reported by Need, so only a found one is
                // checked; the placeholder must be in both languages.
                if (descriptions.TryGetValue(a.KeyDescription, out var d) && !(d.En.Contains("{0}") && d.Vi.Contains("{0}")))
                    bad.Add($"achievement {a.ID}: description \"{a.KeyDescription}\" does not show the target {{0}}");
            }
            foreach (var l in AchievementLevelTable.Rows) Need(names, "Name", l.KeyName, $"achievement_level {l.KeyName}");
            return bad;
        }
        finally { db.CloseConnection(); }
    }

    static Dictionary<string, (string En, string Vi)> Texts(DBManager db, string table)
    {
        var map = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        // A NULL text becomes an empty string, which Need reports just like an absent key.
        foreach (var r in db.GetData($"SELECT key, en, vi FROM {table}").Rows)
            map[(string)r[0]!] = (r[1] as string ?? "", r[2] as string ?? "");
        return map;
    }
}
