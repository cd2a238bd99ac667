/*
 * Covers passes and shop purchases, which meet in the bonus: a running pass raises the coin
 * amounts a shop row grants. Pass tests register through VipDI and move Clock across the expiry
 * instant or midnight. Shop tests fund the player, call Buy, and compare balances or unlocks from
 * before and after, with Held giving one reading for all the item kinds it knows. The tests over
 * all shop rows collect failures in a list and assert once at the end, so one run names every bad
 * row.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using static Quillmoor.Game.Data.MoneyDI;

namespace Quillmoor.Game.Data.Tests;

public class VipAndShopTests : RecordsTest
{
    static readonly DateTime First = new(2026, 3, 1, 10, 0, 0);

    static TransactionResult Buy(string shopID)
    {
        var token = ShopDI.Buy(shopID);
        // A purchase is expected to finish within the call, so the result can be read straight
        // away; an open token fails here under its shop id.
        Assert.True(token.IsFinished, shopID + " left its token open");
        return token.Result;
    }

    static float Bonus(string pass) => pass switch { "vip 3 day" => 0.03f, "vip 7 day" => 0.05f, "vip 30 day" => 0.1f, _ => 0 };

    [Fact]
    public void ASevenDayPassRunsSevenWholeDaysFromItsRegistration()
    {
        Clock.Set(First);
        Assert.True(VipDI.IsHetHanVip());
        Assert.Equal("", VipDI.GetTimeConLai());
        Assert.True(VipDI.RegisterVip("vip 7 day"));
        // Registration hands out the first gift too, so both dates are the same instant.
        Assert.Equal((First, First), (VipDI.GetLastDayRegisterVip(), VipDI.GetLastDayNhanQuaVip()));

        Clock.Set(new DateTime(2026, 3, 7, 9, 0, 0));
        // Expiry is the registration instant plus seven whole days, 8 March 10:00. From 7 March
        // 09:00 that leaves 25 hours, shown as 1d 01:00:00.
        Assert.Equal("1d 01:00:00", VipDI.GetTimeConLai());
        Clock.Set(new DateTime(2026, 3, 8, 9, 59, 59));
        Assert.False(VipDI.IsHetHanVip());
        Assert.Equal("0d 00:00:01", VipDI.GetTimeConLai());
        Assert.Equal(0.05f, VipDI.GetBonusCoin());

        Clock.Set(new DateTime(2026, 3, 8, 10, 0, 0));
        // At the exact expiry instant the pass counts as over. Its bonuses read 0, but its id is
        // still kept.
        Assert.True(VipDI.IsHetHanVip());
        Assert.Equal(("", 0f, 0f), (VipDI.GetTimeConLai(), VipDI.GetBonusCoin(), VipDI.GetBonusPoint()));
        Assert.Equal("vip 7 day", VipDI.GetIDGoivip());
        Assert.False(VipDI.CotheNhanQuaVip());
    }

    [Fact]
    public void TheDailyGiftIsDueOncePerCalendarDayWhileThePassRuns()
    {
        Clock.Set(First);
        VipDI.RegisterVip("vip 30 day");
        int coins = Coins;
        // These coins are the gift paid by the registration itself, so no further gift is due that
        // day.
        Assert.Equal(2000, coins);
        Assert.False(VipDI.CotheNhanQuaVip());

        // Midnight comes only fourteen hours after the 10:00 registration, yet the gift is due,
        // because dates are compared and not elapsed hours.
        Clock.Set(First.Date.AddDays(1));
        Assert.True(VipDI.CotheNhanQuaVip());
        VipDI.NhanQuaVip(VipDI.GetIDGoivip());
        Assert.Equal(coins + 2000, Coins);
        Assert.False(VipDI.CotheNhanQuaVip());
        Assert.Equal(First.Date.AddDays(1), VipDI.GetLastDayNhanQuaVip());
        Assert.Throws<ArgumentException>(() => VipDI.NhanQuaVip("vip 2 day"));
    }

    /// <summary>
    /// The flag is what DuocMuaFre returns after registering: the 3 day pass uses it up, the longer
    /// two leave it.
    /// </summary>
    [Theory]
    [InlineData("vip 3 day", false)]
    [InlineData("vip 7 day", true)]
    [InlineData("vip 30 day", true)]
    public void EachPassSetsItsBonus(string pass, bool freeFirstPassLeft)
    {
        VipDI.RegisterVip(pass);
        Assert.Equal((Bonus(pass), Bonus(pass)), (VipDI.GetBonusCoin(), VipDI.GetBonusPoint()));
        Assert.Equal(freeFirstPassLeft, VipDI.DuocMuaFre());
        Assert.Equal(pass, VipDI.GetGoiVip());
        VipDI.CanceVip();
        Assert.True(VipDI.IsHetHanVip());
        Assert.Equal(0f, VipDI.GetBonusCoin());
    }

    [Fact]
    public void RegisteringAgainRestartsThePassAndGivesItsGiftAgain()
    {
        VipDI.RegisterVip("vip 3 day");
        int coins = Coins;
        Clock.Set(Start.AddDays(2));
        VipDI.RegisterVip("vip 3 day");
        Assert.Equal(2 * coins, Coins);
        // The second pass counts from day 2 and does not add to the first: 2 + 3 = day 5, so day
        // 4.9 still runs and day 5 is over.
        Clock.Set(Start.AddDays(4.9));
        Assert.False(VipDI.IsHetHanVip());
        Clock.Set(Start.AddDays(5));
        Assert.True(VipDI.IsHetHanVip());
        Assert.False(VipDI.DuocMuaFre());
    }

    [Fact]
    public void APassOutsideTheThreeKeepsThePreviousBonus()
    {
        // Adds a fourth pass of one day to the design data, with a gift of one gem.
        UsePlainTemplate(Seed, "INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 1 day', 1, '[{\"id\":\"gem\",\"amount\":1}]', 'vip_3_day');");
        VipDI.RegisterVip("vip 7 day");
        VipDI.RegisterVip("vip 1 day");
        // The added pass sets its own id but leaves the 0.05 of the 7 day pass in place. Its
        // single gem brings the balance to 11.
        Assert.Equal(("vip 1 day", 0.05f, 11), (VipDI.GetIDGoivip(), VipDI.GetBonusCoin(), MoneyDI.GetGem()));
        Clock.Set(Start.AddDays(1));
        Assert.True(VipDI.IsHetHanVip());
    }

    [Fact]
    public void AHeldPassTheDataNoLongerHasReadsAsExpiredWithOneLine()
    {
        RecordStore.Save(VipDI.GetPath(), new VipDM { loaigoivip = "vip 90 day", bonuscoin = 0.5f, ngayDangKyVip = "10-03-2026 11:00:00" });
        // Three rounds of the same reads show that the missing pass is logged once and not on each
        // read.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(VipDI.IsHetHanVip());
            Assert.Equal(0f, VipDI.GetBonusCoin());
            Assert.False(VipDI.CotheNhanQuaVip());
            Assert.Equal("", VipDI.GetTimeConLai());
        }
        Assert.Single(host.LogEntries, e => e.Message.Contains("vip 90 day"));
        // The record still stores a bonus of 0.5, but the pass reads as expired, so 1000 coins
        // stay 1000.
        Assert.Equal(1000, ShopDI.ProcessVipBonus(new() { new("coin", 1000) })[0].amount);
    }

    /// <summary>What the records hold of one item, for before and after a purchase.</summary>
    static float Held(string id) => InventoryDI.GetGameItemType(id) switch
    {
        GameItemType.Money => id == "coin" ? GetCoin() : GetGem(),
        GameItemType.Energy => EnergyDI.GetEnergy(),
        GameItemType.NguyenLieu => InventoryDI.GetSoLuongNguyenLieu(id),
        GameItemType.Ball => BallDI.IsUnlockedBall(id) ? 1 : 0,
        GameItemType.Pin => PinDI.IsUnlockedPin(id) ? 1 : 0,
        GameItemType.Vip => VipDI.GetIDGoivip() == id && !VipDI.IsHetHanVip() ? 1 : 0,
        _ => throw new ArgumentException(id),
    };

    /// <summary>
    /// These kinds are held as amounts, so a purchase adds to them. Balls, pins and passes are
    /// either held or not.
    /// </summary>
    static bool Countable(string id) => InventoryDI.GetGameItemType(id) is GameItemType.Money or GameItemType.Energy or GameItemType.NguyenLieu;

    [Fact]
    public void EveryShopRowCanBeBoughtAndGrantsItsItems()
    {
        // The funds are large so that no row fails for lack of currency, and a failure points at
        // the row itself.
        PlusCoin(50_000_000);
        PlusGem(1_000_000);
        foreach (var material in new[] { "ve quay", "the bong dac biet" }) InventoryDI.PlusNguyenLieu(material, 10_000);
        var failures = new List<string>();
        foreach (var row in ShopTable.Rows)
        {
            // A pass's own gift and the bonus change what other entries show, so each row is checked on its own terms.
            var items = ShopDI.ProcessVipBonus(row.ListGameitemData!);
            // Coin and gem are recorded for each row because a price or a pass's gift can move
            // them; a material price is added below.
            var ids = items.Select(e => e.id).Append("coin").Append("gem").Distinct().ToList();
            if (row.BuyType == BuyType.NguyenLieu) ids.Add(row.GetBuyData<BuyData_NguyenLieu>()!.nguyenLieuID);
            var before = ids.Distinct().ToDictionary(id => id, Held);
            var result = Buy(row.Shopid);
            if (result != TransactionResult.Success) { failures.Add($"{row.Shopid}: {result}"); continue; }
            foreach (var item in items)
            {
                float got = Held(item.id) - before[item.id];
                // A pass is judged by being held afterwards, since the difference would be 0 if it
                // was already running.
                if (InventoryDI.GetGameItemType(item.id) == GameItemType.Vip) got = Held(item.id);
                float expect = Countable(item.id) ? (int)item.amount : 1;
                // A row that grants the currency it is paid in shows only the net change, so the
                // price is taken off the expected amount.
                if (row.BuyType == BuyType.Money && row.GetBuyData<BuyData_Money>()!.moneyType.ToString().ToLowerInvariant() == item.id)
                    expect -= (int)row.GetBuyData<BuyData_Money>()!.price;
                // An earlier row may have unlocked the same ball or pin, so only the state after
                // the purchase counts.
                if (InventoryDI.GetGameItemType(item.id) is GameItemType.Ball or GameItemType.Pin) { got = Held(item.id); expect = 1; }
                if (got != expect) failures.Add($"{row.Shopid}: {item.id} {got} instead of {expect}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AMoneyRowChargesItsCurrencyOrGrantsNothing()
    {
        // No gem row yet: the spend fails as an error.
        Assert.Equal(TransactionResult.Error, Buy("coin 1"));
        Assert.Equal(0, GetCoin());
        PlusGem(9);
        // The price is ten gems: nine are refused with both balances untouched, and the tenth gem
        // makes the purchase go through.
        Assert.Equal(TransactionResult.NotEnough, Buy("coin 1"));
        Assert.Equal((0, 9), (GetCoin(), GetGem()));
        PlusGem(1);
        Assert.Equal(TransactionResult.Success, Buy("coin 1"));
        Assert.Equal((1000, 0), (GetCoin(), GetGem()));
    }

    [Fact]
    public void APriceIsCutToWholeUnits()
    {
        // A price of 99.9 is charged as 99, which leaves 150 - 99 = 51 coins.
        UsePlainTemplate(Seed, "UPDATE shop SET buy_data = '{\"money_type\":\"coin\",\"price\":99.9}' WHERE shop_id = 've 1';");
        PlusCoin(150);
        Assert.Equal(TransactionResult.Success, Buy("ve 1"));
        Assert.Equal((51, 1), (GetCoin(), InventoryDI.GetSoLuongNguyenLieu("ve quay")));
    }

    [Theory]
    [InlineData("shop ball 6", "ball 6", "ve quay", 15)]
    [InlineData("shop pin 3", "pin 3", "ve quay", 20)]
    [InlineData("shop ball 25", "ball 25", "the bong dac biet", 10)]
    public void AMaterialRowSpendsItsMaterial(string shopID, string item, string material, int price)
    {
        // One unit short must be refused without spending anything. Six more make price + 5, so 5
        // remain; for ball 6 that is 14, then 20, then 5.
        InventoryDI.PlusNguyenLieu(material, price - 1);
        Assert.Equal(TransactionResult.NotEnough, Buy(shopID));
        Assert.Equal((0f, price - 1), (Held(item), InventoryDI.GetSoLuongNguyenLieu(material)));
        InventoryDI.PlusNguyenLieu(material, 6);
        Assert.Equal(TransactionResult.Success, Buy(shopID));
        Assert.Equal((1f, 5), (Held(item), InventoryDI.GetSoLuongNguyenLieu(material)));
    }

    [Fact]
    public void ARealMoneyRowIsGrantedAndCountsATopUp()
    {
        Assert.Equal(TransactionResult.Success, Buy("gem 1"));
        Assert.Equal(50, GetGem());
        Assert.Equal(TransactionResult.Success, Buy("vip 7 day"));
        Assert.Equal("vip 7 day", VipDI.GetIDGoivip());
        // Both real-money purchases, the gems and the pass, add one to the top-up count.
        Assert.Equal(2f, UserActionHistoryDI.GetValueToday(UserActionLibrary.Landaunapthe));
        Assert.True(host.Logged("\"gem 1\""));
        // An unknown row id throws instead of coming back as a failed transaction.
        Assert.Throws<ArgumentException>(() => ShopDI.Buy("no such row"));
    }

    /// <summary>
    /// The empty entry means no pass at all; "expired" means a 30 day pass that is held but has run
    /// out, which must give no bonus.
    /// </summary>
    public static TheoryData<string> Passes => new() { "", "vip 3 day", "vip 7 day", "vip 30 day", "expired" };

    [Theory]
    [MemberData(nameof(Passes))]
    public void EveryCoinRowGrantsTheWholeAmountWithTheBonus(string pass)
    {
        if (pass == "expired")
        {
            VipDI.RegisterVip("vip 30 day");
            Clock.Set(Start.AddDays(30));
        }
        else if (pass.Length > 0) VipDI.RegisterVip(pass);
        // The expectation is worked out in decimal, where 1000 * 1.03 is exactly 1030. A float
        // product can fall just under a whole number and lose a coin when it is cut.
        decimal bonus = pass switch { "vip 3 day" => 0.03m, "vip 7 day" => 0.05m, "vip 30 day" => 0.1m, _ => 0m };
        PlusGem(1_000_000);
        var failures = new List<string>();
        foreach (var row in ShopTable.Rows)
        {
            var coin = row.ListGameitemData!.FirstOrDefault(e => e.id == "coin");
            if (coin is null) continue;
            decimal expect = (decimal)coin.amount * (1 + bonus);
            // Guards the data as well: an amount whose bonus is not a whole number would make the
            // expected value ambiguous.
            Assert.Equal(decimal.Truncate(expect), expect);
            int before = GetCoin();
            Assert.Equal(TransactionResult.Success, Buy(row.Shopid));
            int got = GetCoin() - before;
            if (got != (int)expect) failures.Add($"{row.Shopid}: {got} instead of {expect}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
