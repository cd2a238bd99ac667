/*
 * Turns the JSON text of a price into a typed record; "money_type" must be exactly "coin" or
 * "gem", because MoneyTypeExtension.FromString throws ArgumentException on other text.
 */
namespace Quillmoor.Game.Data;

/// <summary>A price in coins or gems.</summary>
public sealed class BuyData_Money
{
    public MoneyType moneyType;
    public float price;

    public static BuyData_Money FromJson(string text)
    {
        const string record = nameof(BuyData_Money);
        using var doc = BuyDataJson.Parse(text, record);
        var o = doc.RootElement;
        return new BuyData_Money
        {
            moneyType = MoneyTypeExtension.FromString(BuyDataJson.Text(o, "money_type", record)),
            price = BuyDataJson.Number(o, "price", record),
        };
    }
}
