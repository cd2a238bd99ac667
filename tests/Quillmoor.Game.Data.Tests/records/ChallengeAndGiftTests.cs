/*
 * Checks the challenge ladder and the daily, hourly and video gifts. Time moves only by setting
 * Clock relative to Start, so day and hour limits are tested without waiting. Expected gift
 * amounts are read from the same tables the game uses, which lets the tables change without
 * breaking the sums. Relogin comes before the reads that must come from saved data.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class ChallengeAndGiftTests : RecordsTest
{
    /// <summary>
    /// A null list counts as empty and gives 0, and several entries for one id are added together.
    /// </summary>
    static int Gift(List<IdAmount>? list, string id) => (int)(list ?? new()).Where(e => e.id == id).Sum(e => e.amount);

    [Fact]
    public void TheLadderOpensStageByStageAndKeepsEachScore()
    {
        // GetLevelUnlock names the stage now open, while isUnlocked is true only for stages below
        // it: with 3 open, 2 is unlocked and 3 is not.
        Assert.Equal(1, ChallengeDI.GetLevelUnlock());
        Assert.False(ChallengeDI.isUnlocked(1));
        Assert.Equal("", ChallengeDI.GetScoreChalenge(1));
        Assert.Equal(Start, ChallengeDI.GetDateTimeChallenge());

        // Each call stores the score for the open stage and opens the next, so 120 belongs to
        // stage 1 and 95 to stage 2.
        ChallengeDI.UnlockNewLevel(120);
        ChallengeDI.UnlockNewLevel(95);
        Relogin();
        Assert.Equal(3, ChallengeDI.GetLevelUnlock());
        Assert.True(ChallengeDI.isUnlocked(2));
        Assert.False(ChallengeDI.isUnlocked(3));
        // Stage 0 and a stage not yet passed give an empty string, not an error.
        Assert.Equal(new[] { "", "120", "95", "" },
            new[] { 0, 1, 2, 3 }.Select(ChallengeDI.GetScoreChalenge));
    }

    [Fact]
    public void AStageGiftIsGrantedAndRecordedAndTheResetClearsEverything()
    {
        ChallengeDI.UnlockNewLevel(50);
        var row = ChallengeDataTable.GetRowById(1)!;
        ChallengeDI.NhanQua(1);
        Assert.Equal(Gift(row.GiftData, "coin"), Coins);
        // Without this, a table row that gives no coins would let the comparison pass as 0 = 0.
        Assert.True(Coins > 0);
        Assert.Equal(new[] { 1 }, ChallengeDI.GetListGiftCollected());

        // A stage the table lacks fails before anything is recorded.
        Assert.Throws<ArgumentException>(() => ChallengeDI.NhanQua(999));
        Assert.Equal(new[] { 1 }, ChallengeDI.GetListGiftCollected());

        // The clock moves on first so that the start date written by the reset differs from the
        // old one.
        Clock.Set(Start.AddDays(3));
        ChallengeDI.ResertChallenge();
        Assert.Equal((1, 0, ""), (ChallengeDI.GetLevelUnlock(), ChallengeDI.GetListGiftCollected().Count, ChallengeDI.GetScoreChalenge(1)));
        Assert.Equal(Start.AddDays(3), ChallengeDI.GetDateTimeChallenge());
    }

    [Fact]
    public void OneLoginGiftPerCalendarDay()
    {
        Assert.False(DailyGiftDI.DanhanQuaHomnay());
        var first = DailyGiftDI.CollectGameItem(1);
        // The result is ready when the call returns, so no frame has to be stepped before reading
        // it.
        Assert.True(first.IsFinished);
        Assert.True(first.Result);
        int afterDay1 = Coins;
        Assert.Equal(Gift(DailyGiftTable.GetRowById(1)!.GiftData, "coin"), afterDay1);
        Assert.True(DailyGiftDI.DanhanQuaHomnay());

        var again = DailyGiftDI.CollectGameItem(1);
        Assert.True(again.IsFinished);
        Assert.False(again.Result);
        // The refused claim changes neither the coins nor the number of days.
        Assert.Equal((afterDay1, 1), (Coins, DailyGiftDI.GetSoNgayNhanQua()));

        // Just past midnight is another day.
        Clock.Set(Start.Date.AddDays(1).AddSeconds(1));
        // The ticket count is taken before the claim because the gift is checked as an increase.
        int tickets = InventoryDI.GetSoLuongNguyenLieu("ve quay");
        Assert.True(DailyGiftDI.CollectGameItem(2).Result);
        Assert.Equal(2, DailyGiftDI.GetSoNgayNhanQua());
        Assert.Equal(tickets + Gift(DailyGiftTable.GetRowById(2)!.GiftData, "ve quay"), InventoryDI.GetSoLuongNguyenLieu("ve quay"));

        DailyGiftDI.ResertDailyGift();
        Assert.Equal(0, DailyGiftDI.GetSoNgayNhanQua());
        // The reset clears the number of days but not today's claim, so it does not open a second
        // gift on the same day.
        Assert.True(DailyGiftDI.DanhanQuaHomnay());
    }

    /// <summary>
    /// The limit is inclusive: 3599 seconds is too early and 3600 is due.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(59 * 60 + 59, false)]
    [InlineData(3600, true)]
    public void TheHourlyGiftIsDueAWholeHourAfterTheLast(int secondsLater, bool due)
    {
        // With no earlier claim the gift is due at once.
        Assert.True(FreeGiftDI.DuocNhanquakhungGioHienTai());
        FreeGiftDI.NhanQuamoiGio();
        Assert.Equal(Start, FreeGiftDI.NgayNhanquaGanNhat());
        Clock.Set(Start.AddSeconds(secondsLater));
        Assert.Equal(due, FreeGiftDI.DuocNhanquakhungGioHienTai());
    }

    [Fact]
    public void VideoGiftsAreCountedPerKindUntilTheDayIsReset()
    {
        for (int i = 0; i < 3; i++) FreeGiftDI.NhanQuaxemvideo("tien");
        FreeGiftDI.NhanQuaxemvideo("nogutter");
        // "coin" and the empty string are not counted kinds, so these calls leave nothing behind;
        // "Tien" reads 0 because kinds are case-sensitive.
        FreeGiftDI.NhanQuaxemvideo("coin");
        FreeGiftDI.NhanQuaxemvideo("");
        Relogin();
        var kinds = new[] { "tien", "tangsize", "nogutter", "coin", "Tien" };
        Assert.Equal(new[] { 3, 0, 1, 0, 0 }, kinds.Select(FreeGiftDI.GetSolanxemvideo));

        FreeGiftDI.NhanQuaRateApp();
        FreeGiftDI.ResetDay();
        Assert.All(kinds, k => Assert.Equal(0, FreeGiftDI.GetSolanxemvideo(k)));
        // The day's reset clears the video counts only; the gift for rating the app stays marked
        // as taken.
        Assert.True(FreeGiftDI.DaNhanQuaRateApp());
    }
}
