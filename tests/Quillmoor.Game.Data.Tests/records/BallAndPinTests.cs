/*
 * Checks how balls and pins are owned, equipped and upgraded. The tests act through BallDI and
 * PinDI and then look at the rows stored under "Inventory/Ball" and "Inventory/Pin", where the
 * flag "Equipped" marks the item in use and a ball's level sits in its JSON data. Asking for the
 * equipped item can itself write: it creates the default on a new save and restores a lost flag.
 * Ball statistics combine a base value with the bonus for a level.
 */
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class BallAndPinTests : RecordsTest
{
    /// <summary>
    /// "none" tells a missing row from a row with empty flags, which is an item owned but not in
    /// use.
    /// </summary>
    static string Flags(string id) => RecordStore.UR.Get("Inventory/Ball", id)?.flags ?? "none";

    [Fact]
    public void ANewSaveGetsTheDefaultBallAndPinAtTheFirstAsk()
    {
        // This call creates the default row, so it has to come before the row is read below.
        var ball = BallDI.GetBallEquipped();
        Assert.Equal("ball 0", ball.ID);
        Assert.Equal(1, ball.level);
        var row = RecordStore.UR.Get("Inventory/Ball", "ball 0")!;
        Assert.Equal(("{\"level\":1}", "Equipped", 1f), (row.dataJson, row.flags, row.amount));
        // Receiving the default ball counts as gaining one in the action history.
        Assert.Equal(1, UserActionHistoryDI.GetTotalValue("So Huu bong"));
        Assert.Equal(new List<string> { "ball 0" }, BallDI.GetListBallUnlocked());
        // The row a ball is read from stays a ball.
        Assert.Throws<InvalidCastException>(() => ball.rowUR!.SetData(new VipDM()));

        Assert.Equal("pin 0", PinDI.GetPinEquipped());
        Assert.True(PinDI.IsEquiped("pin 0"));
        // A pin has no level to store, so its data stays empty.
        Assert.Equal("", RecordStore.UR.Get("Inventory/Pin", "pin 0")!.dataJson);
    }

    [Fact]
    public void UnlockingMovesTheFlagAndASecondUnlockChangesNothing()
    {
        // Gives the save an equipped ball first, so that the unlock has a flag to take away.
        BallDI.GetBallEquipped();
        Assert.True(BallDI.UnlockBall("ball 3"));
        Assert.Equal(("", "Equipped"), (Flags("ball 0"), Flags("ball 3")));
        // Ball 3 is raised to level 2 and put aside so that a second unlock would show itself by
        // moving the flag, resetting the level or adding to the count of 2.
        BallDI.UpdateBallLevel("ball 3");
        BallDI.EquipBall("ball 0");
        Assert.True(BallDI.UnlockBall("ball 3"));
        Assert.Equal(("Equipped", ""), (Flags("ball 0"), Flags("ball 3")));
        Assert.Equal(2, BallDI.GetBallLevel("ball 3"));
        Assert.Equal(2, UserActionHistoryDI.GetTotalValue("So Huu bong"));
        // The answer is false both for a ball owned but not in use and for one not owned.
        Assert.False(BallDI.IsEquiped("ball 3"));
        Assert.False(BallDI.IsEquiped("ball 7"));

        // Equipping a ball that is not owned returns false and keeps the current one; reading its
        // data gives null, while reading or raising its level throws.
        Assert.False(BallDI.EquipBall("ball 7"));
        Assert.Equal("ball 0", BallDI.GetBallEquipped().ID);
        Assert.Null(BallDI.GetBallData("ball 7"));
        Assert.Throws<InvalidOperationException>(() => BallDI.GetBallLevel("ball 7"));
        Assert.Throws<InvalidOperationException>(() => BallDI.UpdateBallLevel("ball 7"));

        PinDI.GetPinEquipped();
        PinDI.UnlockPin("pin 4");
        Assert.False(PinDI.IsEquiped("pin 0"));
        Assert.Equal("pin 4", PinDI.GetPinEquipped());
        Assert.False(PinDI.EquipPin("pin 6"));
        Assert.True(PinDI.EquipPin("pin 0"));
        Assert.Equal(new List<string> { "pin 0", "pin 4" }, PinDI.GetListPinUnlocked());
    }

    [Fact]
    public void TwoUpgradesGiveLevelThreeAndTheStatisticsAddTheLevelsBonus()
    {
        BallDI.UnlockBall("ball 3");
        BallDI.UpdateBallLevel("ball 3");
        BallDI.UpdateBallLevel("ball 3");
        // A new ball starts at level 1, so two upgrades store 3.
        Assert.Equal("{\"level\":3}", RecordStore.UR.Get("Inventory/Ball", "ball 3")!.dataJson);
        Assert.Equal(3, BallDI.GetBallData("ball 3")!.level);

        var up = BallUpdateTable.GetRowByIDAndLevel("ball 3", 3)!;
        // 5.43 and 8.24 are the base weight and power of ball 3. The level is passed in, so the
        // totals can be asked for any level in the table.
        Assert.Equal(5.43f + up.WeightBonus, BallDI.GetWeightTotal("ball 3", 3));
        Assert.Equal(8.24f + up.PowerBonus, BallDI.GetPowerTotal("ball 3", 3));
        Assert.Equal(up.Numbercard, BallDI.GetSLManhNangCapCanThiet("ball 3", 3));
        // If both bonuses were zero, the sums above would pass without anything being added.
        Assert.True(up.WeightBonus > 0 || up.PowerBonus > 0);
        Assert.Throws<ArgumentException>(() => BallDI.GetWeight("ball 99"));
        Assert.Throws<ArgumentException>(() => BallDI.GetPowerBonus("ball 3", 99));
    }

    [Fact]
    public void ASaveWhoseFlagWasLostRecoversToTheFirstOwnedItem()
    {
        // Ball 5 is unlocked last and so holds the flag before it is wiped; recovery must still
        // pick ball 0, the first owned.
        BallDI.UnlockBall("ball 0");
        BallDI.UnlockBall("ball 5");
        PinDI.UnlockPin("pin 0");
        PinDI.UnlockPin("pin 3");
        // What a crash between the un-equip and the equip leaves behind.
        foreach (var package in new[] { "Inventory/Ball", "Inventory/Pin" })
            foreach (var row in RecordStore.UR.GetsWithPackage(package).ToList()) { row.flags = ""; row.Commit(); }

        Assert.Equal("ball 0", BallDI.GetBallEquipped().ID);
        Assert.True(host.Logged("chưa trang bị loại bóng nào"));
        // The recovered choice is written back to the row, not merely returned.
        Assert.Equal(("Equipped", ""), (Flags("ball 0"), Flags("ball 5")));
        Assert.Equal("pin 0", PinDI.GetPinEquipped());
        Assert.True(PinDI.IsEquiped("pin 0"));
    }
}
