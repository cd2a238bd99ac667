/*
 * Runs the design table classes against small SQL scripts and checks the rows, derived values,
 * icon paths and errors they give back. A test hands its script to UsePlainTemplate before it
 * touches a table, since the lookups are static and read whatever database was set up there.
 * Scripts used by several tests are constants, and shop rows are put together by a helper so that
 * a test spells out only the columns it varies. Where a picture's path matters, a recorder listens
 * on a static hook and the collected paths are compared in request order.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

/// <summary>The lookups and derived values of the table classes, over small databases shaped for each case.</summary>
public class DesignTableTests : DesignDataTest
{
    /// <summary>Records the picture paths the rows ask for.</summary>
    sealed class Recorder : IDisposable
    {
        /// <summary>
        /// Filled through the static DesignArt.Requested hook. The constructor overwrites that hook
        /// and Dispose sets it to null, so two recorders cannot listen at once, and the using
        /// declaration keeps one attached until its test ends.
        /// </summary>
        public readonly List<string> Paths = new();
        public Recorder() => DesignArt.Requested = Paths.Add;
        public void Dispose() => DesignArt.Requested = null;
    }

    /// <summary>
    /// The icon and model names differ on purpose, so a recorded path shows which column it came
    /// from: 'ball 3' has ball_from_item in game_item but ball_model in ball_data. 'ball 9' has an
    /// item row and no ball_data row, which gives the lookup a broken link to handle.
    /// </summary>
    const string Items = """
        CREATE TABLE game_item (id TEXT, item_type TEXT, key_name TEXT, key_description TEXT, link_icon TEXT);
        INSERT INTO game_item VALUES ('coin', 'money', 'coin', '', 'coin_icon');
        INSERT INTO game_item VALUES ('ball 3', 'ball', 'ball 3', '', 'ball_from_item');
        INSERT INTO game_item VALUES ('pin 2', 'pin', 'pin 2', '', 'pin_from_item');
        INSERT INTO game_item VALUES ('ball 9', 'ball', 'ball 9', '', 'orphan');
        CREATE TABLE ball_data (id TEXT, weight REAL, power REAL, level_unlock INTEGER, pham_chat TEXT, link_model TEXT, hieu_ung TEXT);
        INSERT INTO ball_data VALUES ('ball 3', 5.5, 8.2, 3, 'hiem', 'ball_model', 'tia');
        CREATE TABLE pin_data (id TEXT, link_model TEXT, level_unlock INTEGER);
        INSERT INTO pin_data VALUES ('pin 2', 'pin_model', 4);
        CREATE TABLE pham_chat_ball (id TEXT, link_icon TEXT);
        INSERT INTO pham_chat_ball VALUES ('hiem', 'grade_icon');
        CREATE TABLE lucky_draw (number INTEGER PRIMARY KEY, data TEXT, ti_le REAL);
        INSERT INTO lucky_draw VALUES (0, '{"id":"coin","amount":200}', 20.0);
        """;

    [Fact]
    public void IconsRouteByKind()
    {
        UsePlainTemplate(Items);
        using var rec = new Recorder();

        // The item_type picks the folder, while the file name is game_item.link_icon in all three
        // cases, even for the ball and the pin that have rows of their own.
        GameItemTable.GetIcon("coin");
        GameItemTable.GetIcon("ball 3");
        GameItemTable.GetIcon("pin 2");
        Assert.Equal(new[] { "icon/game item/coin_icon", "icon/ball/ball_from_item", "icon/pin/pin_from_item" }, rec.Paths);

        // A ball without its ball row, or an unknown id, asks for nothing.
        rec.Paths.Clear();
        Assert.Null(GameItemTable.GetIcon("ball 9"));
        Assert.Null(GameItemTable.GetIcon("nothing"));
        Assert.Empty(rec.Paths);

        // From here the rows build their own paths. The textures use link_model, the grade icon
        // follows pham_chat 'hiem' into pham_chat_ball to reach grade_icon, and the two effect
        // getters put the same hieu_ung value 'tia' under different folders.
        var ball = BallDataTable.GetRowById("ball 3")!;
        ball.GetTexture();
        ball.GetIconLoaibong();
        ball.GetHieUng();
        ball.GetHieUngUI();
        PinDataTable.GetRowById("pin 2")!.GetTexture();
        // Read only for the request it causes. The id inside the slot's JSON, coin, leads to the
        // same path that GetIcon("coin") asks for.
        _ = LuckyDrawTable.GetRowById(0)!.ItemIcon;
        Assert.Equal(new[] { "Texture/ball/ball_model", "icon/pham chat bong/grade_icon", "hieuung/ball/tia", "hieuung/ballui/tia",
                             "Texture/pin/pin_model", "icon/game item/coin_icon" }, rec.Paths);
    }

    [Fact]
    public void AnIconThatExistsIsReturned()
    {
        UsePlainTemplate(Items);
        var sprite = Painter.White("coin");
        // The key must equal the path the table builds, folder and link_icon together, or the
        // lookup would not find this sprite.
        Resources.RegisterValue("icon/game item/coin_icon", sprite);
        Assert.Same(sprite, GameItemTable.GetIcon("coin"));
    }

    [Fact]
    public void LookupsByOtherColumnsTakeTheFirstMatch()
    {
        UsePlainTemplate("""
            CREATE TABLE ball_update (level INTEGER, number_card INTEGER, id_ball TEXT, bonus_power REAL, bonus_weight REAL);
            INSERT INTO ball_update VALUES (1, 0, 'ball 0', 0.0, 0.0);
            INSERT INTO ball_update VALUES (1, 7, 'ball 0', 1.0, 1.0);
            INSERT INTO ball_update VALUES (2, 2, 'ball 0', 0.08, 0.04);
            CREATE TABLE rank_gift (category TEXT, player_rank TEXT, from_top INTEGER, to_top INTEGER, gift_data TEXT);
            INSERT INTO rank_gift VALUES ('rank', 'Gold', 1, 1, '[{"id":"coin","amount":5000}]');
            INSERT INTO rank_gift VALUES ('rank', 'Gold', 4, 10, '[{"id":"coin","amount":1000}]');
            INSERT INTO rank_gift VALUES ('top', 'challenge', 1, 1, '[{"id":"gem","amount":200}]');
            """);
        // Two rows share ball 0 and level 1, with card counts 0 and 7. Getting 0 shows that the
        // row inserted first wins.
        Assert.Equal(0, BallUpdateTable.GetRowByIDAndLevel("ball 0", 1)!.Numbercard);
        Assert.Equal(0.08f, BallUpdateTable.GetRowByIDAndLevel("ball 0", 2)!.PowerBonus);
        // Ids are compared with case, and a level without a row gives null instead of the nearest
        // one.
        Assert.Null(BallUpdateTable.GetRowByIDAndLevel("Ball 0", 1));
        Assert.Null(BallUpdateTable.GetRowByIDAndLevel("ball 0", 3));

        Assert.Equal(2, RankGiftTable.GetRowDataByPlayerRankID("Gold").Count);
        Assert.Empty(RankGiftTable.GetRowDataByPlayerRankID("Nobody"));
        // Both ends of from_top and to_top are included: places 7 and 10 fall in 4 to 10. Place 2
        // lies in the gap after 1 to 1, and 11 is past the end, so both give null.
        Assert.Equal(1000f, RankGiftTable.GetGiftData("rank", "Gold", 7)![0].amount);
        Assert.Equal(1000f, RankGiftTable.GetGiftData("rank", "Gold", 10)![0].amount);
        Assert.Null(RankGiftTable.GetRow("rank", "Gold", 2));
        Assert.Null(RankGiftTable.GetRow("rank", "Gold", 11));
        // Category and rank must match on the same row. The 'top' row belongs to 'challenge' and
        // the Gold rows to 'rank', so this pair finds nothing.
        Assert.Null(RankGiftTable.GetRow("top", "Gold", 1));
    }

    const string ShopSchema = "CREATE TABLE shop (shop_id TEXT, key_name TEXT, category TEXT, game_item_data TEXT, buy_type TEXT, buy_data TEXT, link_icon TEXT, data_bonus TEXT);";

    /// <summary>
    /// Arguments go straight between single quotes in the SQL, so they must not contain one.
    /// Doubled braces stand for literal JSON braces, because the string is interpolated. The
    /// defaults give a price of 10 gems.
    /// </summary>
    static string ShopRow(string id, string bonus, string buyType = "money", string buyData = "{\"money_type\":\"gem\",\"price\":10}") =>
        $"INSERT INTO shop VALUES ('{id}', 'k', 'coin', '[{{\"id\":\"coin\",\"amount\":1200}}]', '{buyType}', '{buyData}', 'i', '{bonus}');";

    [Fact]
    public void DataBonusIsTheOldAmountOfABonusObject()
    {
        // Only an object whose id is "bonus" counts: empty text gives 0, the amount 20 gives 20,
        // the id "other" gives 0, and the quoted "30" is still read as 30. Row e is written by
        // hand because the helper quotes its bonus and so cannot store NULL, which also gives 0.
        UsePlainTemplate(ShopSchema + ShopRow("a", "") + ShopRow("b", "{\"id\":\"bonus\",\"amount\":20}") +
                         ShopRow("c", "{\"id\":\"other\",\"amount\":20}") + ShopRow("d", "{\"id\":\"bonus\",\"amount\":\"30\"}") +
                         "INSERT INTO shop VALUES ('e', 'k', 'coin', '[]', 'money', '{}', 'i', NULL);");
        Assert.Equal(new[] { 0, 20, 0, 30, 0 }, ShopTable.Rows.Select(r => r.DataBonus));
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"amount\":20}")]
    [InlineData("not json")]
    public void ABonusThatIsNotAnObjectWithAnIdStopsTheLoad(string bonus)
    {
        // The bad row sits between two good ones, so the result shows where reading stopped.
        UsePlainTemplate(ShopSchema + ShopRow("a", "") + ShopRow("b", bonus) + ShopRow("c", ""));
        // The first access throws. The second does not, and returns the rows read before the
        // failure: a is there, while b and c are not.
        Assert.ThrowsAny<Exception>(() => ShopTable.Rows);
        Assert.Equal(new[] { "a" }, ShopTable.Rows.Select(r => r.ID));
    }

    [Fact]
    public void AnUnknownBuyTypeStopsTheLoad()
    {
        // The accepted spelling is lower case "iap", so the capitals alone make this type unknown.
        UsePlainTemplate(ShopSchema + ShopRow("a", "", buyType: "IAP"));
        Assert.Equal("chưa có loại thanh toán này", Assert.ThrowsAny<Exception>(() => ShopTable.Rows).Message);
    }

    [Fact]
    public void ThePriceIsParsedOnceAndKeepsItsKind()
    {
        UsePlainTemplate(ShopSchema + ShopRow("a", "") +
                         ShopRow("b", "", "iap", "{\"iap_id\":\"x\",\"price\":0.99}") +
                         ShopRow("c", "", "nguyen lieu", "{\"nguyen lieu id\":\"ve quay\",\"amount\":15}"));
        var row = ShopTable.GetRowById("a")!;
        var price = row.GetBuyData<BuyData_Money>()!;
        Assert.Equal((MoneyType.Gem, 10f), (price.moneyType, price.price));
        // The first call parses the JSON and the row keeps that object, so later calls return the
        // same instance. Asking for another price class is then a failed cast, not a second parse.
        Assert.Same(price, row.GetBuyData<BuyData_Money>());
        Assert.Throws<InvalidCastException>(() => row.GetBuyData<BuyData_IAP>());
        // Setting new text changes BuyDataJson but leaves the parsed object in place. The row
        // still answers as 10 gems and still refuses the IAP class, although its text now
        // describes an IAP price.
        row.SetBuyData("{\"iap_id\":\"y\",\"price\":5}");
        Assert.Equal("{\"iap_id\":\"y\",\"price\":5}", row.BuyDataJson);
        Assert.Throws<InvalidCastException>(() => row.GetBuyData<BuyData_IAP>());
        Assert.Same(price, row.GetBuyData<BuyData_Money>());

        Assert.Equal(0.99f, ShopTable.GetRowById("b")!.GetBuyData<BuyData_IAP>()!.price);
        Assert.Equal("ve quay", ShopTable.GetRowById("c")!.GetBuyData<BuyData_NguyenLieu>()!.nguyenLieuID);
    }

    [Fact]
    public void CategoryListsAreNewListsAndPrizesFreshCopies()
    {
        UsePlainTemplate(ShopSchema + ShopRow("a", "") + ShopRow("b", "") + Items);
        var list = ShopTable.GetRowsByCategory("coin");
        Assert.Equal(2, list.Count);
        // Emptying the returned list must not empty the table, so the next call has to find both
        // rows again.
        list.Clear();
        Assert.Equal(2, ShopTable.GetRowsByCategory("coin").Count);
        Assert.Empty(ShopTable.GetRowsByCategory("Coin"));
        // Unlike the category lists, this list is one shared instance per row, so a change made to
        // it would show in later reads.
        Assert.Same(ShopTable.Rows[0].ListGameitemData, ShopTable.Rows[0].ListGameitemData);

        // Each read of Item builds a new object from the row, so setting one copy's amount to 1
        // leaves the next read at 200.
        var slot = LuckyDrawTable.GetRowById(0)!;
        var one = slot.Item;
        var two = slot.Item;
        Assert.NotSame(one, two);
        Assert.Equal((one.id, one.amount), (two.id, two.amount));
        one.amount = 1;
        Assert.Equal(200f, slot.Item.amount);
    }

    /// <summary>
    /// Both tables are filled out of sequence, achievements as 3, 1, 2 and levels with achie_02
    /// ahead of achie_01, so that sorted output cannot come from insertion order. The order column
    /// is quoted because the word is an SQL keyword.
    /// </summary>
    const string Achievements = """
        CREATE TABLE achievement (id TEXT, "order" INTEGER, action_request TEXT, key_name TEXT, key_description TEXT);
        INSERT INTO achievement VALUES ('achie_03', 3, '["That bai"]', 'n3', 'd3');
        INSERT INTO achievement VALUES ('achie_01', 1, '["Nem duoc strike","Nem duoc Spare"]', 'n1', 'd1');
        INSERT INTO achievement VALUES ('achie_02', 2, '[]', 'n2', 'd2');
        CREATE TABLE achievement_level (achievement_id TEXT, level INTEGER, request REAL, gift_data TEXT, link_icon TEXT);
        INSERT INTO achievement_level VALUES ('achie_02', 12, 50.0, '[{"id":"coin","amount":1}]', 'medal_2');
        INSERT INTO achievement_level VALUES ('achie_01', 2, 10.0, '[{"id":"coin","amount":1}]', 'medal_2');
        INSERT INTO achievement_level VALUES ('achie_01', 1, 1.0, '[{"id":"coin","amount":1}]', 'medal_1');
        """;

    [Fact]
    public void AchievementsComeInOrderWhateverTheStorage()
    {
        UsePlainTemplate(Achievements);
        Assert.Equal(new[] { "achie_01", "achie_02", "achie_03" }, AchievementTable.Rows.Select(r => r.ID));
        Assert.Equal(new[] { ("achie_01", 1), ("achie_01", 2), ("achie_02", 12) },
            AchievementLevelTable.Rows.Select(r => (r.AchievementId, r.Level)));
        Assert.Equal(new[] { "Nem duoc strike", "Nem duoc Spare" }, AchievementTable.GetActionRequest("achie_01"));
        // The parsed action list is kept and handed out again, so callers share one instance. An
        // empty JSON array gives an empty list, not null.
        Assert.Same(AchievementTable.GetActionRequest("achie_01"), AchievementTable.GetActionRequest("achie_01"));
        Assert.Empty(AchievementTable.GetActionRequest("achie_02")!);
        Assert.Equal("achie_03", AchievementTable.GetKeyDescripton("achie_03"));

        var level12 = AchievementLevelTable.GetRow("achie_02", 12);
        // The name is the achievement id followed directly by the level, with no separator:
        // achie_02 and 12 give achie_0212.
        Assert.Equal("achie_0212", level12.KeyName);
        Assert.Equal(10f, AchievementLevelTable.GetRequest("achie_01", 2));
    }

    [Fact]
    public void MissingAchievementRowsRaiseTheirMessages()
    {
        UsePlainTemplate(Achievements);
        // These lookups throw where others in this class return null, and the text names the id,
        // plus the level where one was asked for. GetRequest raises the same message as GetRow,
        // and the upper case id shows that case counts.
        Assert.Equal("Cannot found achievement: achie_09", Assert.ThrowsAny<Exception>(() => AchievementTable.GetActionRequest("achie_09")).Message);
        Assert.Equal("Cannot found achievement level row with: achie_01 - 3",
            Assert.ThrowsAny<Exception>(() => AchievementLevelTable.GetRow("achie_01", 3)).Message);
        Assert.Equal("Cannot found achievement level row with: ACHIE_01 - 1",
            Assert.ThrowsAny<Exception>(() => AchievementLevelTable.GetRequest("ACHIE_01", 1)).Message);
        Assert.ThrowsAny<Exception>(() => AchievementLevelTable.GetIcon("achie_01", 9));
    }

    [Fact]
    public void AchievementIconsAreCachedOnceFound()
    {
        UsePlainTemplate(Achievements);
        using var rec = new Recorder();
        var medal = Painter.White("medal_1");
        Resources.RegisterValue("icon/Achievement/medal_1", medal);
        Assert.Same(medal, AchievementLevelTable.GetIcon("achie_01", 1));
        Assert.Same(medal, AchievementLevelTable.GetRow("achie_01", 1).Icon);
        // Two reads, one through the table and one through the row, leave a single request, so the
        // second was served from the stored sprite.
        Assert.Equal(new[] { "icon/Achievement/medal_1" }, rec.Paths);
    }

    [Fact]
    public void RanksAreFoundByTheFirstRequirementMet()
    {
        // The highest requirements are stored first, and the first one not above the player's
        // level wins: level 5 fails 12 and 6, then meets 3. Cheat has the largest order but needs
        // only level 1; trying rows by falling order would make it win at level 40.
        UsePlainTemplate("""
            CREATE TABLE player_rank (id TEXT, "order" INTEGER, level_request INTEGER, link_icon TEXT, key_name TEXT);
            INSERT INTO player_rank VALUES ('Gold', 3, 12, 'g', 'rank gold');
            INSERT INTO player_rank VALUES ('Silver', 2, 6, 's', 'rank silver');
            INSERT INTO player_rank VALUES ('Bronze', 1, 3, 'b', 'rank bronze');
            INSERT INTO player_rank VALUES ('Cheat', 9, 1, 'c', 'rank cheat');
            """);
        Assert.Equal("Gold", RankTable.GetRankByLevel(40)!.ID);
        Assert.Equal("Silver", RankTable.GetRankByLevel(6)!.ID);
        Assert.Equal("Bronze", RankTable.GetRankByLevel(5)!.ID);
        Assert.Equal("Cheat", RankTable.GetRankByLevel(1)!.ID);
        Assert.Null(RankTable.GetRankByLevel(0));
        // Level 7 meets Silver's requirement of 6, and the number returned is that row's order
        // value. Below the lowest requirement the row lookup gives null, while this one throws.
        Assert.Equal(2, RankTable.GetPlayerLevelRank(7));
        Assert.Equal("Không tìm thấy cấp rank với level player: 0",
            Assert.ThrowsAny<Exception>(() => RankTable.GetPlayerLevelRank(0)).Message);
    }

    [Fact]
    public void StagesAreLookedUpByLevelAndListedInStorageOrder()
    {
        UsePlainTemplate("""
            CREATE TABLE challenge_data (level INTEGER, gift_data TEXT, total_turn INTEGER, score_taget INTEGER);
            INSERT INTO challenge_data VALUES (5, '[{"id":"coin","amount":450}]', 5, 72);
            INSERT INTO challenge_data VALUES (2, '[{"id":"coin","amount":300}]', 5, 48);
            """);
        // Unlike achievements, stages are not sorted: 5 was inserted before 2 and stays first. The
        // id passed to GetRowById is the level value, not a position in this list.
        Assert.Equal(new[] { 5, 2 }, ChallengeDataTable.Rows.Select(r => r.Level));
        Assert.Equal(48, ChallengeDataTable.GetRowById(2)!.TargetScore);
        Assert.Null(ChallengeDataTable.GetRowById(3));
        Assert.Equal(450f, ChallengeDataTable.GetRowById(5)!.GiftData![0].amount);
    }
}
