/*
 * Checks which shop popups can stand open together, what the top bar's title shows meanwhile, and
 * what the hub and the shops list. Each test calls Begin first, since it applies the presets and
 * loads the menu, and then opens popups through the registry, a top bar handler or a button press.
 * The one-second run after each open or close lets the popup reach the state that is asserted
 * next.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Shop;

public class ShopPopupTests : ShopTest
{
    [Theory]
    [InlineData(MenuPopupNames.ShopCoin, MenuPopupNames.ShopGem, "shopgem")]
    [InlineData(MenuPopupNames.ShopGem, MenuPopupNames.ShopCoin, "shopcoin")]
    public void TheCoinAndGemShopsCloseEachOther(string first, string second, string title)
    {
        Begin("quiet");
        Registry.GetPopupForce(first)!.Open();
        host.RunFor(1f);
        Registry.GetPopupForce(second)!.Open();
        host.RunFor(1f);
        // The closed popup is still reached through Held, so a closed shop has to stay held for
        // this check to work.
        Assert.True(Held(first)!.IsClosed);
        Assert.Equal(PopupStatus.Opened, Status(second));
        Assert.Equal(Ui(title), TopTitle);
    }

    [Theory]
    [InlineData(MenuPopupNames.ShopCoin)]
    [InlineData(MenuPopupNames.ShopEnergy)]
    public void TheEnergyShopOverTheCoinShopLeavesBothOpenAndEitherCloseClearsTheTitle(string closed)
    {
        Begin("quiet");
        Registry.GetPopupForce(MenuPopupNames.ShopCoin)!.Open();
        host.RunFor(1f);
        TopBar.On_BtnEnergy_Click();
        host.RunFor(1f);
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.ShopCoin));
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.ShopEnergy));
        Assert.Equal(Ui("shopenergy"), TopTitle);

        Held(closed)!.Close();
        host.RunFor(1f);
        // TopTitle gives an empty string when the title label is inactive, so this holds whether
        // the label is hidden or blank. It must hold whichever of the two shops was closed.
        Assert.Equal("", TopTitle);
        Assert.True(TopBar.profile!.activeSelf);
    }

    /// <summary>
    /// A null percent means the label must be hidden. The 7 day pass taken 1 day ago still runs and
    /// gives 5, while the same pass taken 7.5 days ago is half a day past its end and gives
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0, null)]
    [InlineData("vip 3 day", 0.5, "3")]
    [InlineData("vip 7 day", 1.0, "5")]
    [InlineData("vip 30 day", 2.0, "10")]
    [InlineData("vip 7 day", 7.5, null)]
    public void TheCoinShopsBonusLabelShowsThePassesPercentAndHidesWhenItHasRunOut(string? pass, double daysAgo, string? percent)
    {
        Begin("quiet");
        // The pass is set before the shop opens, so the label is checked as it stands on opening.
        if (pass is not null) ShopItemTests.Vip(pass, daysAgo);
        var shop = OpenScreen<TabShopCoinManager>(MenuPopupNames.ShopCoin);
        Assert.Equal(percent is not null, shop.txtbonus!.gameObject.activeSelf);
        if (percent is not null) Assert.Equal(Ui("shop vip bonus").Replace("{0}", percent), shop.txtbonus.Text);
    }

    [Fact]
    public void TheBottomBarsShopOpensTheHubWhoseButtonsOpenTheirShops()
    {
        Begin("quiet");
        Press(BarButton(MenuPopupNames.Shop));
        host.RunFor(1f);
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.Shop));
        // The order must match the order in which the hub's buttons are found, because Zip pairs
        // them by position.
        var names = new[]
        {
            MenuPopupNames.ShopCoin, MenuPopupNames.ShopGem, MenuPopupNames.ShopEnergy, MenuPopupNames.ShopVe, MenuPopupNames.ShopNguyenLieu,
            MenuPopupNames.ShopVip, ShopPopupNames.Package, ShopPopupNames.Equip,
        };
        var hub = Held(MenuPopupNames.Shop)!.transform.Find("Panel")!;
        var buttons = hub.GetComponentsInChildren<Button>().ToList();
        // Zip stops at the shorter list without complaint, so the counts are compared first;
        // otherwise an extra button would go untested.
        Assert.Equal(names.Length, buttons.Count);
        foreach (var (button, name) in buttons.Zip(names))
        {
            Press(button);
            host.RunFor(1f);
            Assert.True(IsOpenOrOpening(name), name);
            Held(name)!.Close();
            host.RunFor(1f);
        }
        Assert.Equal(0, host.Errors);
    }

    [Theory]
    [InlineData(MenuPopupNames.ShopEnergy, "energy", "shop energy 1")]
    [InlineData(MenuPopupNames.ShopVe, "ve", "shop ve 1")]
    [InlineData(MenuPopupNames.ShopNguyenLieu, "nguyen lieu", "shop nguyen lieu 1")]
    public void EachCategoryShopListsItsRowsInTableOrder(string popup, string category, string firstKey)
    {
        Begin("quiet");
        Registry.GetPopupForce(popup)!.Open();
        host.RunFor(1f);
        var rows = Held(popup)!.GetComponentsInChildren<ShopItemUI>().Select(r => r.GetShopRowData()!).ToList();
        // Both sequences are compared element by element, so a missing row fails as well as a
        // swapped one. Two empty lists would pass here, but rows[0] below would then throw.
        Assert.Equal(ShopTable.GetRowsByCategory(category).Select(r => r.Shopid), rows.Select(r => r.Shopid));
        Assert.Equal(firstKey, rows[0].KeyName);
    }
}
