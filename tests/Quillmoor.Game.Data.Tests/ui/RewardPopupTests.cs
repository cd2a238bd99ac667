/*
 * Drives the one shared reward popup through its Show calls and reads back its cells, title, icon
 * and open state. Each test steps or runs the host after a call, since cells are replaced and the
 * popup closes over frames. The last test starts from the inventory instead, to show that
 * registering a VIP pass grants the daily gift and opens the popup by itself.
 */
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class RewardPopupTests : RecordsTest
{
    /// <summary>
    /// Three kinds of item are mixed, and 1000 is large enough to show the thousands separator in
    /// the cell text.
    /// </summary>
    static readonly List<IdAmount> Three = new() { new("coin", 1000), new("ve quay", 2), new("ball 3", 1) };

    static PopUpShowItem Popup => PopUpShowItem.Instance!;

    /// <summary>
    /// Inactive children are included, and cells already destroyed by a newer Show are left out.
    /// </summary>
    static List<ItemShow> Cells() =>
        Popup.m_container!.GetComponentsInChildren<ItemShow>(true).Where(c => c.IsAlive()).ToList();

    static string Title => Popup.txttitle!.Text;

    /// <summary>
    /// Both parts are needed: the object can still be active while the animator is playing the
    /// close.
    /// </summary>
    bool IsOpen => Popup.gameObject.activeInHierarchy && Popup.GetComponent<Nimbral.PopupSystem.PopupAnimator>()!.IsOpened;

    [Fact]
    public void AShowReplacesTheCellsSetsTheTitleAndRestoresTheDefaultIcon()
    {
        var popup = Popup;
        // The default icon is remembered before any call, because the achievement popup swaps it
        // and the next ordinary Show must bring it back.
        var gift = popup.localicon;
        Assert.NotNull(gift);
        popup.Show(Three, 1.5f, "mua thanh cong");
        host.Step();
        Assert.Equal(new[] { "1,000", "2", "1" }, Cells().Select(c => c.txtsoluong!.text));
        Assert.Same(GameItemTable.GetIcon("coin"), Cells()[0].icon!.sprite);
        Assert.Same(GameItemTable.GetIcon("ball 3"), Cells()[2].icon!.sprite);
        Assert.Equal("Purchase complete", Title);

        var row = AchievementLevelTable.GetRow("achie_01", 1);
        popup.ShowThanhtuu(row, 1.5f);
        host.Step();
        Assert.Equal(LanguageManager.GetText(LanguageGroup.Name, row.KeyName), Title);
        Assert.Same(row.Icon, popup.icon!.sprite);
        Assert.Equal(row.GiftData!.Select(g => NumberConveter.StringFromAmount(g.amount)), Cells().Select(c => c.txtsoluong!.text));

        popup.Show("gem", 5, 2f, "level up");
        host.Step();
        Assert.Equal("5", Assert.Single(Cells()).txtsoluong!.text);
        // m_key holds the key that was passed in, while Text holds its translation.
        Assert.Equal("level up", popup.txttitle!.m_key);
        Assert.Equal("Level up!", Title);
        Assert.Same(gift, popup.icon!.sprite);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AnAchievementLevelWithoutANameShowsAnEmptyTitle()
    {
        var row = AchievementLevelTable.Rows.First();
        // The name key is private and comes from the design data, so reflection is used to give
        // the row a key without text. The earlier Show leaves a real title behind, which proves
        // that the empty one was set and not just left over.
        var key = typeof(AchievementLevelRow).GetField("keyName", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        Popup.Show(Three, 1.5f, "mua thanh cong");
        key!.SetValue(row, "no such name");
        Popup.ShowThanhtuu(row, 1.5f);
        Assert.Equal("", Title);
    }

    /// <summary>
    /// The second case has no items: an empty list must still open the popup and close it on time.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3)]
    [InlineData(5f, 0)]
    public void ThePopupClosesAtItsCloseTime(float closeTime, int items)
    {
        Popup.Show(Three.Take(items).ToList(), closeTime, "qua quay so");
        host.RunFor(closeTime - 0.1f);
        Assert.True(IsOpen);
        Assert.Equal(items, Cells().Count);
        // For a close time of 1.5 the popup is still open at 1.4. This runs to 1.6, then through
        // the closing animation plus 0.1 to spare, after which the object must be inactive.
        host.RunFor(0.2f + Popup.GetComponent<Nimbral.PopupSystem.PopupAnimator>()!.m_closeDuration + 0.1f);
        Assert.False(Popup.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AnUnknownIdIsSkippedAndThePopupStillCloses()
    {
        // The unknown id sits in the middle, so the gem after it shows that the loop goes on.
        Popup.Show(new List<IdAmount> { new("coin", 10), new("no such item", 1), new("gem", 3) }, 1f, "qua quay so");
        host.Step();
        Assert.Equal(new[] { "10", "3" }, Cells().Select(c => c.txtsoluong!.text));
        Assert.True(host.Logged("no such item"));
        host.RunFor(2f);
        Assert.False(Popup.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ASecondPopupRemovesItselfAndTheFirstSurvivesSceneLoads()
    {
        var first = Popup;
        SceneManager.Register("Empty A", () => new GameObject("a"));
        host.LoadScene("Empty A");
        Assert.True(first.IsAlive());
        Assert.Same(first, PopUpShowItem.Instance);

        // A second copy is made by hand from the popup's own prefab. It must log and remove
        // itself, leaving the first as Instance and still usable.
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>("Popup/" + PopUpShowItem.PopupName)!);
        host.Step();
        Assert.True(host.Logged("co 2 popup showitem xoa 1"));
        Assert.False(copy.IsAlive());
        Assert.Same(first, PopUpShowItem.Instance);

        first.Show(Three, 1.5f, "open ball");
        host.Step();
        Assert.Equal(3, Cells().Count);

        // Once the live popup is gone, the next use makes it again.
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.NotSame(first, PopUpShowItem.Instance);
        Assert.True(PopUpShowItem.Instance.IsAlive());
    }

    [Fact]
    public void RegisteringAVipPassSetsItsBonusAndGivesItsDailyGiftOnce()
    {
        // Adding a pass to the inventory registers it: the bonuses, the dates and the day's gift
        // are all set by this one call.
        InventoryDI.PlusGameItem(new List<IdAmount> { new("vip 7 day", 1) });
        var vip = RecordStore.Load(VipDI.GetPath(), () => new VipDM());
        Assert.Equal((0.05f, 0.05f, true, "vip 7 day"), (vip.bonuscoin, vip.bonuspoint, vip.freelandau, vip.loaigoivip));
        Assert.Equal("10-03-2026 12:00:00", vip.ngayDangKyVip);
        // The gift date equals the registration date because the first daily gift is paid at once.
        Assert.Equal("10-03-2026 12:00:00", vip.ngayNhanQuaVip);
        Assert.Equal((1000, 2, 10), (MoneyDI.GetCoin(), InventoryDI.GetSoLuongNguyenLieu("ve quay"), MoneyDI.GetGem()));
        host.Step();
        Assert.Equal("qua vip ngay", Popup.txttitle!.m_key);
        Assert.Equal(3, Cells().Count);
        host.RunFor(1.4f);
        Assert.True(IsOpen);
        host.RunFor(1f);
        Assert.False(Popup.gameObject.activeInHierarchy);

        VipDI.RegisterVip("vip 3 day");
        vip = RecordStore.Load(VipDI.GetPath(), () => new VipDM());
        Assert.Equal((0.03f, false, "vip 3 day"), (vip.bonuscoin, vip.freelandau, vip.loaigoivip));
        // Changing to another pass replaces the bonuses and raises the coins from 1000 to 1500. An
        // unknown pass id raises instead of being ignored.
        Assert.Equal(1500, MoneyDI.GetCoin());
        Assert.Throws<ArgumentException>(() => VipDI.RegisterVip("vip 99 day"));
    }
}
