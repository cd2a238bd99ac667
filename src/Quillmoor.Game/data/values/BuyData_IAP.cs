namespace Quillmoor.Game.Data;

/// <summary>A real-money price in dollars; the offer id is kept for the record only.</summary>
public sealed class BuyData_IAP
{
    public string iap_id = "";
    public float price;

    public static BuyData_IAP FromJson(string text)
    {
        const string record = nameof(BuyData_IAP);
        using var doc = BuyDataJson.Parse(text, record);
        var o = doc.RootElement;
        return new BuyData_IAP
        {
            iap_id = BuyDataJson.Text(o, "iap_id", record),
            price = BuyDataJson.Number(o, "price", record),
        };
    }
}
