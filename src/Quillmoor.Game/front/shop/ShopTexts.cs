using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>The shop's texts: one price form for every row, the amounts, the sale badge and the VIP bonus.</summary>
public static class ShopTexts
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    public const string IapFormat = "{0} $";
    public const string CoinFormat = "{0} <sprite=\"coin\" index=0> ";
    public const string GemFormat = "{0} <sprite=\"gem\" index=0> ";
    public const string SaleFormat = "{0}%";
    public const string FreePrice = "Free";
    public const string WeightKey = "cannang", PowerKey = "lucnem";

    /// <summary>
    /// The row's price: dollars for real money, the currency's inline sprite for coins and gems; null for
    /// a row priced in materials, which shows its price elsewhere.
    /// </summary>
    public static string? Price(ShopRow row) => row.BuyType switch
    {
        BuyType.IAP => string.Format(Inv, IapFormat, NumberConveter.StringFromAmount(row.GetBuyData<BuyData_IAP>()!.price)),
        BuyType.Money => MoneyPrice(row.GetBuyData<BuyData_Money>()!),
        _ => null,
    };

    static string MoneyPrice(BuyData_Money money) =>
        string.Format(Inv, money.moneyType == MoneyType.Coin ? CoinFormat : GemFormat, NumberConveter.StringFromAmount(money.price));

    /// <summary>The material price of a row paid in materials, in the compact form.</summary>
    public static string MaterialPrice(ShopRow row) => NumberConveter.StringFromAmount(row.GetBuyData<BuyData_NguyenLieu>()!.amount);

    /// <summary>The amount the row gives, as its price type writes it; null for material rows.</summary>
    public static string? Amount(ShopRow row) => row.BuyType switch
    {
        BuyType.IAP => NumberConveter.StringFromAmount(FirstAmount(row)),
        BuyType.Money => NumberConveter.StringFromAmount3(FirstAmount(row)),
        _ => null,
    };

    public static float FirstAmount(ShopRow row) => row.ListGameitemData is { Count: > 0 } list ? list[0].amount : 0f;
    public static string FirstItem(ShopRow row) => row.ListGameitemData is { Count: > 0 } list ? list[0].id : "";

    /// <summary>"{0}%" of how much more than the old amount the row gives, in float and its shortest round-trip text.</summary>
    public static string Sale(float amount, int dataBonus)
    {
        float percent = (amount - dataBonus) * 100f / dataBonus;
        return string.Format(Inv, SaleFormat, percent.ToString(Inv));
    }

    /// <summary>The pass's coin bonus as a whole percent (0.03 widened to double is 2.99999...).</summary>
    public static int BonusPercent(float bonus) => (int)MathF.Round(bonus * 100f);

    /// <summary>Labels draw the currencies inline from these sprites; painted ones, not the engine's catch-all glyph.</summary>
    public static void RegisterInlineSprites()
    {
        Resources.Register("Sprites/coin", () => DesignArt.Sprite("icon/game item/coin"));
        Resources.Register("Sprites/gem", () => DesignArt.Sprite("icon/game item/gem"));
    }
}
