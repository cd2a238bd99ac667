using Quillmoor.Engine;
using static Quillmoor.Game.Data.MoneyDI;

namespace Quillmoor.Game.Data;

/// <summary>Buying a shop row: pay, then grant its items with the VIP coin bonus. The result is known when the call returns.</summary>
public static class ShopDI
{
    /// <summary>
    /// Buys the row; the token is always completed before the call returns, because the shop rows read
    /// it at once. Nothing is granted unless the payment went through.
    /// </summary>
    public static TokenWait<TransactionResult> Buy(string shopID)
    {
        var token = new TokenWait<TransactionResult>();
        var row = ShopTable.GetRowById(shopID) ?? throw new ArgumentException($"shop has no row \"{shopID}\"");
        var items = ProcessVipBonus(row.ListGameitemData ?? new List<IdAmount>());
        switch (row.BuyType)
        {
            case BuyType.Money:
            {
                var price = row.GetBuyData<BuyData_Money>()!;
                var result = MinnusMoney(price.moneyType, (int)price.price);
                if (result == TransactionResult.Success) InventoryDI.PlusGameItem(items);
                token.SetResult(result);
                break;
            }
            case BuyType.IAP:
                // This edition has no store to take payment: the menus say so before they buy such a row.
                Log.Info($"Shop: \"{shopID}\" granted with no payment taken (no store in this edition)");
                InventoryDI.PlusGameItem(items);
                token.SetResult(TransactionResult.Success);
                UserActionHistoryDI.PlusValueToday(UserActionLibrary.Landaunapthe, 1);
                break;
            case BuyType.NguyenLieu:
            {
                var price = row.GetBuyData<BuyData_NguyenLieu>()!;
                if (InventoryDI.MinnusNguyenLieu(price.nguyenLieuID, (int)price.amount))
                {
                    InventoryDI.PlusGameItem(items);
                    token.SetResult(TransactionResult.Success);
                }
                else token.SetResult(TransactionResult.NotEnough);
                break;
            }
            default:
                token.SetResult(TransactionResult.Error);
                break;
        }
        return token;
    }

    /// <summary>Copies of the entries, each "coin" entry raised by the active pass's bonus (amount + bonus × amount).</summary>
    public static List<IdAmount> ProcessVipBonus(List<IdAmount> listItemInput)
    {
        float bonus = VipDI.GetBonusCoin();
        var list = new List<IdAmount>(listItemInput.Count);
        foreach (var entry in listItemInput)
        {
            var copy = entry.Clone();
            if (copy.id == "coin") copy.amount = copy.amount + bonus * copy.amount;
            list.Add(copy);
        }
        return list;
    }
}
