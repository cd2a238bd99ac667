/*
 * Checks the rank popup, the challenge ranking and the rank information page against the tables
 * they draw from. Where the level matters, SetLevel writes it to the player record before the
 * popup opens, because the popup reads it while opening. Expected reward rows come from
 * RankGiftTable, so a change of the table's numbers does not break the tests. The player lists
 * stay empty here, so the player row tests create a row from the popup's own template and fill it
 * by hand.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front.Tests.Challenge;

namespace Quillmoor.Game.Front.Tests.Rank;

public class RankTests : LadderTestBase
{
    /// <summary>
    /// Edits the saved record directly and tells no open screen about it, so call it before the
    /// popup opens or while it is closed. nhanqualevel is filled to match the level: level 3 stores
    /// 1, 2, 3.
    /// </summary>
    static void SetLevel(int level)
    {
        var dm = RecordStore.Load(PlayerInforDI.GetPath(), () => new PlayerInforDM());
        dm.playerLevel = level;
        dm.nhanqualevel = Enumerable.Range(1, level).ToList();
        RecordStore.Save(PlayerInforDI.GetPath(), dm);
    }

    PopUpRankManager OpenRank() => Open<PopUpRankManager>(MenuPopupNames.Rank);

    /// <summary>
    /// Only the win cases vary the level, and there it picks the rank: 1 gives Rookie, 12 Gold, 50
    /// Legend. The other tabs show a fixed title and hide the icon.
    /// </summary>
    [Theory]
    [InlineData("win", 1, "Rookie", true)]
    [InlineData("win", 12, "Gold", true)]
    [InlineData("win", 50, "Legend", true)]
    [InlineData("lose", 12, "Indomitable", false)]
    [InlineData("daungay", 12, "Tournament day", false)]
    [InlineData("dauthang", 12, "Tournament month", false)]
    [InlineData("vodichthang", 12, "Championship month", false)]
    public void EachTabShowsItsRankAndFiveRewardRows(string tab, int level, string rankId, bool icon)
    {
        SetLevel(level);
        LoadMenu();
        var rank = OpenRank();
        // The last arm serves "vodichthang". A mistyped tab name would also land there, but the
        // check of rank.tab below would then fail.
        var button = tab switch
        {
            "win" => rank.m_ButtonTabWin, "lose" => rank.m_ButtonTabLose, "daungay" => rank.m_ButtonTabDauTruongNgay,
            "dauthang" => rank.m_ButtonTabDauTruongThang, _ => rank.m_ButtonTabVoDichThang,
        };
        Press(button!);
        host.Step();
        Assert.Equal(tab, rank.tab);
        Assert.Equal(rankId, rank.txttenloaihang!.text);
        Assert.Equal(icon, rank.iconloaihang!.gameObject.activeSelf);
        if (icon) Assert.Same(RankTable.GetRowById(rankId)!.GetIcon(), rank.iconloaihang.sprite);
        var rows = rank.m_Listphanthuongcontainer!.GetComponentsInChildren<ItemphanthuongUI>(true);
        // Compares in order, so rows drawn in the wrong sequence fail too. Passing true includes
        // inactive rows, which would otherwise go unnoticed.
        Assert.Equal(RankGiftTable.GetRowDataByPlayerRankID(rankId), rows.Select(r => r.m_data));
        // Without a fixed count the comparison above would also pass if the table and the popup
        // were both empty.
        Assert.Equal(5, rows.Length);
        Assert.Equal(0, rank.m_Listplayercontainer!.childCount);
    }

    [Fact]
    public void TheFirstOpeningDrawsWinAndAReopeningAfterALevelUpRedraws()
    {
        SetLevel(12);
        LoadMenu();
        var rank = OpenRank();
        Assert.Equal("Gold", rank.txttenloaihang!.text);
        Assert.Equal(5, rank.m_Listphanthuongcontainer!.childCount);
        Held(MenuPopupNames.Rank)!.Close();
        host.RunFor(1f);
        // The level changes while the popup is closed. A popup that drew only once would still say
        // Gold for level 12, where level 20 calls for Platinum.
        SetLevel(20);
        OpenRank();
        Assert.Equal("Platinum", rank.txttenloaihang.text);
    }

    [Fact]
    public void TheChallengeRankingDrawsItsRewardsAtEachOpening()
    {
        LoadMenu();
        var rank = Open<PopUpRankChallengeManager>(MenuPopupNames.BxhChallenge);
        var rows = rank.m_Listphanthuongcontainer!.GetComponentsInChildren<ItemphanthuongUI>(true);
        Assert.Equal(RankGiftTable.GetRowDataByPlayerRankID("challenge"), rows.Select(r => r.m_data));
        // Two empty lists would compare equal above, so this makes sure there was something to
        // compare.
        Assert.NotEmpty(rows);
        Assert.Equal(0, rank.m_Listplayercontainer!.childCount);
    }

    [Fact]
    public void TheRankInformationPageShowsTheEightRanksWithTheirLevels()
    {
        LoadMenu();
        Registry.OpenPopupForce(MenuPopupNames.ThongTinHangWin);
        host.RunFor(1f);
        var page = Held(MenuPopupNames.ThongTinHangWin)!;
        // Pins the table's size, because the loop below checks only the ranks it finds there.
        Assert.Equal(8, RankTable.Rows.Count);
        foreach (var r in RankTable.Rows)
        {
            // Pictures and labels are matched by object name plus rank ID. Single throws if one is
            // missing or doubled, so renaming these objects breaks the test.
            Assert.Same(r.GetIcon(), page.GetComponentsInChildren<Image>(true).Single(i => i.name == "Rank " + r.ID).sprite);
            Assert.Equal($"Level {r.LevelRequest}", page.GetComponentsInChildren<Label>(true).Single(l => l.name == "Level " + r.ID).text);
        }
    }

    /// <summary>
    /// A range whose ends are equal shrinks to one number: 1 to 1 reads "1", while 4 to 10 reads
    /// "4-10".
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1")]
    [InlineData(4, 10, "4-10")]
    public void APlaceRangeReadsAsOneNumberOrFromTo(int from, int to, string text) =>
        Assert.Equal(text, ItemphanthuongUI.PlaceText(from, to));

    /// <summary>
    /// Coins and gems get a sprite tag followed by a space, and that trailing space is part of the
    /// expected text. The other two put a sign or a word after the number.
    /// </summary>
    [Theory]
    [InlineData("coin", 5000, "5,000<sprite=\"coin\" index=0> ")]
    [InlineData("gem", 40, "40<sprite=\"gem\" index=0> ")]
    [InlineData("iap", 5, "5$")]
    [InlineData("ve quay", 3, "3 Ve")]
    public void ARewardReadsInItsCurrencysForm(string id, float amount, string text) =>
        Assert.Equal(text, ItemphanthuongUI.RewardText(id, amount));

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void PlayerRowsShowTheMedalOfTheTopThreeTheNameAsWrittenAndTheFlag(int place, bool medal)
    {
        LoadMenu();
        var rank = OpenRank();
        // The popup lists no players of its own here, so the row is created under the real
        // container from the template the popup holds.
        var row = EngineObject.Instantiate(rank.itemlistrank!.gameObject, rank.m_Listplayercontainer).GetComponent<ItemPopupRankUI>()!;
        var flag = FlagDataTable.Rows[0];
        row.SetItemData(new RankDataUIRow { thuhang = place, playername = "<i>Kim</i>", playerlevel = 9, playerscore = 1200, playerflagid = flag.ID });
        Assert.Equal(place.ToString(), row.txthang!.text);
        Assert.Equal(medal, row.m_icontop!.gameObject.activeSelf);
        // Place 4 hides the medal, so its sprite is not looked at. The last arm is therefore
        // reached only by place 3.
        if (medal) Assert.Same(place switch { 1 => row.icontop1, 2 => row.icontop2, _ => row.icontop3 }, row.m_icontop.sprite);
        Assert.Equal(Label.Escape("<i>Kim</i>"), row.txtname!.text);
        // Level and score are written as bare digits: 1200 stays "1200", unlike the grouped reward
        // amounts.
        Assert.Equal(("9", "1200"), (row.txtlevel!.text, row.txtsotien!.text));
        Assert.Same(flag.GetIcon(), row.flag!.sprite);
        Assert.Equal(place, row.GetItemData()!.thuhang);
    }

    [Fact]
    public void AChallengePlayerRowReadsItsStagesCleared()
    {
        LoadMenu();
        var rank = Open<PopUpRankChallengeManager>(MenuPopupNames.BxhChallenge);
        var row = EngineObject.Instantiate(rank.itemlistrankchallenge!.gameObject, rank.m_Listplayercontainer).GetComponent<ItemPopupRankChallengeUI>()!;
        row.SetItemData(new RankChallengeDataUIRow { thuhang = 2, playername = "An", playerlevel = 3, playerStageopen = 17, timeClearStage = "01:02:03" });
        Assert.Equal("17 Stage Clear", row.txtstageopen!.text);
        Assert.Equal("01:02:03", row.txttimehoanthanh!.text);
        // Place 2 takes the second medal, by the same rule as in the ordinary ranking.
        Assert.Same(row.icontop2, row.m_icontop!.sprite);
    }
}
