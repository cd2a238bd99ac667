/*
 * Fills one row of the challenge stage list from its data row, and reads the player's progress
 * from ChallengeDI at the moment setdata is called. Nothing here refreshes the row afterwards, so
 * a newer score or a collected gift shows only after another setdata.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One row of the stage list: the stage, its first gift, whether that was collected, and the best score.</summary>
public class itemChallengeStageUI : MonoBehaviour
{
    public Label? txtstage;
    public Label? txtqua;
    public Image? imgicon;
    public GameObject? icondanhan;
    public Label? txtdiem;
    public GameObject? imgBGxanh;
    public GameObject? imgBGxam;
    public ChallengeDataRow? m_data;

    public void setdata(ChallengeDataRow row)
    {
        m_data = row;
        if (txtstage is not null) txtstage.text = row.Level.ToString(CultureInfo.InvariantCulture);
        if (row.GiftData is { Count: > 0 } gifts)
        {
            if (txtqua is not null) txtqua.text = NumberConveter.StringFromAmount(gifts[0].amount);
            if (imgicon is not null) imgicon.sprite = GameItemTable.GetIcon(gifts[0].id);
        }
        // Collected gifts are matched by level number, not by the row's place in the list.
        icondanhan?.SetActive(ChallengeDI.GetListGiftCollected().Contains(row.Level));
        bool cleared = ChallengeDI.isUnlocked(row.Level);
        imgBGxanh?.SetActive(cleared);
        imgBGxam?.SetActive(!cleared);
        // A score of 120 with a target of 150 reads "120/150"; when isUnlocked is false the text
        // is emptied.
        if (txtdiem is not null)
            txtdiem.text = cleared
                ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ChallengeDI.GetScoreChalenge(row.Level), row.TargetScore)
                : "";
    }
}
