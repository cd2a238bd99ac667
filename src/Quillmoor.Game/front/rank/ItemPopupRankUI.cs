/*
 * Fills one row of the score ranking. SetItemData keeps the data row for GetItemData, leaves
 * place, medal, name, level, avatar and flag to RankPlace, and writes only the score itself.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One player of a score ranking.</summary>
public class ItemPopupRankUI : MonoBehaviour
{
    public Image? m_avatart;
    public Image? m_icontop;
    public Sprite? icontop1;
    public Sprite? icontop2;
    public Sprite? icontop3;
    public Image? flag;
    public Label? txtname;
    public Label? txtlevel;
    public Label? txtsotien;
    public Label? txthang;
    public RankDataUIRow? m_rowdata;

    public void SetItemData(RankDataUIRow row)
    {
        m_rowdata = row;
        RankPlace.Player(row.avatar, row.playername, row.playerlevel, row.playerflagid, m_avatart, txtname, txtlevel, flag);
        RankPlace.Draw(row.thuhang, txthang, m_icontop, icontop1, icontop2, icontop3);
        // Invariant culture keeps the score's format the same whatever the device's locale.
        if (txtsotien is not null) txtsotien.text = row.playerscore.ToString(CultureInfo.InvariantCulture);
    }

    public RankDataUIRow? GetItemData() => m_rowdata;
}
