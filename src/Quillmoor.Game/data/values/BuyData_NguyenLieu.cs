/*
 * Turns the JSON text of a material price into a typed record; the id sits under the key "nguyen
 * lieu id", written with spaces, unlike the underscore in the money record's "money_type".
 */
namespace Quillmoor.Game.Data;

/// <summary>A price paid in a material (spin tickets, special-ball cards).</summary>
public sealed class BuyData_NguyenLieu
{
    public string nguyenLieuID = "";
    public float amount;

    public static BuyData_NguyenLieu FromJson(string text)
    {
        const string record = nameof(BuyData_NguyenLieu);
        using var doc = BuyDataJson.Parse(text, record);
        var o = doc.RootElement;
        return new BuyData_NguyenLieu
        {
            nguyenLieuID = BuyDataJson.Text(o, "nguyen lieu id", record),
            amount = BuyDataJson.Number(o, "amount", record),
        };
    }
}
