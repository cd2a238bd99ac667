/*
 * Runs the checks of DesignRules and DesignTexts over the shipped design data, then shows that the
 * checks can fail. Each test first gets a database built from Seed, and a rule passes when its
 * list of offences is empty. The mutation test rebuilds the database with one SQL change and looks
 * for the offence that must name the changed row. Two further tests pin the row counts and the
 * shipped settings. A new rule needs a fact here, a place in AllRules if it is in DesignRules, and
 * an entry in Mutations.
 */
using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Data.Tests;

/// <summary>The shipped design data against every rule the game relies on; each failure lists every offending row.</summary>
public class DesignDataValidatorTests : DesignDataTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a mutation made by one case does not reach
    /// the next.
    /// </summary>
    public DesignDataValidatorTests() => UsePlainTemplate(Seed);

    /// <summary>
    /// The joined offences become the failure message, so all of them show at once.
    /// </summary>
    static void Clean(List<string> offences) => Assert.True(offences.Count == 0, string.Join("\n", offences));

    [Fact] public void CellsAndKeys() => Clean(DesignRules.CellsAndKeys());
    [Fact] public void Items() => Clean(DesignRules.Items());
    [Fact] public void Shop() => Clean(DesignRules.Shop());
    [Fact] public void Balls() => Clean(DesignRules.Balls());
    [Fact] public void VenuesAndStages() => Clean(DesignRules.VenuesAndStages());
    [Fact] public void Gifts() => Clean(DesignRules.Gifts());
    [Fact] public void Achievements() => Clean(DesignRules.Achievements());
    [Fact] public void Ranks() => Clean(DesignRules.Ranks());
    [Fact] public void Pictures() => Clean(DesignRules.Pictures(ArtManifest()));
    [Fact] public void Texts() => Clean(DesignTexts.Missing());

    [Fact]
    public void EveryTableLoadsWithTheExpectedRowCounts()
    {
        Assert.Equal(49, GameItemTable.Rows.Count);
        Assert.Equal(30, BallDataTable.Rows.Count);
        // Thirty balls with six levels each make the 180 rows.
        Assert.Equal(180, BallUpdateTable.Rows.Count);
        Assert.Equal(8, PinDataTable.Rows.Count);
        Assert.Equal(4, PhamChatBallTable.Rows.Count);
        Assert.Equal(30, FlagDataTable.Rows.Count);
        Assert.Equal(14, ThongTinManChoiTable.Rows.Count);
        Assert.Equal(30, ChallengeDataTable.Rows.Count);
        Assert.Equal(66, ShopTable.Rows.Count);
        Assert.Equal(3, VipTable.Rows.Count);
        Assert.Equal(7, FreeGiftTable.Rows.Count);
        Assert.Equal(7, DailyGiftTable.Rows.Count);
        Assert.Equal(12, LuckyDrawTable.Rows.Count);
        Assert.Equal(25, AchievementTable.Rows.Count);
        Assert.Equal(124, AchievementLevelTable.Rows.Count);
        Assert.Equal(8, RankTable.Rows.Count);
        Assert.Equal(65, RankGiftTable.Rows.Count);
        // This table is read by a plain query. The cast to long also fails if a cell is stored as
        // something other than an integer.
        var minutes = GameDataDB.DBManager!.GetData("SELECT minutes FROM qua_online ORDER by minutes").Rows.Select(r => (long)r[0]!);
        Assert.Equal(new long[] { 5, 15, 30, 60 }, minutes);
    }

    [Fact]
    public void TheShippedSettingsAreNotInDevMode()
    {
        // Clearing the statics and registering the content again makes Instance come from the
        // shipped settings and not from what an earlier test left there.
        GameDataDBSetting.ResetStatics();
        StorageContent.Register();
        Assert.False(GameDataDBSetting.Instance!.m_devMode);
        // The setup password of the design data must differ from both template passwords.
        Assert.NotEqual(StorageBuildSettings.UserDataTemplatePassword, GameDataDBSetting.Instance.m_passwordToSetup);
        Assert.NotEqual(StorageBuildSettings.LanguageTemplatePassword, GameDataDBSetting.Instance.m_passwordToSetup);
    }

    /// <summary>
    /// Joins the DesignRules groups so that a mutation is caught whichever group reports it; the
    /// manifest is needed only by Pictures. Text checks are not part of it.
    /// </summary>
    static List<string> AllRules(List<string> manifest) =>
    [
        .. DesignRules.CellsAndKeys(), .. DesignRules.Items(), .. DesignRules.Shop(), .. DesignRules.Balls(),
        .. DesignRules.VenuesAndStages(), .. DesignRules.Gifts(), .. DesignRules.Achievements(), .. DesignRules.Ranks(),
        .. DesignRules.Pictures(manifest),
    ];

    // One SQL change per rule, and the text the validator must name.
    public static TheoryData<string, string, string> Mutations => new()
    {
        { "weight stored as INTEGER",
          "ALTER TABLE ball_data RENAME TO old; CREATE TABLE ball_data (id TEXT PRIMARY KEY, weight, power REAL, level_unlock INTEGER, pham_chat TEXT, link_model TEXT, hieu_ung TEXT);" +
          "INSERT INTO ball_data SELECT * FROM old; DROP TABLE old; UPDATE ball_data SET weight = 6 WHERE id = 'ball 7';",
          "ball_data ball 7: column weight holds integer" },
        { "duplicate shop_id",
          "CREATE TABLE s AS SELECT * FROM shop; DROP TABLE shop; ALTER TABLE s RENAME TO shop; INSERT INTO shop SELECT * FROM shop WHERE shop_id = 'gem 3';",
          "shop gem 3: key used 2 times" },
        { "reward id without an item", "UPDATE daily_gift SET data = '[{\"id\":\"coins\",\"amount\":1000}]' WHERE day = 1;",
          "daily_gift day 1: item \"coins\" has no game_item row" },
        { "lucky weights sum to 99.5", "UPDATE lucky_draw SET ti_le = 0.5 WHERE number = 11;", "the weights sum to 99.5" },
        { "achie_25 removed", "DELETE FROM achievement WHERE id = 'achie_25';", "achievement achie_25: missing" },
        { "player_rank ascending",
          "CREATE TABLE r AS SELECT * FROM player_rank ORDER BY level_request; DROP TABLE player_rank; ALTER TABLE r RENAME TO player_rank;",
          "player_rank Bronze: stored after Rookie" },
        { "ball 7 without level 4", "DELETE FROM ball_update WHERE id_ball = 'ball 7' AND level = 4;", "ball_update ball 7: levels [1,2,3,5,6]" },
        { "stage 12 removed", "DELETE FROM challenge_data WHERE level = 12;", "challenge_data stage 13: stored at position 12" },
        { "ticket price in the coin tab",
          "UPDATE shop SET buy_type = 'nguyen lieu', buy_data = '{\"nguyen lieu id\":\"ve quay\",\"amount\":5}' WHERE shop_id = 'coin 2';",
          "shop coin 2: priced in a material in the \"coin\" tab" },
        { "action id never counted", "UPDATE achievement SET action_request = '[\"Dau lai\"]' WHERE id = 'achie_16';",
          "achievement achie_16: action \"Dau lai\" is never counted" },
        { "venue colour misspelt", "UPDATE thong_tin_man_choi SET color_code = '#E8A3' WHERE id = 1;",
          "thong_tin_man_choi venue 1 (Los Angeles): colour \"#E8A3\" is not #RRGGBB" },
        { "overlapping rank-gift places", "UPDATE rank_gift SET from_top = 3 WHERE player_rank = 'Gold' AND from_top = 4;",
          "rank_gift Gold 3-10: the range should start at place 4" },
        { "icon missing from the art manifest", "UPDATE game_item SET link_icon = 'coin_typo' WHERE id = 'coin';",
          "picture \"icon/game item/coin_typo\"" },
    };

    /// <summary>
    /// Some mutations rebuild a table because its definition would stand in the way. SQLite turns
    /// an integer 6 into 6.0 in a REAL column, so the weight column is recreated without a type,
    /// and CREATE TABLE AS drops the primary key, which lets a second "gem 3" in. Removing stage 12
    /// is reported under stage 13, the row that moved into position 12.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mutations))]
    public void EachRuleNamesTheRowThatBreaksIt(string name, string mutation, string expected)
    {
        // The change has to be in the template before any rule reads a table, so this replaces the
        // database made by the constructor.
        UsePlainTemplate(Seed, mutation);
        var offences = AllRules(ArtManifest());
        // One change may break several rules, so other offences are allowed and only the expected
        // text has to appear. The message lists what was found instead.
        Assert.True(offences.Any(o => o.Contains(expected, StringComparison.Ordinal)),
            $"{name}: expected an offence naming \"{expected}\", got:\n{string.Join("\n", offences)}");
    }
}
