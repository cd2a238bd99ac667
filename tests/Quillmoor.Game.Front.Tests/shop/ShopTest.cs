using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;

namespace Quillmoor.Game.Front.Tests.Shop;

/// <summary>The main menu with the real shop, wheel and free-gift popups in place of the stand-ins.</summary>
public abstract class ShopTest : FrontTest
{
    protected RewardWatch watch = null!;

    protected ShopTest()
    {
        ShopTemplates.Register();
        LuckyDrawTemplates.Register();
        FreeGiftTemplate.Register();
    }

    protected void Begin(params string[] presets)
    {
        DevPresets.Register();
        foreach (var p in presets) Assert.True(DevPresets.Apply(p));
        watch = RewardWatch.Make();
        LoadMenu();
        host.RunFor(1f);
    }

    protected T OpenScreen<T>(string popup) where T : Component
    {
        Registry.GetPopupForce(popup)!.Open();
        host.RunFor(1f);
        Assert.True(IsOpenOrOpening(popup), popup);
        return Held(popup)!.GetComponent<T>()!;
    }

    /// <summary>The texts of the toasts showing now.</summary>
    protected static List<string> Toasts() =>
        ToastMultiple.Live is { } live ? live.Showing.SelectMany(r => r.GetComponentsInChildren<Label>(true)).Select(l => l.text).ToList() : new();

    protected static string Ui(string key) => LanguageManager.GetText(LanguageGroup.UI, key) ?? key;

    /// <summary>The amounts the reward popup lists now, as written.</summary>
    protected static List<string> RewardItems() =>
        PopUpShowItem.Instance!.m_container!.GetComponentsInChildren<ItemShow>(false).Select(c => c.txtsoluong!.text).ToList();

    protected static string TopTitle => TopBar.txtNameShop!.gameObject.activeSelf ? TopBar.txtNameShop.Text : "";

    protected static void AssertToast(string key) => Assert.Contains(Ui(key), Toasts());

    protected static int Gems => MoneyDI.GetGem();
    protected static int Tickets => InventoryDI.GetSoLuongNguyenLieu("ve quay");

    /// <summary>The confirmation's buttons, as a player presses them.</summary>
    protected void Confirm(bool yes)
    {
        host.RunFor(0.6f);
        Assert.True(IsOpenOrOpening(MenuPopupNames.XacNhanMua));
        Press(ButtonNamed(yes ? "Get it" : "Cancel"));
        host.RunFor(0.6f);
    }

    /// <summary>Sets a resource row's amount as the records would hold it.</summary>
    protected static void SetRow(string package, string id, float amount)
    {
        var row = RecordStore.UR.Get(package, id);
        if (row is null) RecordStore.UR.Insert(new Nimbral.SaveUltraSystem.RowUR(package, id, amount, "", Nimbral.SaveUltraSystem.SyncStatus.NotSync));
        else { row.amount = amount; RecordStore.UR.Commit(row); }
    }

    protected static void Material(string id, float amount) => SetRow(InventoryDI.GetPackage("NguyenLieu"), id, amount);

    /// <summary>A shop row made up for a fill, as the design table would give it.</summary>
    protected static ShopRow MadeRow(string buyType, string buyData, float amount, string bonus = "", string item = "coin", string category = "coin")
    {
        var table = new DbTable(new[] { "shop_id", "key_name", "category", "game_item_data", "buy_type", "buy_data", "link_icon", "data_bonus" });
        table.AddRow(new object?[]
        {
            "made", "shop made", category, $"[{{\"id\":\"{item}\",\"amount\":{amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}]",
            buyType, buyData, "coin_1", bonus,
        });
        var row = new ShopRow();
        row.ImportData(table.Rows[0]);
        return row;
    }
}
