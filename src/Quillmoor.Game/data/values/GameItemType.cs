namespace Quillmoor.Game.Data;

/// <summary>The kind of a game item, as the item_type column names it.</summary>
public enum GameItemType
{
    Ball = 0,
    Pin = 1,
    Money = 2,
    NguyenLieu = 3,
    Vip = 4,
    Energy = 5,
}

public static class GameItemTypeExtension
{
    /// <summary>Exact, case-sensitive: the design data writes only these texts.</summary>
    public static GameItemType FromString(string text) => text switch
    {
        "ball" => GameItemType.Ball,
        "pin" => GameItemType.Pin,
        "money" => GameItemType.Money,
        "nguyen lieu" => GameItemType.NguyenLieu,
        "vip" => GameItemType.Vip,
        "energy" => GameItemType.Energy,
        _ => throw new ArgumentException("chưa có kiểu type item này"),
    };
}
