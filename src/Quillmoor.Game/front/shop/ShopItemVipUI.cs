/*
 * Runs the rows of the VIP and package shops. SetItemData fills a row and decides whether it is
 * the pass now held; if so, the Times routine replaces the buy button with a countdown until the
 * pass runs out. Buy refuses a shorter pass, gives the free one directly, and sends the rest
 * through ShopPurchase.Run. After a success the row refills itself and the open VIP shop reloads,
 * so the button and countdown follow the new state.
 */
using System.Collections;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Game.Data.MoneyDI;

namespace Quillmoor.Game.Front;

/// <summary>
/// One VIP pass or bundle: name, description, price and buy button; the pass the player holds shows its
/// remaining time instead of the button.
/// </summary>
public class ShopItemVipUI : MonoBehaviour
{
    public const string FreePass = "vip 3 day";

    public ShopRow? mShopItemRow;
    public Image? m_icon;
    public ElementLanguage? txtname, txtmota;
    public Label? txtgia;
    public Button? btnbuy;
    public ElementLanguage? txttime;
    Coroutine? times;

    public ShopRow? GetShopRowData() => mShopItemRow;

    public void SetItemData(ShopRow row)
    {
        mShopItemRow = row;
        if (m_icon is not null) m_icon.sprite = row.GetIcon();
        txtname?.SetKey(row.KeyName);
        txtmota?.SetKey(row.KeyName);
        var first = ShopTexts.FirstItem(row);
        // The free price needs both the free pass and VipDI's permission; otherwise the normal
        // price is written, or an empty text when there is none.
        if (txtgia is not null) txtgia.text = first == FreePass && VipDI.DuocMuaFre() ? ShopTexts.FreePrice : ShopTexts.Price(row) ?? "";

        // One routine writes the label: a refill stops the one before.
        times.StopIfNotNull(this);
        times = null;
        // Held means a "vip" row, a pass that has not expired, and the same pass id. Rows of other
        // categories therefore keep their buy button.
        bool held = row.Category == "vip" && !VipDI.IsHetHanVip() && VipDI.GetGoiVip() == first;
        txttime?.gameObject.SetActive(held);
        btnbuy?.gameObject.SetActive(!held);
        if (held) times = StartCoroutine(Times());
    }

    public IEnumerator Times()
    {
        while (true)
        {
            if (VipDI.IsHetHanVip())
            {
                txttime?.gameObject.SetActive(false);
                btnbuy?.gameObject.SetActive(true);
                times = null;
                yield break;
            }
            // The wait comes before the write, so the label first gets its time a second after the
            // fill. Expiry is tested at the top of each turn, so the button returns up to a second
            // late.
            yield return new WaitForSecondsRealtime(1f);
            txttime?.SetParameter(VipDI.GetTimeConLai());
        }
    }

    public void Buy()
    {
        if (mShopItemRow is not { } row) return;
        var first = ShopTexts.FirstItem(row);
        // Only a shorter pass is refused: while a 30 day pass runs, a 7 day one stops here and
        // another 30 day one goes on. The test precedes the free claim, so it covers the free pass
        // too.
        if (row.Category == "vip" && !VipDI.IsHetHanVip() && Days(first) < Days(VipDI.GetGoiVip()))
        {
            ToastMultiple.Show_L("chon loai lon hon");
            return;
        }
        if (first == FreePass && VipDI.DuocMuaFre())
        {
            // The free pass skips ShopPurchase, so no confirmation popup opens and its items go
            // straight to the inventory.
            InventoryDI.PlusGameItem(row.ListGameitemData ?? new());
            ReloadVipShop();
            return;
        }
        ShopPurchase.Run(row, result =>
        {
            if (result != TransactionResult.Success) return;
            if (row.Category != "vip") PopUpShowItem.Instance?.Show(row.ListGameitemData ?? new(), ShopItemUI.ShowTime, ShopItemUI.TitleBought);
            // The row may be gone by the time a confirmed purchase reports back. Refilling here
            // also serves the package shop, which ReloadVipShop does not touch.
            if (this.IsAlive()) SetItemData(row);
            ReloadVipShop();
        });
    }

    /// <summary>
    /// An id missing from the table counts as 0 days, so it never outranks a held pass.
    /// </summary>
    static int Days(string passId) => VipTable.GetRowById(passId)?.SongaySd ?? 0;

    /// <summary>The VIP shop's list, rebuilt only while that shop is opening or open.</summary>
    static void ReloadVipShop()
    {
        if (!PopupResources.Instance.TryGetPopup(MenuPopupNames.ShopVip, out var popup)) return;
        if (popup!.GetPopupStatus() is not (PopupStatus.Opening or PopupStatus.Opened)) return;
        popup.GetComponent<TabShopVipManager>()?.Load();
    }
}

public class TabShopVipManager : TabShopBase<ShopItemVipUI>
{
    public TabShopVipManager() : base("vip", "shopvip") { }
    protected override void Fill(ShopItemVipUI item, ShopRow row) => item.SetItemData(row);
}

public class TabShopPackageManager : TabShopBase<ShopItemVipUI>
{
    public TabShopPackageManager() : base("package", "shoppackage") { }
    protected override void Fill(ShopItemVipUI item, ShopRow row) => item.SetItemData(row);
}
