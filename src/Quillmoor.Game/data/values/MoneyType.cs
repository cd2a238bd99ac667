namespace Quillmoor.Game.Data;

/// <summary>The two currencies; the text form is also the currency's game-item id.</summary>
public enum MoneyType
{
    Coin = 0,
    Gem = 1,
}

public static class MoneyTypeExtension
{
    public static MoneyType FromString(string text) => text switch
    {
        "coin" => MoneyType.Coin,
        "gem" => MoneyType.Gem,
        _ => throw new ArgumentException("chua code loai tien nay"),
    };
}
