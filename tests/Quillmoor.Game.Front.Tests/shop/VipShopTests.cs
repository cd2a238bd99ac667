/*
 * Follows VIP passes through the shop: the free one, a refused smaller one, an upgrade and an
 * expiry, and then a package bought after the VIP shop has closed. A pass is either bought by
 * pressing its row or set up with ShopItemTests.Vip before the shop opens. A purchase can rebuild
 * the list, so rows are looked up again by shop id afterwards, and watch.Titles tells which reward
 * popups were shown.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Shop;

public class VipShopTests : ShopTest
{
    /// <summary>
    /// Searches the container on every call, so it finds the present row even after a rebuild.
    /// Single fails the test if the id is missing or listed twice.
    /// </summary>
    static ShopItemVipUI Row(TabShopVipManager shop, string shopId) =>
        shop.m_shopItemContainer!.GetComponentsInChildren<ShopItemVipUI>().Single(r => r.GetShopRowData()!.Shopid == shopId);

    [Fact]
    public void ANewPlayerTakesTheFreePassOnceAndItsRowShowsItsTimeASecondLater()
    {
        Begin("quiet");
        var shop = OpenScreen<TabShopVipManager>(MenuPopupNames.ShopVip);
        var free = Row(shop, "vip 3 day");
        Assert.Equal("Free", free.txtgia!.text);
        Assert.Equal("6.99 $", Row(shop, "vip 30 day").txtgia!.text);

        Press(free.btnbuy!);
        host.Step();
        // The free pass is granted on the press itself, with no confirmation, so a single step is
        // enough.
        Assert.False(IsOpenOrOpening(MenuPopupNames.XacNhanMua));
        Assert.Equal("vip 3 day", VipDI.GetGoiVip());
        Assert.False(VipDI.DuocMuaFre());
        // The list was rebuilt: the pressed row is gone, a new one shows the time.
        Assert.False(free.IsAlive());
        var held = Row(shop, "vip 3 day");
        Assert.True(held.txttime!.gameObject.activeSelf);
        Assert.False(held.btnbuy!.gameObject.activeSelf);
        string before = held.txttime.Text;
        Assert.DoesNotContain("{0}", before);
        // Just over one second, enough for the row to refresh its time text once.
        host.RunFor(1.1f);
        Assert.NotEqual(before, held.txttime.Text);
        Assert.Contains(VipDI.GetTimeConLai(), held.txttime.Text);
        // The test clock stands still: the whole pass is left.
        Assert.Contains("3d 00:00:00", held.txttime.Text);

        host.RunFor(2f);
        Assert.Equal(new[] { Ui("qua vip ngay") }, watch.Titles);
        // The row's price changes from "Free" to "0.99 $" once the free pass has been used.
        Assert.Equal("0.99 $", Row(shop, "vip 3 day").txtgia!.text);
    }

    [Fact]
    public void WithASevenDayPassTheThreeDayRowRefusesAndTheThirtyDayRowReplacesIt()
    {
        Begin("quiet");
        // Taken one day ago, so six of its seven days are left and it counts as the held pass.
        ShopItemTests.Vip("vip 7 day", 1);
        var shop = OpenScreen<TabShopVipManager>(MenuPopupNames.ShopVip);
        Assert.False(Row(shop, "vip 7 day").btnbuy!.gameObject.activeSelf);

        Press(Row(shop, "vip 3 day").btnbuy!);
        host.Step();
        // Three days is less than the held seven, so the press ends in a toast and never reaches
        // the confirmation.
        AssertToast("chon loai lon hon");
        Assert.Equal("vip 7 day", VipDI.GetGoiVip());
        Assert.False(IsOpenOrOpening(MenuPopupNames.XacNhanMua));

        Press(Row(shop, "vip 30 day").btnbuy!);
        Confirm(yes: true);
        Assert.Equal("vip 30 day", VipDI.GetGoiVip());
        Assert.Equal(0.1f, VipDI.GetBonusCoin());
        // The two rows swap roles: the new pass shows its time and the replaced one can be bought
        // again.
        Assert.True(Row(shop, "vip 30 day").txttime!.gameObject.activeSelf);
        Assert.True(Row(shop, "vip 7 day").btnbuy!.gameObject.activeSelf);
        host.RunFor(2f);
        // A pass's purchase shows its first daily gift only, not a second "bought" popup.
        Assert.Equal(new[] { Ui("qua vip ngay") }, watch.Titles);
    }

    [Fact]
    public void AtExpiryTheTimeGivesWayToTheBuyButton()
    {
        Begin("quiet");
        // 86400 is the seconds in a day, so the pass was taken seven days less two seconds ago and
        // has two seconds left.
        ShopItemTests.Vip("vip 7 day", 7 - 2.0 / 86400);
        var shop = OpenScreen<TabShopVipManager>(MenuPopupNames.ShopVip);
        var row = Row(shop, "vip 7 day");
        Assert.True(row.txttime!.gameObject.activeSelf);
        // Three seconds forward puts the clock one second past expiry. It has to be moved by hand
        // because running the host does not advance it.
        Clock.Set(Clock.Now.AddSeconds(3));
        host.RunFor(1.1f);
        Assert.False(row.txttime.gameObject.activeSelf);
        Assert.True(row.btnbuy!.gameObject.activeSelf);
    }

    [Fact]
    public void APackageBoughtShowsItsItemsAndRebuildsNoClosedVipShop()
    {
        Begin("quiet");
        var vip = OpenScreen<TabShopVipManager>(MenuPopupNames.ShopVip);
        // Kept as a witness: a rebuild would destroy this row, as it does the pressed row in the
        // free pass test, so its being alive at the end shows that the closed shop was left alone.
        var vipRow = vip.m_shopItemContainer!.GetChild(0);
        Held(MenuPopupNames.ShopVip)!.Close();
        host.RunFor(1f);
        int gems = Gems;
        var shop = OpenScreen<TabShopPackageManager>(ShopPopupNames.Package);
        var row = shop.m_shopItemContainer!.GetComponentsInChildren<ShopItemVipUI>().First();
        Assert.Equal("package starter", row.GetShopRowData()!.Shopid);
        Press(row.btnbuy!);
        Confirm(yes: true);
        Assert.Equal(gems + 100, Gems);
        Assert.Equal(new[] { Ui("mua thanh cong") }, watch.Titles);
        Assert.True(vipRow.IsAlive());
    }
}
