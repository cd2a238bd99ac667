using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One reward row of a ranking: the place range and its first gift.</summary>
public class ItemphanthuongUI : MonoBehaviour
{
    public Label? txtcapthuong;
    public Label? txttienthuong;
    public RankGiftRow? m_data;

    public void SetItemData(RankGiftRow row)
    {
        m_data = row;
        if (txtcapthuong is not null) txtcapthuong.text = PlaceText(row.FromTop, row.ToTop);
        var gift = row.GiftData![0];
        if (txttienthuong is not null) txttienthuong.text = RewardText(gift.id, gift.amount);
    }

    public static string PlaceText(int from, int to) => from == to
        ? from.ToString(CultureInfo.InvariantCulture)
        : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", from, to);

    /// <summary>Coins and gems draw their icon inline after the amount; the blank after the tag is kept.</summary>
    public static string RewardText(string id, float amount)
    {
        string n = NumberConveter.StringFromAmount(amount);
        return id switch
        {
            "coin" => string.Format(CultureInfo.InvariantCulture, "{0}<sprite=\"coin\" index=0> ", n),
            "gem" => string.Format(CultureInfo.InvariantCulture, "{0}<sprite=\"gem\" index=0> ", n),
            "iap" => string.Format(CultureInfo.InvariantCulture, "{0}$", n),
            _ => string.Format(CultureInfo.InvariantCulture, "{0} Ve", n),
        };
    }
}
