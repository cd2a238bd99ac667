/*
 * Checks that coins, gems, materials and other game items are granted and spent through MoneyDI
 * and InventoryDI, and that refused operations leave no trace. Grants go by item id, and the
 * item's kind decides which records change. Tests read the balance, the raw rows in
 * RecordStore.UR, the posted events and the action history, so that a partial change shows up in
 * at least one of them. The order of the asserts matters, because reading a balance can itself
 * create its row.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using static Quillmoor.Game.Data.MoneyDI;

namespace Quillmoor.Game.Data.Tests;

public class MoneyAndMaterialTests : RecordsTest
{
    static int Rows => RecordStore.UR.GetsWithPackage("").Count();

    [Fact]
    public void SpendingCurrency()
    {
        Listen(EventID.GameItem.Onchange);
        // Spending zero succeeds without touching storage, even with no coin row there.
        Assert.Equal(TransactionResult.Success, MinnusCoin(0));
        Assert.Equal(0, Rows);
        // With no row yet a spend answers Error. Once GetCoin has been called below, the same
        // spend of 10 answers NotEnough.
        Assert.Equal(TransactionResult.Error, MinnusCoin(10));
        Assert.Equal(TransactionResult.Error, MinnusGem(1));
        Assert.Equal(0, Rows);
        Assert.Equal(0, GetCoin());
        Assert.Equal(TransactionResult.NotEnough, MinnusCoin(10));
        Assert.Empty(posts);

        PlusCoin(25);
        Assert.Equal(TransactionResult.NotEnough, MinnusMoney(MoneyType.Coin, 26));
        Assert.Equal(25, GetCoin());
        Assert.Equal(TransactionResult.Success, MinnusMoney(MoneyType.Coin, 25));
        Assert.Equal(0, GetCoin());
        // One post for the grant and one for the successful spend; the refused ones stay silent.
        Assert.Equal(2, posts.Count);
        // Spending counts no action; only the grant did.
        Assert.Equal(25, UserActionHistoryDI.GetTotalValue("Kiem tien trong game"));
        // 7 is no MoneyType member, so both directions throw instead of picking a currency.
        Assert.Throws<ArgumentException>(() => PlusMoney((MoneyType)7, 1));
        Assert.Throws<ArgumentException>(() => MinnusMoney((MoneyType)7, 1));
    }

    [Fact]
    public void AGrantCutsTheAmountToWholeUnitsAndCountsThem()
    {
        Listen(EventID.GameItem.Onchange);
        // The fraction is dropped, not rounded: 99.9 gives 99 coins, and the history counts the
        // same 99.
        InventoryDI.PlusGameItem(new IdAmount("coin", 99.9f), null);
        Assert.Equal(99, GetCoin());
        Assert.Equal(99, UserActionHistoryDI.GetTotalValue("Kiem tien trong game"));
        InventoryDI.PlusGameItem("coin", 0, null);
        // A grant of zero still posts, which makes two.
        Assert.Equal(2, posts.Count);
        InventoryDI.PlusGameItem("gem", 12.5f, null);
        Assert.Equal(12, GetGem());
        Assert.Equal(12, UserActionHistoryDI.GetTotalValue("kiem duoc so gem"));
        var row = RecordStore.UR.Get("Money", "gem")!;
        Assert.Equal(("", "", SyncStatus.NotSync), (row.dataJson, row.flags, row.syncStatus));
    }

    /// <summary>
    /// The third value is both the expected text and the choice of check: its first word selects
    /// the arm in the test below. Energy starts at 5, so 3 more read "energy 8".
    /// </summary>
    public static TheoryData<string, float, string> Kinds => new()
    {
        { "coin", 300, "coin 300" },
        { "gem", 4, "gem 4" },
        { "the nang cap bong", 3, "material 3" },
        { "ball 3", 5, "ball" },
        { "pin 2", 2, "pin" },
        { "energy", 3, "energy 8" },
        { "vip 3 day", 1, "vip" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindGoesToItsRecords(string id, float amount, string expect)
    {
        InventoryDI.PlusGameItem(new List<IdAmount> { new(id, amount) });
        string got = expect switch
        {
            _ when expect.StartsWith("coin") => "coin " + (id == "coin" ? GetCoin() : 0),
            _ when expect.StartsWith("gem") => "gem " + GetGem(),
            _ when expect.StartsWith("material") => "material " + InventoryDI.GetSoLuongNguyenLieu(id),
            "ball" => BallDI.IsUnlockedBall(id) && BallDI.IsEquiped(id) && BallDI.GetBallLevel(id) == 1 ? "ball" : "no ball",
            "pin" => PinDI.IsUnlockedPin(id) && PinDI.GetPinEquipped() == id ? "pin" : "no pin",
            _ when expect.StartsWith("energy") => "energy " + EnergyDI.GetEnergy(),
            _ => RecordStore.Load("Vip", () => new VipDM()).loaigoivip == id ? "vip" : "no vip",
        };
        Assert.Equal(expect, got);
    }

    /// <summary>
    /// Each id is paired with the part of the message that names the table where the lookup fails.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "no such item", "game_item has no item" },
        { "ball 99", "ball_data has no row" },
        { "pin 99", "pin_data has no row" },
        { "vip 99 day", "vip_data has no row" },
        // The pass exists, but its daily gift, granted as it registers, names an unknown item.
        { "vip 98 day", "game_item has no item \"no such gift\"" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void AListWithABadEntryGrantsNothing(string bad, string reason)
    {
        // Items listed in game_item whose own design row is missing.
        UsePlainTemplate(Seed + """
            INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 99', 'ball', 'b', '', 'b');
            INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 99', 'pin', 'p', '', 'p');
            INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 99 day', 'vip', 'v', '', 'v');
            INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 98 day', 'vip', 'v', '', 'v');
            INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 98 day', 98, '[{"id":"gem","amount":5},{"id":"no such gift","amount":1}]', 'v');
            """);
        var rows = Rows;
        Listen(EventID.GameItem.Onchange, EventID.Energy.OnChange, UserActionHistoryEvent.OnUserActionHistoryChanged);
        // The bad entry stands third, with good ones on both sides, so a grant made entry by entry
        // would leave coins and tickets behind.
        var list = new List<IdAmount> { new("coin", 100), new("ve quay", 2), new(bad, 1), new("energy", 1) };
        var e = Assert.Throws<ArgumentException>(() => InventoryDI.PlusGameItem(list));
        Assert.Contains(bad, e.Message);
        Assert.Contains(reason, e.Message);
        // Compared before the balances are read, since those reads may add rows of their own.
        Assert.Equal(rows, Rows);
        Assert.Empty(posts);
        Assert.Equal(0, UserActionHistoryDI.GetTotalValue("Kiem tien trong game"));
        Assert.Equal(0, GetCoin());
        Assert.Equal(0, InventoryDI.GetSoLuongNguyenLieu("ve quay"));
        Assert.Equal(5, EnergyDI.GetEnergy());
        // The gift of "vip 98 day" lists 5 gems ahead of its unknown item, so a gift paid out
        // halfway would show here.
        Assert.Equal(0, GetGem());
        Assert.Equal("vip 0", RecordStore.Load(VipDI.GetPath(), () => new VipDM()).loaigoivip);
        // Granting the bad item alone throws as well, so the check does not depend on the list
        // overload.
        Assert.Throws<ArgumentException>(() => InventoryDI.PlusGameItem(bad, 1, null));
    }

    [Fact]
    public void GameItemKindsAndTheirErrors()
    {
        Assert.Equal(GameItemType.NguyenLieu, InventoryDI.GetGameItemType("ve quay"));
        Assert.Equal(GameItemType.Vip, InventoryDI.GetGameItemType("vip 7 day"));
        Assert.Throws<ArgumentException>(() => InventoryDI.GetGameItemType("nothing"));
    }

    [Fact]
    public void MaterialsAreFoundInAnyPackageAndTheFirstGrantTellsTheScreens()
    {
        Listen(EventID.GameItem.Onchange);
        Assert.True(InventoryDI.PlusNguyenLieu("no gutter", 2));
        Assert.Single(posts);
        var row = RecordStore.UR.Get("Inventory/NguyenLieu", "no gutter")!;
        Assert.Equal(2, row.amount);

        // A row kept under another package is the same material.
        RecordStore.UR.Insert(new RowUR("Inventory/Old", "tang size bong", 4, "", SyncStatus.NotSync));
        Assert.True(InventoryDI.PlusNguyenLieu("tang size bong", 1));
        Assert.Equal(5, RecordStore.UR.Get("Inventory/Old", "tang size bong")!.amount);
        // The grant raised the existing row from 4 to 5; a second row here would split the
        // material's amount over two packages.
        Assert.Null(RecordStore.UR.Get("Inventory/NguyenLieu", "tang size bong"));
        Assert.False(InventoryDI.MinnusNguyenLieu("tang size bong", 6));
        Assert.True(InventoryDI.MinnusNguyenLieu("tang size bong", 5));
        // Spending the last piece leaves the row at 0 rather than removing it.
        Assert.Equal(0, RecordStore.UR.Get("Inventory/Old", "tang size bong")!.amount);
        Assert.True(InventoryDI.MinnusNguyenLieu("anything", 0));
        Assert.False(InventoryDI.MinnusNguyenLieu("the bong dac biet", 1));
        // Two grants and the one successful spend. The refused spends and the spend of zero post
        // nothing.
        Assert.Equal(3, posts.Count);

        Assert.Equal(0, InventoryDI.GetSoLuongNguyenLieu("the bong dac biet"));
        Assert.NotNull(RecordStore.UR.Get("Inventory/NguyenLieu", "the bong dac biet"));
    }
}
