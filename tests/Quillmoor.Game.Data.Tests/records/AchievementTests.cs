/*
 * Checks how achievement progress, claim status and saved claims fit together. Progress comes from
 * counted player actions or, for "achie_25", from the player's level, and AchievementLevelTable
 * holds the target for each level. Claims are kept level by level in an AchievementDM, which some
 * tests load back through RecordStore to see exactly what was saved. Relogin stands between a
 * claim and its check where the claim has to outlast the session.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class AchievementTests : RecordsTest
{
    static ReceiveStatus Status(string id, int level) => AchievementDI.GetGiftStatus(id, level);

    /// <summary>
    /// Adds to today's count for an action, which the achievements that follow that action then
    /// read as progress.
    /// </summary>
    static void Count(string action, int times) => UserActionHistoryDI.PlusValueToday(action, times);

    [Fact]
    public void ANewSaveCanClaimOnlyTheLevelsWithoutATarget()
    {
        var list = AchievementDI.GetListAchievementLevelData();
        // Zip stops at the shorter list, so the counts are compared first or missing levels would
        // go unnoticed.
        Assert.Equal(AchievementLevelTable.Rows.Count, list.Count);
        foreach (var (data, row) in list.Zip(AchievementLevelTable.Rows))
        {
            Assert.Equal((row.AchievementId, row.Level), (data.id, data.level));
            // With no progress, only a target of zero or less is met. "achie_25" follows the
            // player's level, which is already 1 on a new save, so a target of 1 is met there too.
            var expect = row.Request <= 0 || (row.AchievementId == "achie_25" && row.Request <= 1) ? ReceiveStatus.CanReceive : ReceiveStatus.CannotReceive;
            Assert.Equal(expect, data.giftStatus);
        }
    }

    /// <summary>
    /// The sum decides: 6 + 5 = 11 reaches level 2 but 6 + 3 = 9 does not, and 30 + 20 = 50 reaches
    /// level 3 but 49 falls short.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 2, ReceiveStatus.CanReceive)]
    [InlineData(6, 3, 2, ReceiveStatus.CannotReceive)]
    [InlineData(1, 0, 1, ReceiveStatus.CanReceive)]
    [InlineData(0, 0, 1, ReceiveStatus.CannotReceive)]
    [InlineData(30, 20, 3, ReceiveStatus.CanReceive)]
    [InlineData(30, 19, 3, ReceiveStatus.CannotReceive)]
    public void TwoActionsCountTogetherTowardsATarget(int sizeUp, int gutter, int level, ReceiveStatus expect)
    {
        Count(UserActionLibrary.SizeUp, sizeUp);
        Count(UserActionLibrary.Gutter, gutter);
        // Another action does not mix in.
        Count(UserActionLibrary.Strike, 100);
        Assert.Equal(sizeUp + gutter, AchievementDI.GetAchievementProgress("achie_23"));
        Assert.Equal(expect, Status("achie_23", level));
        // The list must give the same status as the single query, since both are read for the same
        // level.
        Assert.Equal(expect, AchievementDI.GetListAchievementLevelData().Single(d => d.id == "achie_23" && d.level == level).giftStatus);
    }

    [Fact]
    public void TheLevelAchievementFollowsThePlayerLevelAndAClaimIsKept()
    {
        while (PlayerInforDI.GetPlayerLevel() < 4) PlayerInforDI.PlusEXP(100_000);
        Assert.Equal(ReceiveStatus.CannotReceive, Status("achie_25", 1));
        // This grant takes the player from level 4 to exactly 5, which is what the first target
        // needs.
        PlayerInforDI.PlusEXP(100_000);
        Assert.Equal(5, AchievementDI.GetAchievementProgress("achie_25"));
        Assert.Equal(ReceiveStatus.CanReceive, Status("achie_25", 1));
        Assert.True(AchievementDI.ReceiveGiftOfLevel("achie_25", 1));
        Relogin();
        // Received is read after the relogin and takes the place of CanReceive, although the
        // target is still met.
        Assert.Equal(ReceiveStatus.Received, Status("achie_25", 1));
        Assert.Equal(ReceiveStatus.CannotReceive, Status("achie_25", 2));
        Assert.Equal(5f, AchievementDI.GetDictAchievementProgress()["achie_25"]);
    }

    [Fact]
    public void ARepeatedClaimIsRefusedWithItsLine()
    {
        Assert.True(AchievementDI.ReceiveGiftOfLevel("achie_23", 1));
        Assert.False(AchievementDI.ReceiveGiftOfLevel("achie_23", 1));
        // The line is matched whole, colour tag included, so any change to its wording must be
        // made here too.
        Assert.Contains("<color=red>Level to receive must be greater than the level received 1 level</color>", host.LogLines);
        Relogin();
        var dm = RecordStore.Load(AchievementDI.GetPath(), () => new AchievementDM());
        // One entry holding a single 1 shows that the refused claim left no trace in the save.
        Assert.Equal(new[] { 1 }, Assert.Single(dm.listGiftProgress).listLevelReceivedGift);
    }

    [Fact]
    public void LevelsAreClaimedIndependently()
    {
        Count(UserActionLibrary.SizeUp, 60);
        // A count of 60 reaches the target of level 3 but not that of level 4; level 3 is claimed
        // first, ahead of the two below it.
        Assert.True(AchievementDI.ReceiveGiftOfLevel("achie_23", 3));
        Assert.True(AchievementDI.ReceiveGiftOfLevel("achie_01", 1));
        // Claiming level 3 does not use up levels 1 and 2, which stay open to claim.
        Assert.Equal(new[] { ReceiveStatus.CanReceive, ReceiveStatus.CanReceive, ReceiveStatus.Received, ReceiveStatus.CannotReceive },
            new[] { 1, 2, 3, 4 }.Select(l => Status("achie_23", l)));
        Assert.True(AchievementDI.ReceiveGiftOfLevel("achie_23", 2));
        var dm = RecordStore.Load(AchievementDI.GetPath(), () => new AchievementDM());
        Assert.Equal(new[] { "achie_23", "achie_01" }, dm.listGiftProgress.Select(g => g.id));
        // Levels are kept in the order they were claimed, 3 then 2, not sorted; achievements
        // likewise appear in the order of their first claim.
        Assert.Equal(new[] { 3, 2 }, dm.GetGiftProgress("achie_23")!.listLevelReceivedGift);
        // An achievement with nothing claimed has no entry at all, so the lookup gives null.
        Assert.Null(dm.GetGiftProgress("achie_02"));

        // The summary names the target after the highest claim, or none past the last level.
        var summary = AchievementDI.GetListAchievementData().Single(a => a.id == "achie_23");
        // The highest claim is 3, so the target shown is that of level 4, even though level 1 is
        // still unclaimed.
        Assert.Equal((60f, AchievementLevelTable.GetRequest("achie_23", 4)), (summary.progress, summary.minRequestNotReceivedGiftYet));
        AchievementDI.ReceiveGiftOfLevel("achie_23", 5);
        // Level 5 is the last, so -1 stands for no target left.
        Assert.Equal(-1f, AchievementDI.GetListAchievementData().Single(a => a.id == "achie_23").minRequestNotReceivedGiftYet);
        Assert.Equal(AchievementTable.Rows.Select(r => r.ID), AchievementDI.GetListAchievementData().Select(a => a.id));
    }

    [Fact]
    public void UnknownIdsRaise()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => AchievementDI.GetAchievementProgress("achie_99"));
        Assert.Equal("Cannot found achievement: achie_99", e.Message);
        // "achie_01" is a listed achievement but has no special progress rule, hence a different
        // exception from the one for an unknown id.
        Assert.Equal("You forgot to program this achievement: achie_01",
            Assert.Throws<InvalidOperationException>(() => AchievementDI.GetAchievementProgressSpecial("achie_01")).Message);
        // A known id with a level outside the table raises as well.
        Assert.Throws<KeyNotFoundException>(() => AchievementDI.GetGiftStatus("achie_23", 9));
    }
}
