using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>What both player rows draw alike: the place with its medal for 1–3, the name as written and the flag.</summary>
public static class RankPlace
{
    public static void Draw(int place, Label? txthang, Image? m_icontop, Sprite? top1, Sprite? top2, Sprite? top3)
    {
        if (txthang is not null) txthang.text = place.ToString(CultureInfo.InvariantCulture);
        if (m_icontop is null) return;
        var medal = place switch { 1 => top1, 2 => top2, 3 => top3, _ => null };
        m_icontop.gameObject.SetActive(place is >= 1 and <= 3);
        if (medal is not null) m_icontop.sprite = medal;
    }

    public static void Player(Sprite? avatar, string name, int level, string flagId, Image? m_avatart, Label? txtname, Label? txtlevel, Image? flag)
    {
        if (m_avatart is not null) m_avatart.sprite = avatar;
        // Names come from other players: never markup.
        if (txtname is not null) txtname.text = Label.Escape(name);
        if (txtlevel is not null) txtlevel.text = level.ToString(CultureInfo.InvariantCulture);
        if (flag is not null) flag.sprite = FlagDataTable.GetRowById(flagId)?.GetIcon();
    }
}
