/*
 * Maps a shop row's payment text to an enum value by exact, case-sensitive match, so "IAP" in
 * capitals throws ArgumentException like an unknown word.
 */
namespace Quillmoor.Game.Data;

/// <summary>How a shop row is paid for.</summary>
public enum BuyType
{
    Money = 0,
    IAP = 1,
    NguyenLieu = 2,
}

public static class BuyTypeExtension
{
    public static BuyType FromString(string text) => text switch
    {
        "money" => BuyType.Money,
        "iap" => BuyType.IAP,
        "nguyen lieu" => BuyType.NguyenLieu,
        _ => throw new ArgumentException("chưa có loại thanh toán này"),
    };
}
