/*
 * Fills one row of the challenge player list. SetItemData keeps the data row for GetItemData, has
 * RankPlace draw the parts shared with the score ranking, then writes the stage count and time
 * itself. Widgets left null are skipped.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One player of the challenge ranking: stages cleared and the time it took.</summary>
public class ItemPopupRankChallengeUI : MonoBehaviour
{
    public Image? m_avatart;
    public Image? m_icontop;
    public Sprite? icontop1;
    public Sprite? icontop2;
    public Sprite? icontop3;
    public Image? flag;
    public Label? txtname;
    public Label? txtlevel;
    public Label? txthang;
    public Label? txtstageopen;
    public Label? txttimehoanthanh;
    public RankChallengeDataUIRow? m_rowdata;

    public void SetItemData(RankChallengeDataUIRow row)
    {
        m_rowdata = row;
        RankPlace.Player(row.avatar, row.playername, row.playerlevel, row.playerflagid, m_avatart, txtname, txtlevel, flag);
        RankPlace.Draw(row.thuhang, txthang, m_icontop, icontop1, icontop2, icontop3);
        if (txtstageopen is not null) txtstageopen.text = string.Format(CultureInfo.InvariantCulture, "{0} Stage Clear", row.playerStageopen);
        // The time arrives as ready text rather than a number, so it is escaped to keep any tags
        // in it from acting as markup.
        if (txttimehoanthanh is not null) txttimehoanthanh.text = Label.Escape(row.timeClearStage);
    }

    public RankChallengeDataUIRow? GetItemData() => m_rowdata;
}
