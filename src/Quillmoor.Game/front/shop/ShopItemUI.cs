using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Game.Data.MoneyDI;

namespace Quillmoor.Game.Front;

/// <summary>One row of a category shop: what it gives, its price, its sale badge, and its buy button.</summary>
public class ShopItemUI : MonoBehaviour
{
    public const string TitleBought = "mua thanh cong";
    public const float ShowTime = 1.5f;

    public ShopRow? mShopItemRow;
    public Image? m_icon;
    public Label? txttiennhan;
    public Label? txtgia;
    public Label? txttienao;
    public GameObject? sale;

    public ShopRow? GetShopRowData() => mShopItemRow;

    public void SetItemData(ShopRow row)
    {
        mShopItemRow = row;
        if (m_icon is not null) m_icon.sprite = row.GetIcon();
        bool onSale = row.DataBonus != 0;
        if (txttienao is not null)
        {
            txttienao.gameObject.SetActive(onSale);
            if (onSale) txttienao.text = NumberConveter.StringFromAmount2(row.DataBonus);
        }
        if (sale is not null)
        {
            sale.SetActive(onSale);
            if (onSale && sale.transform.childCount > 0 && sale.transform.GetChild(0).GetComponent<Label>() is { } badge)
                badge.text = ShopTexts.Sale(ShopTexts.FirstAmount(row), row.DataBonus);
        }
        if (row.BuyType == BuyType.NguyenLieu) return;
        if (txtgia is not null) txtgia.text = ShopTexts.Price(row) ?? "";
        if (txttiennhan is not null) txttiennhan.text = ShopTexts.Amount(row) ?? "";
    }

    public void Buy()
    {
        if (mShopItemRow is not { } row) return;
        ShopPurchase.Run(row, result =>
        {
            switch (result)
            {
                case TransactionResult.Success:
                    PopUpShowItem.Instance?.Show(ShopDI.ProcessVipBonus(row.ListGameitemData ?? new()), ShowTime, TitleBought);
                    break;
                case TransactionResult.NotEnough:
                    ToastMultiple.Show_L("khong du");
                    break;
            }
        });
    }
}

/// <summary>
/// Buying a shop row from a screen: a real-money row first asks in "popup xac nhan mua" (this edition takes
/// no money, and says so); the result is read at once and an unfinished one is logged, never thrown.
/// </summary>
public static class ShopPurchase
{
    public static void Run(ShopRow row, Action<TransactionResult> done)
    {
        if (row.BuyType == BuyType.IAP) PopupXacNhanMuaManager.Ask(row, () => Complete(row, done));
        else Complete(row, done);
    }

    public static void Complete(ShopRow row, Action<TransactionResult> done)
    {
        var token = ShopDI.Buy(row.Shopid);
        if (!token.IsFinished)
        {
            Log.Error($"Shop: the purchase of \"{row.Shopid}\" did not finish");
            return;
        }
        done(token.Result);
    }
}
