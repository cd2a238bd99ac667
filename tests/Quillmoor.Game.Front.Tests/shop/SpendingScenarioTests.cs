using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Shop;

/// <summary>The spending side end to end, as a player clicks through it from the main menu.</summary>
public class SpendingScenarioTests : ShopTest
{
    string TopCounter(string name) => GameObject.Find(name)!.transform.Find("Amount")!.GetComponent<Label>()!.text;

    [Fact]
    public void ARichPlayerShopsSpinsAndTakesTheHourlyGift()
    {
        Begin("rich", "quiet");
        Engine.Random.InitState(11);

        // 1. The bar's shop opens the hub; the coin shop's purchase redraws the counters.
        Press(BarButton(MenuPopupNames.Shop));
        host.RunFor(1f);
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.Shop));
        Press(ButtonNamed("Shop shop hub coin"));
        host.RunFor(1f);
        Assert.Equal(Ui("shopcoin"), TopTitle);
        int coins = Coins, gems = Gems;
        var coinShop = Held(MenuPopupNames.ShopCoin)!.GetComponent<TabShopCoinManager>()!;
        Press(ShopItemTests.Row(coinShop.m_shopItemContainer!, "coin 1").transform.Find("Buy")!.GetComponent<Button>()!);
        host.Step();
        Assert.Equal(coins + 1000, Coins);
        Assert.Equal(gems - 10, Gems);
        Assert.Equal(NumberConveter.StringFromAmount(Gems), TopCounter("Gem"));
        Assert.Equal(NumberConveter.StringFromAmount(Coins), TopCounter("Coin"));
        host.RunFor(2f);

        // 2. The top bar's gem button closes the coin shop.
        Press(ButtonNamed("Gem"));
        host.RunFor(1f);
        Assert.True(Held(MenuPopupNames.ShopCoin)!.IsClosed);
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.ShopGem));

        // 3. A real-money gem row, confirmed.
        gems = Gems;
        var gemShop = Held(MenuPopupNames.ShopGem)!.GetComponent<TabShopGemManager>()!;
        Press(ShopItemTests.Row(gemShop.m_shopItemContainer!, "gem 2").transform.Find("Buy")!.GetComponent<Button>()!);
        Confirm(yes: true);
        Assert.Equal(gems + 275, Gems);
        Held(MenuPopupNames.ShopGem)!.Close();
        host.RunFor(2f);

        // 4. The VIP shop's free pass.
        Press(ButtonNamed("Shop shop hub vip"));
        host.RunFor(1f);
        var vip = Held(MenuPopupNames.ShopVip)!.GetComponent<TabShopVipManager>()!;
        Press(vip.m_shopItemContainer!.GetComponentsInChildren<ShopItemVipUI>().First(r => r.GetShopRowData()!.Shopid == "vip 3 day").btnbuy!);
        host.Step();
        Assert.Equal("vip 3 day", VipDI.GetGoiVip());
        Assert.False(VipDI.IsHetHanVip());
        host.RunFor(2.5f);
        Held(MenuPopupNames.ShopVip)!.Close();
        host.RunFor(1f);

        // 5. The equipment shop: ball 1, then a special ball for ten cards.
        Press(ButtonNamed("Shop shop hub equip"));
        host.RunFor(1f);
        var balls = Held(ShopPopupNames.Equip)!.GetComponent<TabShopBallManager>()!;
        coins = Coins;
        Press(balls.m_shopBallStandardContainer!.GetComponentsInChildren<ShopItemBallUI>().First(r => r.GetShopRowData()!.Shopid == "shop ball 1").btnbuy!);
        host.Step();
        Assert.True(BallDI.IsUnlockedBall("ball 1"));
        Assert.Equal(coins - 1000, Coins);
        host.RunFor(2f);
        Press(ButtonNamed("tab ball 3"));
        host.Step();
        Press(balls.btnspin!.GetComponent<Button>()!);
        host.Step();
        Assert.Equal(2, InventoryDI.GetSoLuongNguyenLieu(TabShopBallManager.CardId));
        Assert.Single(ShopTable.GetRowsByCategory("ball3"), r => BallDI.IsUnlockedBall(ShopTexts.FirstItem(r)));
        host.RunFor(2f);
        Held(ShopPopupNames.Equip)!.Close();
        host.RunFor(1f);

        // 6. One spin of the wheel: the overlay for seven seconds, the prize, the overlay gone.
        Press(BarButton(MenuPopupNames.LuckyDraw));
        host.RunFor(1f);
        int tickets = Tickets;
        int shows = watch.shows.Count;
        Press(ButtonNamed("spin x1"));
        host.Step();
        Assert.Equal(tickets - 1, Tickets);
        Assert.True(IsOpenOrOpening(ShopPopupNames.Overlay));
        host.RunFor(6.5f);
        Assert.Equal(shows, watch.shows.Count);
        host.RunFor(1f);
        Assert.Equal(Ui("qua quay so"), watch.shows[^1].title);
        Assert.False(IsOpenOrOpening(ShopPopupNames.Overlay));
        host.RunFor(2f);

        // 7. The home's free gifts: the hourly gift.
        Press(BarButton(MenuPopupNames.Home));
        host.RunFor(1f);
        Press(ButtonNamed("Free Gift"));
        host.RunFor(1f);
        coins = Coins;
        Press(ButtonNamed("Hourly"));
        host.Step();
        Assert.Equal(coins + 300, Coins);
        // The reward popup may be up already with the home's own gifts (achievements earned on the way): the gift takes it over.
        Assert.Equal(Ui("free gift moi gio"), PopUpShowItem.Instance!.txttitle!.Text);
        Assert.True(Held(PopUpShowItem.PopupName)!.IsOpening || Held(PopUpShowItem.PopupName)!.IsOpened);
        Assert.Equal(0, host.Errors);
    }
}
