/*
 * Checks how shop rows write prices, amounts and sale badges, and what a purchase takes and
 * grants. Most tests call Begin, set the balance or pass, open a shop screen, press a row's Buy
 * button and then compare balances, toasts and reward titles. Rows paid in game money settle on
 * the press, while real-money rows go through a confirmation first. Row, SetMoney and Vip are
 * internal, so other tests of this assembly can prepare the same state.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Shop;

public class ShopItemTests : ShopTest
{
    const string Gem = "<sprite=\"gem\" index=0>";
    const string Coin = "<sprite=\"coin\" index=0>";

    /// <summary>
    /// In the sale case the amount is already the raised total and the bonus data carries the old
    /// one: (1333 - 1000) / 1000 gives 33.3%. The last two pairs of a million show that shortening
    /// depends on the buy type: 1,250,000 reads "1.2 M" for iap and "1.25 M" for money.
    /// </summary>
    public static readonly TheoryData<string, string, float, string, string, string, string?, string?> Fills = new()
    {
        // buy type, buy data, amount, data bonus, price, amount text, sale badge, old amount (null: hidden)
        { "money", "{\"money_type\":\"gem\",\"price\":10}", 1000, "", "10 " + Gem + " ", "1,000", null, null },
        { "money", "{\"money_type\":\"gem\",\"price\":10}", 1333, "{\"id\":\"bonus\",\"amount\":1000}", "10 " + Gem + " ", "1,333", "33.3%", "1,000" },
        { "iap", "{\"iap_id\":\"made\",\"price\":0.99}", 50, "", "0.99 $", "50", null, null },
        { "money", "{\"money_type\":\"coin\",\"price\":1500}", 3, "", "1,500 " + Coin + " ", "3", null, null },
        { "iap", "{\"iap_id\":\"made\",\"price\":4.99}", 1_250_000, "", "4.99 $", "1.2 M", null, null },
        { "money", "{\"money_type\":\"gem\",\"price\":50}", 1_250_000, "", "50 " + Gem + " ", "1.25 M", null, null },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void ARowShowsItsPriceAmountAndSaleAsItsBuyTypeWritesThem(string buyType, string buyData, float amount, string bonus,
        string price, string amountText, string? saleText, string? oldText)
    {
        Begin("quiet");
        var shop = OpenScreen<TabShopCoinManager>(MenuPopupNames.ShopCoin);
        // Reuses a row the shop has already built and overwrites its data, so the cases do not
        // depend on what the shop lists.
        var item = shop.m_shopItemContainer!.GetChild(0).GetComponent<ShopItemUI>()!;
        item.SetItemData(MadeRow(buyType, buyData, amount, bonus));

        Assert.Equal(price, item.txtgia!.text);
        Assert.Equal(amountText, item.txttiennhan!.text);
        Assert.Equal(saleText is not null, item.sale!.activeSelf);
        Assert.Equal(oldText is not null, item.txttienao!.gameObject.activeSelf);
        // The badge's label is found as the first child of the sale object, so reordering those
        // children breaks this check.
        if (saleText is not null) Assert.Equal(saleText, item.sale.transform.GetChild(0).GetComponent<Label>()!.text);
        if (oldText is not null) Assert.Equal(oldText, item.txttienao.text);
    }

    [Theory]
    [InlineData("coin", "icon/game item/coin")]
    [InlineData("gem", "icon/game item/gem")]
    public void ThePriceSpritesArePaintedNotTheCatchAllGlyph(string name, string painted)
    {
        Begin("quiet");
        var sprite = Label.SpriteLookup(name, 0);
        Assert.NotNull(sprite);
        Assert.Same(DesignArt.Sprite(painted), sprite);
    }

    /// <summary>
    /// The vip preset adds 5%, so 1000 becomes 1050. Nine gems miss the price of 10 by one, and
    /// "coin 6" costs more than the 100 held. A refusal spends nothing and shows no reward.
    /// </summary>
    public static readonly TheoryData<string, int, string, string?, float, float, string?> Buys = new()
    {
        // preset, gems held, shop row, toast key, gems spent, coins granted, reward title
        { "vip", 100, "coin 1", null, 10, 1050, "mua thanh cong" },
        { "quiet", 100, "coin 1", null, 10, 1000, "mua thanh cong" },
        { "quiet", 9, "coin 1", "khong du", 0, 0, null },
        { "quiet", 100, "coin 6", "khong du", 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Buys))]
    public void BuyingAMoneyRowPaysGrantsWithTheVipBonusOrRefuses(string preset, int gems, string shopId, string? toast, float gemsSpent,
        float coinsGranted, string? title)
    {
        Begin(preset, "quiet");
        // Starting from zero coins makes the final balance equal to the amount granted.
        SetMoney(coins: 0, gems: gems);
        host.Step();
        var shop = OpenScreen<TabShopCoinManager>(MenuPopupNames.ShopCoin);
        var item = Row(shop.m_shopItemContainer!, shopId);
        Press(item.transform.Find("Buy")!.GetComponent<Button>()!);
        host.RunFor(0.5f);

        Assert.Equal(gems - gemsSpent, Gems);
        Assert.Equal(coinsGranted, Coins);
        if (toast is null) Assert.Empty(Toasts()); else AssertToast(toast);
        if (title is null) Assert.Empty(watch.shows);
        else
        {
            Assert.Equal(new[] { Ui(title) }, watch.Titles);
            // The reward popup has to show the amount with the bonus included, not the listed one.
            Assert.Equal(new[] { NumberConveter.StringFromAmount(coinsGranted) }, RewardItems());
        }
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ATenPercentPassRaisesAThousandCoinsToElevenHundred()
    {
        Begin("quiet");
        // The pass is stored before the purchase, and its rate of 0.1 adds 100 to the 1000 coins.
        Vip("vip 30 day");
        SetMoney(coins: 0, gems: 100);
        var shop = OpenScreen<TabShopCoinManager>(MenuPopupNames.ShopCoin);
        Press(Row(shop.m_shopItemContainer!, "coin 1").transform.Find("Buy")!.GetComponent<Button>()!);
        host.RunFor(0.5f);
        Assert.Equal(1100, Coins);
        Assert.Equal(new[] { "1,100" }, RewardItems());
        // The row itself keeps the listed amount.
        Assert.Equal("1,000", Row(shop.m_shopItemContainer!, "coin 1").txttiennhan!.text);
        // The top bar must follow the payment without being reopened: 100 gems less 10.
        Assert.Equal("90", TopBar.GetComponent<MoneyManager>()!.txtgem!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARealMoneyRowAsksFirstAndGrantsOnceOnlyWhenConfirmed(bool confirm)
    {
        Begin("quiet");
        int gems = Gems;
        var shop = OpenScreen<TabShopGemManager>(MenuPopupNames.ShopGem);
        Press(Row(shop.m_shopItemContainer!, "gem 1").transform.Find("Buy")!.GetComponent<Button>()!);
        host.Step();
        // The press alone must grant nothing; the gems may change only after the answer to the
        // confirmation.
        Assert.Equal(gems, Gems);
        var confirmation = Held(MenuPopupNames.XacNhanMua)!.GetComponent<PopupXacNhanMuaManager>()!;
        Assert.Equal("0.99 $", confirmation.txtgia!.text);
        Confirm(confirm);

        Assert.Equal(confirm ? gems + 50 : gems, Gems);
        Assert.Equal(confirm ? 1 : 0, UserActionHistoryDI.GetTotalValue(UserActionLibrary.Landaunapthe));
        Assert.Equal(confirm ? new[] { Ui("mua thanh cong") } : Array.Empty<string>(), watch.Titles);
        // Either answer closes the confirmation. It may still be playing its closing, so both
        // states are accepted.
        Assert.True(Held(MenuPopupNames.XacNhanMua)!.IsClosed || Held(MenuPopupNames.XacNhanMua)!.IsClosing);
        // A second press on "Get it" of a closed confirmation cannot buy again.
        Held(MenuPopupNames.XacNhanMua)!.GetComponent<PopupXacNhanMuaManager>()!.BtnYes_Onclick();
        Assert.Equal(confirm ? gems + 50 : gems, Gems);
    }

    [Fact]
    public void AnErrorResultIsSilent()
    {
        Begin("quiet");
        // With no gem row the spend answers Error.
        var row = RecordStore.UR.Get(MoneyDI.GetPackage(), MoneyDI.m_GemID);
        // A row that is already missing will do, but an existing one must really be deleted, or
        // the purchase could find gems to spend. SetMoney must not be called here, because it
        // would write the gem row again.
        if (row is not null) Assert.True(RecordStore.UR.Delete(row));
        var shop = OpenScreen<TabShopCoinManager>(MenuPopupNames.ShopCoin);
        Press(Row(shop.m_shopItemContainer!, "coin 1").transform.Find("Buy")!.GetComponent<Button>()!);
        host.RunFor(0.5f);
        // Unlike a shortage, which raises a toast, this outcome shows the player nothing.
        Assert.Empty(Toasts());
        Assert.Empty(watch.shows);
        Assert.Equal(0, Coins);
    }

    /// <summary>
    /// Searches active rows only and throws unless exactly one carries the id.
    /// </summary>
    internal static ShopItemUI Row(Transform container, string shopId) =>
        container.GetComponentsInChildren<ShopItemUI>().Single(r => r.GetShopRowData()!.Shopid == shopId);

    /// <summary>
    /// Writes both balances before posting the one change event, so listeners never see a new coin
    /// amount beside an old gem amount.
    /// </summary>
    internal static void SetMoney(int coins, int gems)
    {
        SetRow(MoneyDI.GetPackage(), MoneyDI.m_CoinID, coins);
        SetRow(MoneyDI.GetPackage(), MoneyDI.m_GemID, gems);
        RecordStore.Post(EventID.GameItem.Onchange);
    }

    /// <summary>
    /// Writes a pass straight into the saved record, with a bonus rate of 3, 5 or 10 percent by its
    /// name and zero for a name not listed. It posts no event itself, so call it before opening the
    /// screen that should show it.
    /// </summary>
    internal static void Vip(string pass, double daysAgo = 0)
    {
        var dm = RecordStore.Load(VipDI.GetPath(), () => new VipDM());
        dm.loaigoivip = pass;
        dm.bonuscoin = dm.bonuspoint = pass switch { "vip 3 day" => 0.03f, "vip 7 day" => 0.05f, "vip 30 day" => 0.1f, _ => 0f };
        if (pass == "vip 3 day") dm.freelandau = false;
        // Registration and last gift get the same moment, so daysAgo = 2 puts both two days back.
        dm.ngayDangKyVip = dm.ngayNhanQuaVip = StringFormat.DateTimeToString(Clock.Now.AddDays(-daysAgo), StringFormat.DateTimeFormat.DateAndTime);
        RecordStore.Save(VipDI.GetPath(), dm);
    }
}
