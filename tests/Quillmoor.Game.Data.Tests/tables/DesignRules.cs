/*
 * Checks the design tables for wrong cell types, duplicate keys, broken references between tables,
 * gaps in numbered rows, and pictures that are not available. The public methods are independent
 * groups that each build a fresh list of offences, so they can run in any order once the design
 * database is open. Load and List turn an exception from a table class into an offence, which lets
 * the rest of a group go on. RewardLists feeds the reward lists of seven tables to both Items and
 * Shop. Pictures works from ReachedPictures, which records requests through the static DesignArt
 * hook while Reach calls the row functions.
 */
using System.Globalization;
using System.Text.Json;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

/// <summary>
/// The rules the game relies on in its design data, one group per method. Each returns every offending
/// row it finds (empty when the data holds), reading through the game's own table classes plus a few raw
/// typeof() queries for what the classes cannot see.
/// </summary>
static class DesignRules
{
    /// <summary>
    /// Names are compared exactly, and each of them needs a "1v1" row in VenuesAndStages.
    /// </summary>
    public static readonly string[] Venues =
        ["Los Angeles", "Ha Noi", "New York", "Hawaii", "Seoul", "Moscow", "Sydney", "Paris", "Monaco", "Macau", "Lasvegas"];
    public static readonly string[] Effects = ["khoi", "tia", "lua", "set"];
    /// <summary>
    /// Each of these, and energy, must turn up in at least one reward list or lucky draw slot, or
    /// Shop reports that it cannot be obtained.
    /// </summary>
    public static readonly string[] Materials = ["ve quay", "the nang cap bong", "the bong dac biet", "no gutter", "tang size bong"];
    /// <summary>
    /// Checked both ways: a shop row must use one of these categories, and each category must have
    /// a row.
    /// </summary>
    public static readonly string[] Categories =
        ["coin", "gem", "energy", "ve", "nguyen lieu", "ball1", "ball2", "ball3", "pin", "package", "vip"];
    /// <summary>
    /// Checked both ways in Gifts, so adding or removing a free gift means changing the table and
    /// this list together.
    /// </summary>
    public static readonly string[] FreeGiftIds =
        ["qua moi gio", "xem video nhan coin", "xem video nhan no gutter", "xem video nhan tang size bong", "rate app", "dang nhap fb", "landaunapthe"];
    /// <summary>
    /// Boards that are not player ranks but still need rank_gift rows. Their rows carry the
    /// category "top".
    /// </summary>
    public static readonly string[] TopLists = ["challenge", "Indomitable", "Tournament day", "Tournament month", "Championship month"];
    /// <summary>
    /// Ids present in the action library that count for nothing here: an achievement asking for one
    /// of them is reported.
    /// </summary>
    static readonly string[] NeverCounted = ["Chien thang lien tuc", "Dau lai", "choi voi ban", "Chien thang voi ban"];

    // How each column is read: T text, I integer, F float, X text form. The label names a row in reports.
    public static readonly (string Table, string Label, string Columns)[] Schema =
    [
        ("game_item", "id", "id:T item_type:T key_description:X key_name:X link_icon:X"),
        ("ball_data", "id", "id:T weight:F power:F level_unlock:I pham_chat:T link_model:T hieu_ung:T"),
        ("pin_data", "id", "id:T link_model:T level_unlock:I"),
        ("pham_chat_ball", "id", "id:T link_icon:T"),
        ("flagdata", "id", "id:T link_icon:T"),
        ("ball_update", "id_ball || ' level ' || level", "level:I number_card:I id_ball:T bonus_power:F bonus_weight:F"),
        ("thong_tin_man_choi", "'venue ' || id", "id:I che_do:T name:T tien_cuoc:I tien_thang:I so_frame:I link_icon:T color_code:T"),
        ("challenge_data", "'stage ' || level", "level:I gift_data:T total_turn:I score_taget:I"),
        ("shop", "shop_id", "shop_id:T key_name:T category:T game_item_data:T buy_type:X buy_data:X link_icon:X data_bonus:X"),
        ("vip_data", "id_goi_vip", "id_goi_vip:T so_ngay_dung:I data_gift:T link_icon:T"),
        ("free_gift", "id", "id:T gift_data:T"),
        ("daily_gift", "'day ' || day", "day:I data:T"),
        ("lucky_draw", "'slot ' || number", "number:I data:T ti_le:F"),
        ("achievement", "id", "id:T order:I action_request:T key_name:T key_description:T"),
        ("achievement_level", "achievement_id || ' level ' || level", "achievement_id:T level:I request:F gift_data:T link_icon:T"),
        ("player_rank", "id", "id:T order:I level_request:I link_icon:T key_name:T"),
        ("rank_gift", "player_rank || ' ' || from_top || '-' || to_top", "category:T player_rank:T from_top:I to_top:I gift_data:T"),
        ("qua_online", "'minutes ' || minutes", "minutes:I"),
    ];

    /// <summary>
    /// Needs the design database to be open already; the exclamation mark only quiets the compiler,
    /// and a null manager throws here.
    /// </summary>
    static IReadOnlyList<DbRow> Raw(string sql) => GameDataDB.DBManager!.GetData(sql).Rows;

    /// <summary>
    /// The invariant culture keeps a number's text the same on every machine, which matters where
    /// reports are matched by text.
    /// </summary>
    static string Str(object? cell) => Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "NULL";

    /// <summary>Loads a table through its class; a load error becomes one offence instead of ending the run.</summary>
    static List<T> Load<T>(Func<List<T>> rows, string table, List<string> bad)
    {
        // The rows come as a delegate so that the table is read inside the try. After a failure
        // the caller goes on with an empty list, so it may also report rows as missing.
        try { return rows(); }
        catch (Exception e) { bad.Add($"{table}: the table does not load: {e.Message}"); return new List<T>(); }
    }

    static List<IdAmount>? List(Func<List<IdAmount>?> read, string where, List<string> bad)
    {
        // Reading the property is what parses the JSON, hence the delegate. Null means the error
        // is already noted; CheckList then adds its own line for the same place.
        try { return read(); }
        catch (Exception e) { bad.Add($"{where}: the reward list does not parse: {e.Message}"); return null; }
    }

    // ------------------------------------------------------------------------------------------------

    public static List<string> CellsAndKeys()
    {
        var bad = new List<string>();
        foreach (var (table, label, columns) in Schema)
        {
            // The column strings are split at spaces, so a name in Schema must not contain one.
            foreach (var read in columns.Split(' '))
            {
                // The last two characters are the colon and the letter: "weight:F" becomes column
                // weight with need "real".
                var column = read[..^2];
                var need = read[^1] switch { 'T' => "text", 'I' => "integer", 'F' => "real", _ => null };
                // Columns marked X are read in text form, so any stored type will do.
                if (need is null) continue;
                // SQLite keeps a type for each cell, not only for each column, so this finds a
                // single integer in a column of reals. A NULL cell has the type "null" and is
                // reported too. The label goes in unquoted because it may be an expression, such
                // as id_ball || ' level ' || level.
                foreach (var r in Raw($"SELECT {label}, typeof(\"{column}\") FROM \"{table}\" WHERE typeof(\"{column}\") <> '{need}'"))
                    bad.Add($"{table} {Str(r[0])}: column {column} holds {Str(r[1])}, the game reads {need}");
            }
        }
        // Tables with a key in one column. Repeats in ball_update, achievement_level and rank_gift
        // show up in the numbering checks of Balls, Achievements and Ranks.
        foreach (var (table, key) in new[] { ("game_item", "id"), ("ball_data", "id"), ("pin_data", "id"), ("pham_chat_ball", "id"),
                     ("flagdata", "id"), ("challenge_data", "level"), ("shop", "shop_id"), ("vip_data", "id_goi_vip"), ("free_gift", "id"),
                     ("daily_gift", "day"), ("lucky_draw", "number"), ("achievement", "id"), ("player_rank", "id") })
        {
            foreach (var r in Raw($"SELECT \"{key}\", count(*) FROM \"{table}\" GROUP BY \"{key}\" HAVING count(*) > 1"))
                bad.Add($"{table} {Str(r[0])}: key used {Str(r[1])} times");
        }
        // Inventory rows are matched by resource id alone and packages ignoring case.
        foreach (var r in Raw("SELECT lower(id), group_concat(id, ', ') FROM game_item GROUP BY lower(id) HAVING count(*) > 1"))
            bad.Add($"game_item {Str(r[1])}: ids differ only in letter case");
        return bad;
    }

    public static List<string> Items()
    {
        var bad = new List<string>();
        var items = Load(() => GameItemTable.Rows, "game_item", bad);
        foreach (var item in items)
        {
            // Only the exception matters; the parsed kind is not used.
            try { GameItemTypeExtension.FromString(item.ItemType); }
            catch { bad.Add($"game_item {item.ID}: unknown item_type \"{item.ItemType}\""); }
        }
        // Sorting first makes the comparison independent of table order, so it fails only on a
        // missing, extra or repeated money row.
        var money = items.Where(i => i.ItemType == "money").Select(i => i.ID).OrderBy(s => s, StringComparer.Ordinal).ToList();
        if (!money.SequenceEqual(new[] { "coin", "gem" })) bad.Add($"game_item: the money rows are [{string.Join(", ", money)}], not coin and gem");

        var balls = Load(() => BallDataTable.Rows, "ball_data", bad);
        var pins = Load(() => PinDataTable.Rows, "pin_data", bad);
        var vips = Load(() => VipTable.Rows, "vip_data", bad);
        Paired(items, "ball", balls.Select(b => b.ID), "ball_data", bad);
        Paired(items, "pin", pins.Select(p => p.ID), "pin_data", bad);
        Paired(items, "vip", vips.Select(v => v.ID), "vip_data", bad);
        // The rows are not kept: the call is there to report a load failure before the grades are
        // looked up.
        Load(() => PhamChatBallTable.Rows, "pham_chat_ball", bad);
        foreach (var b in balls)
            if (PhamChatBallTable.GetRowById(b.IdPhamchat) is null) bad.Add($"ball_data {b.ID}: grade \"{b.IdPhamchat}\" has no pham_chat_ball row");

        // RewardLists runs lazily, so its own load and parse errors enter the same list while this
        // loop is going.
        foreach (var (where, list) in RewardLists(bad)) CheckList(where, list, bad);
        foreach (var slot in Load(() => LuckyDrawTable.Rows, "lucky_draw", bad))
        {
            IdAmount? prize = null;
            // A slot holds one object and not a list, so it is parsed here and wrapped as a list
            // of one for CheckList.
            try { prize = slot.Item; } catch (Exception e) { bad.Add($"lucky_draw slot {slot.Number}: prize does not parse: {e.Message}"); }
            if (prize is not null) CheckList($"lucky_draw slot {slot.Number}", [prize], bad);
        }
        // A flag has to exist as an item as well, but its item kind is not checked.
        foreach (var flag in Load(() => FlagDataTable.Rows, "flagdata", bad))
            if (GameItemTable.GetRowById(flag.ID) is null) bad.Add($"flagdata {flag.ID}: no game_item row");
        return bad;
    }

    /// <summary>
    /// Checks one item kind in both directions, since an item without its table row and a table row
    /// without its item are both offences. A ball_data id whose item says "pin" is reported the
    /// same way as one with no item.
    /// </summary>
    static void Paired(List<GameItemRow> items, string kind, IEnumerable<string> ids, string table, List<string> bad)
    {
        var own = ids.ToHashSet();
        foreach (var item in items.Where(i => i.ItemType == kind))
            if (!own.Contains(item.ID)) bad.Add($"game_item {item.ID}: kind {kind} but no {table} row");
        foreach (var id in own)
            if (GameItemTable.GetRowById(id)?.ItemType != kind) bad.Add($"{table} {id}: no game_item row of kind {kind}");
    }

    static void CheckList(string where, List<IdAmount>? list, List<string> bad)
    {
        // Null and empty are treated alike, because a row that should give something gives nothing
        // in either case.
        if (list is null || list.Count == 0) { bad.Add($"{where}: empty reward list"); return; }
        foreach (var e in list)
        {
            var item = GameItemTable.GetRowById(e.id);
            if (item is null) bad.Add($"{where}: item \"{e.id}\" has no game_item row");
            // Writing !(amount > 0) also catches NaN, which amount <= 0 would let through. An
            // amount of 2.5 fails the Floor comparison and 1000 passes.
            if (!(e.amount > 0) || e.amount != MathF.Floor(e.amount)) bad.Add($"{where}: item \"{e.id}\" amount {e.amount} is not a positive whole number");
        }
    }

    /// <summary>Every reward list of the data, named by table and row.</summary>
    static IEnumerable<(string Where, List<IdAmount>? List)> RewardLists(List<string> bad)
    {
        // An iterator: no table is read until a caller loops over it. A list that failed to parse
        // is still yielded, as null, so the caller decides whether that is an offence.
        foreach (var r in Load(() => ChallengeDataTable.Rows, "challenge_data", bad))
            yield return ($"challenge_data stage {r.Level}", List(() => r.GiftData, $"challenge_data stage {r.Level}", bad));
        foreach (var r in Load(() => ShopTable.Rows, "shop", bad))
            yield return ($"shop {r.ID}", List(() => r.ListGameitemData, $"shop {r.ID}", bad));
        foreach (var r in Load(() => VipTable.Rows, "vip_data", bad))
            yield return ($"vip_data {r.ID}", List(() => r.listGameItem(), $"vip_data {r.ID}", bad));
        foreach (var r in Load(() => FreeGiftTable.Rows, "free_gift", bad))
            yield return ($"free_gift {r.ID}", List(() => r.GiftData, $"free_gift {r.ID}", bad));
        foreach (var r in Load(() => DailyGiftTable.Rows, "daily_gift", bad))
            yield return ($"daily_gift day {r.day}", List(() => r.GiftData, $"daily_gift day {r.day}", bad));
        foreach (var r in Load(() => AchievementLevelTable.Rows, "achievement_level", bad))
            yield return ($"achievement_level {r.KeyName}", List(() => r.GiftData, $"achievement_level {r.KeyName}", bad));
        // The yielded name includes the place range, because one board has several rows; the parse
        // message names only the board.
        foreach (var r in Load(() => RankGiftTable.Rows, "rank_gift", bad))
            yield return ($"rank_gift {r.PlayerRankID} {r.FromTop}-{r.ToTop}", List(() => r.GiftData, $"rank_gift {r.PlayerRankID}", bad));
    }

    public static List<string> Shop()
    {
        var bad = new List<string>();
        var rows = Load(() => ShopTable.Rows, "shop", bad);
        // The raw cells are read because a bad buy_type or bonus has to be seen as stored text,
        // before the row class interprets it.
        foreach (var r in Raw("SELECT shop_id, buy_type, data_bonus FROM shop"))
        {
            try { BuyTypeExtension.FromString(Str(r[1])); }
            catch { bad.Add($"shop {Str(r[0])}: buy_type \"{Str(r[1])}\" does not parse"); }
            // A NULL cell or one that is not text counts as no bonus, like an empty text.
            var bonus = r[2] as string ?? "";
            if (bonus.Length > 0 && !IsBonus(bonus)) bad.Add($"shop {Str(r[0])}: data_bonus {bonus} is not {{\"id\":\"bonus\",\"amount\":n}}");
        }
        foreach (var row in rows)
        {
            // Null when the reward list is empty or does not parse; Items reports that case, so
            // only the checks on the first item are affected here.
            var first = SafeFirst(row);
            try
            {
                // The buy type decides which shape buy_data must have. The parsed value is
                // dropped, since only an exception is of interest.
                switch (row.BuyType)
                {
                    case BuyType.Money: row.GetBuyData<BuyData_Money>(); break;
                    case BuyType.IAP: row.GetBuyData<BuyData_IAP>(); break;
                    case BuyType.NguyenLieu: row.GetBuyData<BuyData_NguyenLieu>(); break;
                }
            }
            catch (Exception e) { bad.Add($"shop {row.ID}: buy_data does not parse for {row.BuyType}: {e.Message}"); }
            // Zero means there is no bonus. Otherwise it must stay below the first amount: for
            // 1000 coins a bonus of 999 passes and 1000 is reported.
            if (first is not null && row.DataBonus != 0 && row.DataBonus >= first.amount)
                bad.Add($"shop {row.ID}: data_bonus {row.DataBonus} is not below the amount {first.amount}");

            var firstKind = first is null ? null : GameItemTable.GetRowById(first.id)?.ItemType;
            // A case matches only when the kind is wrong. A missing first item gives a null kind,
            // so such a row is reported as well.
            switch (row.Category)
            {
                case "ball1" or "ball2" or "ball3" when firstKind != "ball":
                    bad.Add($"shop {row.ID}: a {row.Category} row whose first item is not a ball"); break;
                case "pin" when firstKind != "pin":
                    bad.Add($"shop {row.ID}: a pin row whose first item is not a pin"); break;
                case "vip" when firstKind != "vip":
                    bad.Add($"shop {row.ID}: a vip row whose first item is not a pass"); break;
            }
            if (row.Category is "vip" or "package" && row.BuyType != BuyType.IAP)
                bad.Add($"shop {row.ID}: {row.Category} rows are real-money rows");
            // Materials may pay only for balls and pins; a material price in another tab, such as
            // "coin", is an offence.
            if (row.BuyType == BuyType.NguyenLieu && row.Category is not ("ball1" or "ball2" or "ball3" or "pin"))
                bad.Add($"shop {row.ID}: priced in a material in the \"{row.Category}\" tab");
            if (!Categories.Contains(row.Category)) bad.Add($"shop {row.ID}: unknown category \"{row.Category}\"");
        }
        foreach (var c in Categories)
            if (!rows.Any(r => r.Category == c)) bad.Add($"shop: the \"{c}\" tab has no rows");

        // Counts how many rows sell each ball or pin, going by the first item of the row.
        var sold = rows.Where(r => r.Category is "ball1" or "ball2" or "ball3" or "pin")
            .Select(r => SafeFirst(r)?.id).Where(id => id is not null).GroupBy(id => id!).ToDictionary(g => g.Key, g => g.Count());
        foreach (var ball in Load(() => BallDataTable.Rows, "ball_data", bad))
        {
            int n = sold.GetValueOrDefault(ball.ID);
            // "ball 0" must not be sold, and each other ball must be sold in exactly one row. A
            // ball without a row counts as 0, so it is reported too. The pins below follow the
            // same rule with "pin 0".
            if (ball.ID == "ball 0" ? n != 0 : n != 1) bad.Add($"shop: {ball.ID} is sold in {n} ball rows");
        }
        foreach (var pin in Load(() => PinDataTable.Rows, "pin_data", bad))
        {
            int n = sold.GetValueOrDefault(pin.ID);
            if (pin.ID == "pin 0" ? n != 0 : n != 1) bad.Add($"shop: {pin.ID} is sold in {n} pin rows");
        }

        var obtainable = new HashSet<string>();
        // Errors go into a throwaway list because Items already reports them; null lists are
        // passed over for the same reason.
        foreach (var (_, list) in RewardLists(new List<string>()))
            if (list is not null) foreach (var e in list) obtainable.Add(e.id);
        // A prize that does not parse is left out here and reported by Items.
        foreach (var slot in Load(() => LuckyDrawTable.Rows, "lucky_draw", bad))
            try { obtainable.Add(slot.Item.id); } catch { }
        foreach (var id in Materials.Append("energy"))
            if (!obtainable.Contains(id)) bad.Add($"\"{id}\" cannot be obtained from any shop row or gift");
        return bad;
    }

    static IdAmount? SafeFirst(ShopRow row)
    {
        // The property is read once into l, so the count test and the index work on the same list.
        try { return row.ListGameitemData is { Count: > 0 } l ? l[0] : null; }
        catch { return null; }
    }

    static bool IsBonus(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var o = doc.RootElement;
            // Exactly two properties, with both names found, means nothing else is present.
            // TryGetInt32 refuses 10.5, and a quoted "100" fails the number test, while
            // {"id":"bonus","amount":100} passes.
            return o.ValueKind == JsonValueKind.Object && o.EnumerateObject().Count() == 2
                && o.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String && id.GetString() == "bonus"
                && o.TryGetProperty("amount", out var a) && a.ValueKind == JsonValueKind.Number && a.TryGetInt32(out var n) && n > 0;
        }
        catch (JsonException) { return false; }
    }

    public static List<string> Balls()
    {
        var bad = new List<string>();
        var balls = Load(() => BallDataTable.Rows, "ball_data", bad);
        // A different count is reported but does not stop the checks of the rows that exist.
        if (balls.Count != 30) bad.Add($"ball_data: {balls.Count} rows, the game shows \"{{0}}/30\" and the computer draws from row 8");
        var updates = Load(() => BallUpdateTable.Rows, "ball_update", bad);
        foreach (var ball in balls)
        {
            if (!Effects.Contains(ball.Hieuung)) bad.Add($"ball_data {ball.ID}: effect \"{ball.Hieuung}\" is not one of {string.Join(", ", Effects)}");
            var levels = updates.Where(u => u.IdBall == ball.ID).ToList();
            var numbers = levels.Select(u => u.Level).ToList();
            // The rows are taken in stored order, so a missing level, a repeated one and a wrong
            // order all fail. Without level 4 the report shows [1,2,3,5,6].
            if (!numbers.SequenceEqual(Enumerable.Range(1, 6))) bad.Add($"ball_update {ball.ID}: levels [{string.Join(",", numbers)}], not 1-6");
            // Starts at the second level because each one is compared with the level before it.
            for (int i = 1; i < levels.Count; i++)
            {
                // The card count must rise at each level, whereas the two bonuses may stay equal
                // and only a fall is reported.
                if (levels[i].Numbercard <= levels[i - 1].Numbercard) bad.Add($"ball_update {ball.ID} level {levels[i].Level}: card count does not rise");
                if (levels[i].PowerBonus < levels[i - 1].PowerBonus || levels[i].WeightBonus < levels[i - 1].WeightBonus)
                    bad.Add($"ball_update {ball.ID} level {levels[i].Level}: a bonus falls");
            }
        }
        // The reverse direction: an upgrade row for a ball that does not exist would be missed by
        // the loop over balls.
        foreach (var u in updates)
            if (BallDataTable.GetRowById(u.IdBall) is null) bad.Add($"ball_update {u.IdBall} level {u.Level}: no such ball");
        return bad;
    }

    public static List<string> VenuesAndStages()
    {
        var bad = new List<string>();
        var venues = Load(() => ThongTinManChoiTable.Rows, "thong_tin_man_choi", bad);
        foreach (var v in venues)
        {
            var name = $"thong_tin_man_choi venue {v.Id} ({v.Name})";
            if (!Venues.Contains(v.Name)) bad.Add($"{name}: not a venue name");
            if (v.Chedo is not ("1v1" or "nhom")) bad.Add($"{name}: mode \"{v.Chedo}\"");
            if (v.Soframe is not (5 or 7 or 10)) bad.Add($"{name}: {v.Soframe} frames");
            // The prize must be strictly above the stake; equal values are reported too.
            if (v.Tienthang <= v.Tiencuoc) bad.Add($"{name}: prize {v.Tienthang} is not above the stake {v.Tiencuoc}");
            // The list item tints itself with the engine's HTML colour reader; a typo would tint it white.
            if (!IsHexColour(v.Colorcode)) bad.Add($"{name}: colour \"{v.Colorcode}\" is not #RRGGBB");
        }
        // Each one-against-one venue card looks like its own venue.
        foreach (var g in venues.Where(v => v.Chedo == "1v1").GroupBy(v => v.Colorcode).Where(g => g.Count() > 1))
            bad.Add($"thong_tin_man_choi: venues {string.Join(", ", g.Select(v => v.Id))} share the colour {g.Key}");
        // Only "1v1" rows are grouped, so a "nhom" row may share its avatar with one of them.
        foreach (var g in venues.Where(v => v.Chedo == "1v1").GroupBy(v => v.linkIcon).Where(g => g.Count() > 1))
            bad.Add($"thong_tin_man_choi: venues {string.Join(", ", g.Select(v => v.Id))} share the avatar {g.Key}");
        // A venue that appears only in another mode still counts as missing here.
        foreach (var n in Venues)
            if (!venues.Any(v => v.Chedo == "1v1" && v.Name == n)) bad.Add($"thong_tin_man_choi: no \"1v1\" table at {n}");

        var stages = Load(() => ChallengeDataTable.Rows, "challenge_data", bad);
        // Runs to the larger of the two counts: with 28 rows, stages 29 and 30 are reported
        // missing, and rows beyond 30 still have their values checked.
        for (int i = 0; i < Math.Max(stages.Count, 30); i++)
        {
            if (i >= stages.Count) { bad.Add($"challenge_data stage {i + 1}: missing"); continue; }
            var s = stages[i];
            // Position and level must agree, so one gap is reported for each row after it: without
            // stage 12, stage 13 sits at position 12, stage 14 at 13, and so on.
            if (s.Level != i + 1) bad.Add($"challenge_data stage {s.Level}: stored at position {i + 1}, stages run 1..30 without gaps");
            if (s.SoTurn is not (5 or 7 or 10)) bad.Add($"challenge_data stage {s.Level}: {s.SoTurn} frames");
            // A bowling frame is worth at most 30 points, so ten frames allow a target up to 300
            // and five up to 150.
            if (s.TargetScore <= 0 || s.TargetScore > 30 * s.SoTurn) bad.Add($"challenge_data stage {s.Level}: target {s.TargetScore} out of reach");
        }
        return bad;
    }

    /// <summary>
    /// The length is tested first, which keeps text[0] from failing on an empty text. "#E8A3" has
    /// five characters and stops there; a text of the right form must also be accepted by the
    /// engine's own reader.
    /// </summary>
    static bool IsHexColour(string text) =>
        text.Length == 7 && text[0] == '#' && text.Skip(1).All(Uri.IsHexDigit) && Color.TryParseHtml(text, out _);

    public static List<string> Gifts()
    {
        var bad = new List<string>();
        var days = Load(() => DailyGiftTable.Rows, "daily_gift", bad).Select(d => d.day).ToList();
        // Compared in table order, so days that are all present but stored out of order are
        // reported as well.
        if (!days.SequenceEqual(Enumerable.Range(1, 7))) bad.Add($"daily_gift: days [{string.Join(",", days)}], not 1-7");
        var free = Load(() => FreeGiftTable.Rows, "free_gift", bad).Select(f => f.ID).ToHashSet();
        // The two loops report a gift missing from the table and a gift the game does not know
        // separately.
        foreach (var id in FreeGiftIds) if (!free.Contains(id)) bad.Add($"free_gift {id}: missing");
        foreach (var id in free) if (!FreeGiftIds.Contains(id)) bad.Add($"free_gift {id}: not a gift the game asks for");
        var vip = Load(() => VipTable.Rows, "vip_data", bad).ToDictionary(v => v.ID, v => v.SongaySd);
        // A pass's length is fixed by its id, so "vip 7 day" with any other number of days is
        // reported.
        foreach (var (id, daysOf) in new[] { ("vip 3 day", 3), ("vip 7 day", 7), ("vip 30 day", 30) })
            if (!vip.TryGetValue(id, out var d) || d != daysOf) bad.Add($"vip_data {id}: missing or not {daysOf} days");
        if (vip.Count != 3) bad.Add($"vip_data: {vip.Count} passes, the game sells three");

        var slots = Load(() => LuckyDrawTable.Rows, "lucky_draw", bad);
        var numbers = slots.Select(s => s.Number).ToList();
        // The slots must be stored as 0 to 11 in that order, not merely all be present.
        if (!numbers.SequenceEqual(Enumerable.Range(0, 12))) bad.Add($"lucky_draw: slots [{string.Join(",", numbers)}], not 0-11 in order");
        double sum = 0;
        foreach (var s in slots)
        {
            sum += s.Tile;
            if (!(s.Tile > 0)) bad.Add($"lucky_draw slot {s.Number}: weight {s.Tile}");
            if (!IsOneEntry(s.Data)) bad.Add($"lucky_draw slot {s.Number}: data is not one {{\"id\",\"amount\"}} object");
        }
        // The comparison has no tolerance. Weights such as 0.5 or 12.25 add up exactly in binary,
        // but fractions such as 0.1 do not and can miss 100 by a rounding step. Lowering one
        // weight from 1 to 0.5 gives 99.5.
        if (sum != 100.0) bad.Add($"lucky_draw: the weights sum to {sum.ToString(CultureInfo.InvariantCulture)}, not 100");
        return bad;
    }

    /// <summary>
    /// Looser than IsBonus: any text id and any number will do, as Items checks the item and the
    /// amount. An array fails, even with a single entry, because a slot must hold an object.
    /// </summary>
    static bool IsOneEntry(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var o = doc.RootElement;
            return o.ValueKind == JsonValueKind.Object && o.EnumerateObject().Count() == 2
                && o.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                && o.TryGetProperty("amount", out var a) && a.ValueKind == JsonValueKind.Number;
        }
        catch (JsonException) { return false; }
    }

    public static List<string> Achievements()
    {
        var bad = new List<string>();
        var all = Load(() => AchievementTable.Rows, "achievement", bad);
        // This achievement follows the player's level, not an action, so its request must be the
        // empty list. The raw text is compared, and "[ ]" with a space would be reported.
        var a25 = all.FirstOrDefault(a => a.ID == "achie_25");
        if (a25 is null) bad.Add("achievement achie_25: missing (it counts the player's level)");
        else if (Raw("SELECT action_request FROM achievement WHERE id = 'achie_25'")[0][0] as string != "[]")
            bad.Add("achievement achie_25: action_request must be \"[]\"");
        // The ids an achievement may ask for: the whole action library without the ones in
        // NeverCounted.
        var counted = UserActionLibrary.All.Except(NeverCounted).ToHashSet();
        var levels = Load(() => AchievementLevelTable.Rows, "achievement_level", bad);
        foreach (var a in all)
        {
            // Null stands for a request that did not parse. The check for an empty request below
            // does not match null, so such a row gets only one offence from its actions.
            List<string>? actions = null;
            try { actions = a.ActionRequest; } catch (Exception e) { bad.Add($"achievement {a.ID}: action_request does not parse: {e.Message}"); }
            foreach (var id in actions ?? [])
                if (!counted.Contains(id)) bad.Add($"achievement {a.ID}: action \"{id}\" is never counted");
            if (a.ID != "achie_25" && actions is { Count: 0 }) bad.Add($"achievement {a.ID}: no actions");
            var own = levels.Where(l => l.AchievementId == a.ID).ToList();
            var numbers = own.Select(l => l.Level).ToList();
            // Levels must be stored as 1, 2, 3 and so on without gaps, at least one and at most
            // nine.
            if (own.Count == 0 || own.Count > 9 || !numbers.SequenceEqual(Enumerable.Range(1, own.Count)))
                bad.Add($"achievement {a.ID}: levels [{string.Join(",", numbers)}], not 1..k with k at most 9");
            // Targets must rise strictly, so 10 followed by 10 is reported. The first has no
            // predecessor and only needs to be above 0.
            for (int i = 0; i < own.Count; i++)
                if (!(own[i].Request > 0) || (i > 0 && own[i].Request <= own[i - 1].Request))
                    bad.Add($"achievement_level {own[i].KeyName}: target {own[i].Request} is not above 0 and rising");
        }
        // Finds levels whose achievement is gone; the loop above starts from achievements and
        // cannot see them.
        foreach (var l in levels)
            if (AchievementTable.GetRowById(l.AchievementId) is null) bad.Add($"achievement_level {l.KeyName}: no such achievement");
        // KeyName identifies a level in reports and as a name key, so two levels must not share
        // one.
        foreach (var g in levels.GroupBy(l => l.KeyName).Where(g => g.Count() > 1))
            bad.Add($"achievement_level {g.Key}: name key used {g.Count()} times");
        return bad;
    }

    public static List<string> Ranks()
    {
        var bad = new List<string>();
        var ranks = Load(() => RankTable.Rows, "player_rank", bad);
        // The order is strict, so equal level requests are reported as well. In a table stored
        // ascending, Bronze comes after Rookie and is named as the offender.
        for (int i = 1; i < ranks.Count; i++)
            if (ranks[i].LevelRequest >= ranks[i - 1].LevelRequest)
                bad.Add($"player_rank {ranks[i].ID}: stored after {ranks[i - 1].ID}, ranks go from the highest level_request down");
        // A level_request of 1 at the end leaves a rank for the lowest level. The count is tested
        // first because ranks[^1] fails on an empty list.
        if (ranks.Count == 0 || ranks[^1].LevelRequest != 1) bad.Add("player_rank: the last row must have level_request 1");
        var gifts = Load(() => RankGiftTable.Rows, "rank_gift", bad);
        foreach (var id in ranks.Select(r => r.ID).Concat(TopLists))
            if (!gifts.Any(g => g.PlayerRankID == id)) bad.Add($"rank_gift {id}: no rows");
        foreach (var g in gifts)
        {
            // An empty list gives null here, which is not an accepted first gift, so the row is
            // reported.
            var first = g.GiftData is { Count: > 0 } l ? l[0].id : null;
            if (first is not ("coin" or "gem" or "ve quay")) bad.Add($"rank_gift {g.PlayerRankID} {g.FromTop}-{g.ToTop}: first gift \"{first}\"");
            if (g.FromTop > g.ToTop || g.FromTop < 1) bad.Add($"rank_gift {g.PlayerRankID} {g.FromTop}-{g.ToTop}: not a place range");
            // The expected category comes from the id: a player rank needs "rank", and anything
            // else counts as a board and needs "top".
            var category = ranks.Any(r => r.ID == g.PlayerRankID) ? "rank" : "top";
            if (g.Category != category) bad.Add($"rank_gift {g.PlayerRankID} {g.FromTop}-{g.ToTop}: category \"{g.Category}\", not \"{category}\"");
        }
        // The popups list a board's rows in table order, and a place finds its reward by the first range
        // that holds it: the ranges run from place 1 upwards without gaps or overlaps.
        foreach (var board in gifts.GroupBy(g => g.PlayerRankID))
        {
            // The next place that still needs a reward. After ranges ending at place 3 it is 4, so
            // a row 3-10 is reported as one that should start at 4.
            int next = 1;
            // GroupBy keeps the rows of a board in table order, which the check depends on.
            foreach (var g in board)
            {
                if (g.FromTop != next) bad.Add($"rank_gift {g.PlayerRankID} {g.FromTop}-{g.ToTop}: the range should start at place {next}");
                // Goes on from this row's own end even after a mismatch, so one bad start is not
                // repeated for each later row.
                next = g.ToTop + 1;
            }
        }
        return bad;
    }

    /// <summary>
    /// Every picture path the game's callers reach from the data, found by calling the real row functions
    /// against a resource store that records what they ask for.
    /// </summary>
    public static HashSet<string> ReachedPictures()
    {
        // A set, because many rows ask for the same picture and one report for each path is
        // enough.
        var paths = new HashSet<string>(StringComparer.Ordinal);
        // The hook is static and stays active until cleared, so it is set only around Reach. The
        // finally block clears it even when a row function throws.
        DesignArt.Requested = p => paths.Add(Resources.Normalize(p));
        try
        {
            Reach();
        }
        finally { DesignArt.Requested = null; }
        // These two pictures have paths built from the first gift's id and are not asked for in
        // Reach, so they are added by hand. A change to the folder names has to be repeated here.
        foreach (var d in Load(() => DailyGiftTable.Rows, "daily_gift", new List<string>()))
            if (List(() => d.GiftData, "daily_gift", new List<string>()) is { Count: > 0 } gift)
            {
                paths.Add(Resources.Normalize("icon/dailygift/danhan/" + gift[0].id));
                paths.Add(Resources.Normalize("icon/dailygift/chuanhan/" + gift[0].id));
            }
        return paths;
    }

    static void Reach()
    {
        // Load errors are collected but not passed on; the other groups report them, and here a
        // table that fails simply adds no paths.
        var bad = new List<string>();
        foreach (var item in Load(() => GameItemTable.Rows, "game_item", bad)) GameItemTable.GetIcon(item.ID);
        // The returned pictures are ignored: the calls matter because each request passes through
        // the recording hook.
        foreach (var b in Load(() => BallDataTable.Rows, "ball_data", bad)) { b.GetIcon(); b.GetTexture(); b.GetIconLoaibong(); }
        foreach (var p in Load(() => PinDataTable.Rows, "pin_data", bad)) { p.GetIcon(); p.GetTexture(); }
        foreach (var g in Load(() => PhamChatBallTable.Rows, "pham_chat_ball", bad)) g.GetIcon();
        foreach (var f in Load(() => FlagDataTable.Rows, "flagdata", bad)) f.GetIcon();
        foreach (var v in Load(() => ThongTinManChoiTable.Rows, "thong_tin_man_choi", bad)) v.GetIcon();
        // Ball and pin offers show the ball's or pin's own picture; every other tab shows the row's icon.
        foreach (var s in Load(() => ShopTable.Rows, "shop", bad))
            if (s.Category is not ("ball1" or "ball2" or "ball3" or "pin")) s.GetIcon();
        foreach (var v in Load(() => VipTable.Rows, "vip_data", bad)) v.GetIcon();
        // ItemIcon is a property, so it is assigned to a discard to make its getter run.
        foreach (var s in Load(() => LuckyDrawTable.Rows, "lucky_draw", bad)) { _ = s.ItemIcon; }
        foreach (var r in Load(() => RankTable.Rows, "player_rank", bad)) r.GetIcon();
        foreach (var l in Load(() => AchievementLevelTable.Rows, "achievement_level", bad)) { _ = l.Icon; }
    }

    /// <summary>Every reached picture is in the manifest and registered by the art module, which paints every line.</summary>
    public static List<string> Pictures(IReadOnlyCollection<string> manifest)
    {
        // Both sides are normalised the same way, otherwise a difference in spelling alone would
        // look like a missing picture.
        var listed = manifest.Select(Resources.Normalize).ToHashSet();
        var bad = new List<string>();
        // Sorting gives the same order of offences on each run, which a set does not promise.
        foreach (var path in ReachedPictures().OrderBy(p => p, StringComparer.Ordinal))
        {
            // The manifest is tested first, so a path gets at most one offence: either it is not
            // listed, or it is listed but not registered.
            if (!listed.Contains(path)) bad.Add($"picture \"{path}\" is reached from the data but not in the art manifest");
            else if (!Resources.Exists(path)) bad.Add($"picture \"{path}\" is in the art manifest but not registered");
        }
        return bad;
    }

}
