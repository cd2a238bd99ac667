/*
 * Runs the table classes over small SQLite databases built from SQL in the tests, checking load
 * order, cell kinds, failures, and how the holder lays down, reopens and repairs its file. Most
 * tests call UsePlainTemplate before they touch a table, because the first read of Rows opens the
 * database and runs the table's one query. SQL sent later through Db therefore changes the file
 * but not the loaded rows. Reading Db after DestroyInstance brings up a new holder. Stepping the
 * host lets destruction take effect, and its log is where the tests look for messages.
 */
using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Data.Tests;

/// <summary>The holder and the table framework, each over a small database built for the test.</summary>
public class GameDataFrameworkTests : DesignDataTest
{
    const string GameItems = """
        CREATE TABLE game_item (id TEXT PRIMARY KEY, item_type TEXT, key_name TEXT, key_description TEXT, link_icon TEXT);
        INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('coin', 'money', 'coin', 'd coin', 'coin');
        INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('gem', 'money', 'gem', 'd gem', 'gem');
        """;

    /// <summary>
    /// The ids are deliberately out of order, so 2, 1, 3 in the result proves that rows keep query
    /// order and are not sorted. One mode is written '1V1' to show that the mode filter is
    /// case-sensitive.
    /// </summary>
    const string Venues = """
        CREATE TABLE thong_tin_man_choi (id INTEGER, che_do TEXT, name TEXT, tien_cuoc INTEGER, tien_thang INTEGER, so_frame INTEGER, link_icon TEXT, color_code TEXT);
        INSERT INTO thong_tin_man_choi VALUES (2, '1v1', 'Ha Noi', 200, 360, 5, 'ha_noi', '#FF0000');
        INSERT INTO thong_tin_man_choi VALUES (1, '1V1', 'Los Angeles', 100, 180, 5, 'la', '#00FF00');
        INSERT INTO thong_tin_man_choi VALUES (3, '1v1', 'Paris', 300, 540, 7, 'paris', 'red');
        """;

    static DBManager Db => GameDataDB.DBManager!;

    [Fact]
    public void KeyedAndListTablesLoadInQueryOrder()
    {
        UsePlainTemplate(GameItems + Venues);
        Assert.Equal(new[] { "coin", "gem" }, GameItemTable.Rows.Select(r => r.ID));
        // The list and the dictionary hold the same row objects, so a change made through one is
        // seen through the other.
        Assert.Same(GameItemTable.Rows[1], GameItemTable.GetRowById("gem"));
        Assert.Same(GameItemTable.DictRow["coin"], GameItemTable.Rows[0]);
        Assert.Equal(("money", "d coin", "coin"), (GameItemTable.Rows[0].ItemType, GameItemTable.Rows[0].KeyDescription, GameItemTable.Rows[0].Linkicon));
        Assert.Null(GameItemTable.GetRowById("ruby"));
        Assert.Equal(new[] { 2, 1, 3 }, ThongTinManChoiTable.Rows.Select(r => r.Id));
        Assert.Equal(new[] { "Ha Noi", "Paris" }, ThongTinManChoiTable.GetListByCheDo("1v1").Select(r => r.Name));
        // Each call builds a new list, and a mode with no rows gives an empty list, whereas an
        // unknown id gives null.
        Assert.NotSame(ThongTinManChoiTable.GetListByCheDo("1v1"), ThongTinManChoiTable.GetListByCheDo("1v1"));
        Assert.Empty(ThongTinManChoiTable.GetListByCheDo("nhom"));
    }

    [Fact]
    public void FirstAccessMakesOnePersistentHolder()
    {
        UsePlainTemplate(GameItems);
        _ = GameItemTable.Rows;
        var holder = GameDataDB.Current;
        Assert.NotNull(holder);
        Assert.Equal("GameData DB", holder!.gameObject.name);
        Assert.Same(Db, GameDataDB.DBManager);

        // A second holder brought in by a scene removes itself.
        new GameObject("another").AddComponent<GameDataDB>();
        // The extra holder gets a frame to remove itself, and the first one must remain Current.
        host.Step();
        Assert.True(host.Logged("Đã tồn tại 1 GameDataDB ---> xóa!"));
        Assert.Same(holder, GameDataDB.Current);
    }

    /// <summary>
    /// Each row spoils one cell: an integer weight, a NULL pham_chat, a text level_unlock, a
    /// fractional level_unlock and an integer id.
    /// </summary>
    public static TheoryData<string, string> BadCells => new()
    {
        { "ball_data", "INSERT INTO ball_data VALUES ('ball 0', 5, 8.0, 1, 'thuong', 'm', 'khoi');" },
        { "ball_data", "INSERT INTO ball_data VALUES ('ball 0', 5.0, 8.0, 1, NULL, 'm', 'khoi');" },
        { "ball_data", "INSERT INTO ball_data VALUES ('ball 0', 5.0, 8.0, '1', 'thuong', 'm', 'khoi');" },
        { "ball_data", "INSERT INTO ball_data VALUES ('ball 0', 5.0, 8.0, 1.5, 'thuong', 'm', 'khoi');" },
        { "ball_data", "INSERT INTO ball_data VALUES (7, 5.0, 8.0, 1, 'thuong', 'm', 'khoi');" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void ACellOfTheWrongKindStopsTheImport(string table, string insert)
    {
        // The columns have no declared type, so SQLite stores each literal as written. With a REAL
        // weight column, for example, 5 would be stored as 5.0 and the bad cell would vanish.
        UsePlainTemplate("CREATE TABLE ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung);" + insert);
        var e = Assert.Throws<InvalidCastException>(() => BallDataTable.Rows);
        Assert.StartsWith(table + ".", e.Message);
        // The second read does not raise again. The failed load counts as done and leaves the
        // table empty.
        Assert.Empty(BallDataTable.Rows);
    }

    [Fact]
    public void CastErrorsNameTableColumnAndKind()
    {
        UsePlainTemplate("CREATE TABLE ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung);" +
                         "INSERT INTO ball_data VALUES ('ball 0', 5, 8.0, 1, 'thuong', 'm', 'khoi');");
        // The literal 5 has no decimal point, so SQLite stores it as INTEGER, and the reader does
        // not widen it to a real.
        Assert.Equal("ball_data.weight: expected REAL, found INTEGER", Assert.Throws<InvalidCastException>(() => BallDataTable.Rows).Message);
        Assert.True(host.Logged("BallDataTable"));
    }

    [Fact]
    public void TextFormColumnsTakeAnyCell()
    {
        // The last three columns are untyped so that the real, integer, NULL and blob cells reach
        // the reader unconverted. NULL becomes an empty string, and the blob comes back as the
        // text of its bytes.
        UsePlainTemplate("CREATE TABLE game_item (id TEXT, item_type TEXT, key_name, key_description, link_icon);" +
                         "INSERT INTO game_item VALUES ('a', 'money', 0.99, 5, NULL);" +
                         "INSERT INTO game_item VALUES ('b', 'money', -3, 1e20, X'6869');");
        var a = GameItemTable.GetRowById("a")!;
        Assert.Equal(("0.99", "5", ""), (a.KeyName, a.KeyDescription, a.Linkicon));
        var b = GameItemTable.GetRowById("b")!;
        // The large real is written in exponent form, so 1e20 reads as 1E+20.
        Assert.Equal(("-3", "1E+20", "hi"), (b.KeyName, b.KeyDescription, b.Linkicon));
    }

    [Fact]
    public void IntegersKeepTheirLow32Bits()
    {
        // 4294967301 is 2^32 + 5, so keeping the low 32 bits leaves 5 and no overflow error is
        // raised.
        UsePlainTemplate("CREATE TABLE pin_data (id TEXT, link_model TEXT, level_unlock INTEGER);" +
                         "INSERT INTO pin_data VALUES ('pin 0', 'p', 4294967301);");
        Assert.Equal(5, PinDataTable.GetRowById("pin 0")!.Levelunlock);
    }

    [Fact]
    public void ADuplicateKeyRaisesOnceAndKeepsTheRowsBeforeIt()
    {
        // Dropping PRIMARY KEY lets SQLite accept a second 'coin', so the clash shows up only when
        // the table is loaded. The rows arrive as coin, gem, coin, ve quay, and loading stops at
        // the third.
        UsePlainTemplate(GameItems.Replace("TEXT PRIMARY KEY", "TEXT") +
                         "INSERT INTO game_item VALUES ('coin', 'money', 'x', 'x', 'x');" +
                         "INSERT INTO game_item VALUES ('ve quay', 'nguyen lieu', 'x', 'x', 'x');");
        Assert.Throws<ArgumentException>(() => GameItemTable.Rows);
        Assert.Equal(new[] { "coin", "gem" }, GameItemTable.Rows.Select(r => r.ID));
        // 've quay' is a valid row, but it comes after the duplicate and so is never reached.
        Assert.Null(GameItemTable.GetRowById("ve quay"));

        // Mending the data does not help this run: the table is never queried again.
        Db.SetData("DELETE FROM game_item WHERE rowid = 3");
        Assert.Equal(2, GameItemTable.DictRow.Count);
        Assert.True(host.Logged("GameItemTable"));
    }

    [Fact]
    public void AnEmptyTableIsLoadedOnce()
    {
        UsePlainTemplate("CREATE TABLE free_gift (id TEXT PRIMARY KEY, gift_data TEXT);");
        Assert.Empty(FreeGiftTable.Rows);
        // The row is added after the first read. An empty result counts as loaded, so neither Rows
        // nor the gift lookup sees it.
        Db.SetData("INSERT INTO free_gift VALUES ('rate app', '[]')");
        Assert.Empty(FreeGiftTable.Rows);
        Assert.Null(FreeGiftTable.GetDataGiftByID("rate app"));
    }

    [Fact]
    public void AMissingTableRaisesOnceAndStaysEmpty()
    {
        UsePlainTemplate(GameItems);
        // The database has no table for VipTable to query. Only the first access raises; later
        // reads act as if the table were empty, so callers that swallow the first error see no
        // rows.
        Assert.ThrowsAny<Exception>(() => VipTable.Rows);
        Assert.Empty(VipTable.Rows);
        Assert.Null(VipTable.GetRowById("vip 3 day"));
    }

    [Fact]
    public void TextKeysMatchExactlyAndJsonListsAreShared()
    {
        UsePlainTemplate(GameItems + "CREATE TABLE free_gift (id TEXT, gift_data TEXT);" +
                         "INSERT INTO free_gift VALUES ('rate app', '[{\"id\":\"gem\",\"amount\":20}]');" +
                         "INSERT INTO free_gift VALUES ('empty', '');");
        // Key lookup is case-sensitive: 'Coin' does not find 'coin'.
        Assert.Null(GameItemTable.GetRowById("Coin"));
        Assert.NotNull(GameItemTable.GetRowById("coin"));
        var row = FreeGiftTable.GetRowById("rate app")!;
        var first = row.GiftData;
        // The JSON is parsed once and the same list is handed to every caller, so code that
        // changes it changes the gift for all of them. Clone the entries before editing.
        Assert.Same(first, row.GiftData);
        Assert.Same(first, FreeGiftTable.GetDataGiftByID("rate app"));
        Assert.Equal(("gem", 20f), (first![0].id, first[0].amount));
        // Empty gift text gives null rather than an empty list, so callers must check for null.
        Assert.Null(FreeGiftTable.GetRowById("empty")!.GiftData);
    }

    [Fact]
    public void TheTemplateIsCopiedOncePerRun()
    {
        UsePlainTemplate(GameItems);
        _ = GameItemTable.Rows;
        Assert.Equal(1, host.LogLines.Count(l => l == "Setup GameData DB"));
        // The marker exists only in the live file, so it would be lost if the template were copied
        // over it again.
        Db.SetData("INSERT INTO game_item VALUES ('marker', 'money', '', '', '')");

        // A new holder in the same run opens the same file without laying it down again.
        GameDataDB.DestroyInstance();
        host.Step();
        Assert.Null(GameDataDB.Current);
        // Current was null just above, so this use of Db creates the new holder. Finding the
        // marker and a single setup message shows that the file was reopened, not replaced.
        Assert.Single(Db.GetData("SELECT id FROM game_item WHERE id = 'marker'").Rows);
        Assert.Equal(1, host.LogLines.Count(l => l == "Setup GameData DB"));
    }

    [Fact]
    public void WithoutPerRunSetupAnExistingFileIsKept()
    {
        UsePlainTemplate(GameItems, setupEveryRun: false);
        _ = GameItemTable.Rows;
        // With per-run setup off, even the first load does not log the setup message.
        Assert.DoesNotContain("Setup GameData DB", host.LogLines);
        Db.SetData("INSERT INTO game_item VALUES ('marker', 'money', '', '', '')");
        GameDataDB.DestroyInstance();
        host.Step();
        // The marker survives the change of holder, so the existing file was kept.
        Assert.Single(Db.GetData("SELECT id FROM game_item WHERE id = 'marker'").Rows);
    }

    [Fact]
    public void AGarbledLiveFileIsRepairedByTheRetry()
    {
        UsePlainTemplate(GameItems, setupEveryRun: false);
        string file = GameDataDBSetting.Instance!.m_fileDbPath;
        // Opening the database once puts a live file in place. The holder is then destroyed and
        // the connections closed, so that the file can be overwritten and the next access has to
        // open it afresh.
        _ = GameDataDB.DBManager;
        GameDataDB.DestroyInstance();
        host.Step();
        DBManager.CloseAll();
        // 8192 bytes of one repeated value do not form a database, so the first open fails. The
        // retry lays the template down again, which is why both item rows are back.
        File.WriteAllBytes(DBManager.GetFullFilePath(file), Enumerable.Repeat((byte)0x5A, 8192).ToArray());

        Assert.Equal(2, GameItemTable.Rows.Count);
        Assert.True(host.Logged("<color=red>Create DBManager Failed -> Trying setup...</color>"));
        Assert.True(host.Logged("<color=green>Try setup DBManager GameData success -> Connect success!</color>"));
    }

    [Fact]
    public void AnUnopenableDatabaseFailsTheLoadAndIsTriedAgainLater()
    {
        UsePlainTemplate(GameItems, setupEveryRun: false);
        // With no template bytes to lay down, the retry fails as well. The table load raises,
        // while reading DBManager directly gives null.
        Resources.RegisterBytes(GameDataDBSetting.fileDbSetupPath, () => null);
        Assert.ThrowsAny<Exception>(() => GameItemTable.Rows);
        Assert.True(host.Logged("Try setup DBManager GameData Failed -> Hết cách :)))"));
        Assert.Null(GameDataDB.DBManager);
    }

    [Fact]
    public void TheShippedTemplateOpensWithThisInstallationsPassword()
    {
        _ = GameItemTable.Rows;
        // UsePlainTemplate is not called here, so this is the row count of the shipped items and
        // must change when items are added or removed.
        Assert.Equal(49, GameItemTable.Rows.Count);
        string file = DBManager.GetFullFilePath(GameDataDBSetting.Instance!.m_fileDbPath);
        // The holder's connection is closed before the same file is opened directly with the
        // installation's password.
        DBManager.CloseAll();
        using var con = SqlCipherConnection.Open(file, SaveUltra.PassHolder.GetPassword("gamedata"), "check");
        Assert.Single(con.Query("SELECT id FROM game_item WHERE id = 'coin'", null).Rows);
    }

    [Fact]
    public void DevModeKeysTheFileWithTheDevelopmentPassword()
    {
        // Two passwords are in play: this one opens the template, and "dev1" must end up on the
        // live file.
        const string templatePassword = "tpl-test";
        var bytes = EncryptedTemplates.Build(GameItems, templatePassword, "gamedata.sql");
        Resources.RegisterBytes(GameDataDBSetting.fileDbSetupPath, () => bytes);
        Resources.Register(GameDataDBSetting.folderDbSetupPath + "/GameDataDBSetting", () => new GameDataDBSetting
        {
            m_passwordToSetup = templatePassword, m_devMode = true, m_devModePassword = "dev1",
        });
        // The cached settings are dropped so that Instance picks up the ones registered above.
        // This has to come before the first holder is made.
        GameDataDBSetting.ResetStatics();
        Assert.Equal("dev1", new GameObject("probe").AddComponent<GameDataDB>().GetPassword());
        Assert.Equal(2, GameItemTable.Rows.Count);

        string file = DBManager.GetFullFilePath(GameDataDBSetting.Instance!.m_fileDbPath);
        DBManager.CloseAll();
        // Opening the live file with "dev1" proves that it does not keep the template's password.
        using (var con = SqlCipherConnection.Open(file, "dev1", "check"))
            Assert.Single(con.Query("SELECT id FROM game_item WHERE id = 'gem'", null).Rows);

        // The password follows the flag at the time of the call, so switching dev mode off changes
        // the answer on the same holder. The file itself was keyed with "dev1".
        GameDataDBSetting.Instance.m_devMode = false;
        Assert.Equal(SaveUltra.PassHolder.GetPassword("gamedata"), GameDataDB.Current!.GetPassword());
        Assert.NotEqual("dev1", GameDataDB.Current.GetPassword());
    }

    [Fact]
    public void CloseConnectionTwiceSaysSo()
    {
        UsePlainTemplate(GameItems);
        _ = GameDataDB.DBManager;
        var holder = GameDataDB.Current!;
        holder.CloseConnection();
        // Closing again is harmless and only logs, and DBManager still returns a manager
        // afterwards.
        holder.CloseConnection();
        Assert.True(host.Logged("<color>GameDataDB đã CloseConnection rồi</color>"));
        Assert.NotNull(GameDataDB.DBManager);
    }
}
