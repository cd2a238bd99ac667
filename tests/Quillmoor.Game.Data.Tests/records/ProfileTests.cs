/*
 * Checks the stored player profile: what a new one contains, how experience raises the level, how
 * a rename is saved and that a bot profile stays apart from it. The tests change the profile
 * through PlayerInforDI and read it back there, with Relogin() where the value has to survive a
 * new login.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class ProfileTests : RecordsTest
{
    [Fact]
    public void ANewProfileIsLevelOneWithTheFirstLevelGiftTakenAndKeepsItsGeneratedName()
    {
        Assert.Equal(1, PlayerInforDI.GetPlayerLevel());
        Assert.Equal(0, PlayerInforDI.GetPlayerEXP());
        Assert.True(PlayerInforDI.Danhanqualevel(1));
        Assert.False(PlayerInforDI.Danhanqualevel(2));
        Assert.False(PlayerInforDI.IsConnectedFB());
        var name = PlayerInforDI.GetPlayerName();
        var id = PlayerInforDI.GetPlayerId();
        Assert.Matches(@"^GameID: \d{1,3}$", id);
        Assert.Matches(ProfileRuleTests.NamePattern(2, 3), name);
        // Loads draw nothing: the same name and id on every read and after a new login.
        Engine.Random.InitState(99);
        Assert.Equal(name, PlayerInforDI.GetPlayerName());
        Relogin();
        Assert.Equal((name, id), (PlayerInforDI.GetPlayerName(), PlayerInforDI.GetPlayerId()));

        PlayerInforDI.Nhanqualevel(3);
        PlayerInforDI.NhanQuaDangNhapFb();
        PlayerInforDI.ConnectedFB();
        PlayerInforDI.SetFBID("12345");
        Assert.True(PlayerInforDI.Danhanqualevel(3) && PlayerInforDI.DaNhanQuaDangNhapFb() && PlayerInforDI.IsConnectedFB());
        Assert.False(PlayerInforDI.DaNhanQuaLanDauNapThe());
        Assert.Equal("12345", PlayerInforDI.GetFBID());
    }

    /// <summary>
    /// Totals of 100 and 300 open levels 2 and 3. A gain of 1000 still lifts only one level, and a
    /// later gain of 0 lifts the next; 100 + 199 stays at level 2 until 1 more arrives.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100 }, 2, 100)]
    [InlineData(new[] { 99 }, 1, 99)]
    [InlineData(new[] { 1000 }, 2, 1000)]
    [InlineData(new[] { 1000, 0 }, 3, 1000)]
    [InlineData(new[] { 100, 199, 1 }, 3, 300)]
    public void ExperienceRaisesAtMostOneLevelPerCall(int[] gains, int level, int exp)
    {
        foreach (var g in gains) PlayerInforDI.PlusEXP(g);
        Assert.Equal((level, exp), (PlayerInforDI.GetPlayerLevel(), PlayerInforDI.GetPlayerEXP()));
        // Two raises on the same day still read 1.
        Assert.Equal(level > 1 ? 1 : 0, UserActionHistoryDI.GetValueToday("Len level"));
    }

    [Fact]
    public void ARenameIsStoredClean()
    {
        PlayerInforDI.ChangeNamePlayer("  Ann\n ");
        Assert.Equal("Ann", PlayerInforDI.GetPlayerName());
    }

    [Fact]
    public void ABotProfileIsMadeUpAndNotStored()
    {
        var before = PlayerInforDI.GetPlayerName();
        var bot = PlayerInforDI.RandomBot();
        Assert.Equal(8, bot.playerName.Length);
        Assert.InRange(bot.playerLevel, 3, 29);
        Assert.InRange(bot.playerEXP, 30, 89);
        // Making a bot must not overwrite the player's own stored name.
        Assert.Equal(before, PlayerInforDI.GetPlayerName());
    }
}
