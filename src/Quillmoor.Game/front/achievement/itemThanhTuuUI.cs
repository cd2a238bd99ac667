/*
 * Fills one achievement row from its level data and the player's progress. SetData looks up the
 * achievement and level tables, then writes texts, icon, bar, gift and claimed tag. Broken table
 * data surfaces as an exception, which PopUpThanhTuuManager.SetCellValue catches and logs for that
 * row.
 */
using System.Globalization;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>
/// One achievement level of the list. Rows are recycled while scrolling, so every field is written
/// on every call, whatever the status.
/// </summary>
public class itemThanhTuuUI : MonoBehaviour
{
    public ElementLanguage? txtten;
    public ElementLanguage? txtmota;
    public Label? txttiendo;
    public Image? imgtiendo;
    public Image? m_icon;
    public Image? iconthuong;
    public Label? txtsoluongthuong;
    public GameObject? icontagdanhan;
    public Image? slide;

    public void SetData(AchievementLevelData data, float progress)
    {
        var achievement = AchievementTable.GetRowById(data.id) ?? throw new KeyNotFoundException("Cannot found achievement: " + data.id);
        var level = AchievementLevelTable.GetRow(data.id, data.level);
        float target = level.Request;
        string targetText = NumberConveter.StringFromAmount(target);
        if (txtten is not null) { txtten.SetGroup(LanguageGroup.Name); txtten.SetKey(level.KeyName); }
        // The target amount is passed along with the key as the description's argument.
        if (txtmota is not null) { txtmota.SetGroup(LanguageGroup.Description); txtmota.SetKey(achievement.KeyDescription, targetText); }
        if (txttiendo is not null)
            txttiendo.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", NumberConveter.StringFromAmount(progress), targetText);
        if (m_icon is not null) m_icon.sprite = level.Icon;
        // Progress 100 of 250 fills 0.4 of the bar. A target of 0 shows a full bar and avoids the
        // division.
        if (imgtiendo is not null) imgtiendo.fillAmount = target > 0 ? progress / target : 1f;
        // Only the first gift of a level is shown; a missing or empty list throws here.
        var gift = level.GiftData![0];
        if (iconthuong is not null) iconthuong.sprite = GameItemTable.GetIcon(gift.id);
        if (txtsoluongthuong is not null) txtsoluongthuong.text = NumberConveter.StringFromAmount(gift.amount);
        bool received = data.giftStatus == ReceiveStatus.Received;
        icontagdanhan?.SetActive(received);
        // Switching the parent hides icon and amount at once, leaving the place to the claimed
        // tag.
        iconthuong?.transform.parent?.gameObject.SetActive(!received);
    }
}
