using System.Text.Json;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One shop offer: what it grants, how it is paid and the old amount behind its sale badge.</summary>
public sealed class ShopRow : IBaseRow<string>
{
    string id = "";
    JsonList<IdAmount> items = new("");

    public override string ID => id;
    public string Shopid => id;
    public string KeyName { get; private set; } = "";
    public string Category { get; private set; } = "";
    public List<IdAmount>? ListGameitemData => items.Value;
    public BuyType BuyType { get; private set; }
    public string BuyDataJson { get; private set; } = "";
    public string LinkIcon { get; private set; } = "";
    public int DataBonus { get; private set; }

    /// <summary>The parsed price, kept once parsed.</summary>
    public object? BuyData { get; private set; }

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "shop");
        id = c.Text("shop_id");
        KeyName = c.Text("key_name");
        Category = c.Text("category");
        items = new JsonList<IdAmount>(c.Text("game_item_data"));
        BuyType = BuyTypeExtension.FromString(c.TextForm("buy_type"));
        BuyDataJson = c.TextForm("buy_data");
        LinkIcon = c.TextForm("link_icon");
        var bonus = c.TextForm("data_bonus");
        DataBonus = bonus.Length == 0 ? 0 : BuyData_Bonus_FromJson(bonus);
    }

    /// <summary>
    /// The price as the record its buy type names, parsed once. A later call with another T fails the
    /// cast: the cached object is never re-parsed.
    /// </summary>
    public T? GetBuyData<T>() where T : class
    {
        BuyData ??= BuyType switch
        {
            BuyType.NguyenLieu => BuyData_NguyenLieu.FromJson(BuyDataJson),
            BuyType.IAP => BuyData_IAP.FromJson(BuyDataJson),
            BuyType.Money => BuyData_Money.FromJson(BuyDataJson),
            _ => throw new InvalidOperationException("không thấy kiểu dữ liệu này"),
        };
        return (T)BuyData;
    }

    /// <summary>Replaces the price text; a price already parsed stays.</summary>
    public void SetBuyData(string json) => BuyDataJson = json;

    public Sprite? GetIcon() => DesignArt.Sprite("icon/shop/" + LinkIcon);

    /// <summary>The amount of a {"id":"bonus","amount":n} object; 0 for another id. Not an object with an id raises.</summary>
    public static int BuyData_Bonus_FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var o = doc.RootElement;
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("id", out var idCell))
            throw new FormatException("data_bonus is not an object with an \"id\": " + json);
        var idText = idCell.ValueKind == JsonValueKind.String ? idCell.GetString() : idCell.GetRawText();
        if (idText != "bonus") return 0;
        if (!o.TryGetProperty("amount", out var amount)) throw new FormatException("data_bonus has no \"amount\": " + json);
        long n = amount.ValueKind switch
        {
            JsonValueKind.Number => amount.TryGetInt64(out var l) ? l : Convert.ToInt64(amount.GetDouble()),
            JsonValueKind.String => Convert.ToInt64(amount.GetString(), System.Globalization.CultureInfo.InvariantCulture),
            _ => throw new FormatException("data_bonus \"amount\" is not a number: " + json),
        };
        return unchecked((int)n);
    }
}
