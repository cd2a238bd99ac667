using System.Globalization;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One day of the login calendar: received or not, its first gift, and the tag on the day collected last.</summary>
public class ItemDailyGiftUI : MonoBehaviour
{
    public Sprite? icondanhan;
    public Sprite? iconchuanhan;
    public Image? m_bgdanhan;
    public Image? imgicon;
    public ElementLanguage? txtngay;
    public Label? txtsl;
    public GameObject? tagdanhan;

    public const string ReceivedIcon = "icon/dailygift/danhan/{0}", DueIcon = "icon/dailygift/chuanhan/{0}";

    public void load(int day)
    {
        int stored = DailyGiftDI.GetSoNgayNhanQua();
        bool received = stored >= day;
        if (m_bgdanhan is not null) m_bgdanhan.sprite = received ? icondanhan : iconchuanhan;
        var first = DailyGiftTable.GetRowById(day)?.GiftData is { Count: > 0 } gifts ? gifts[0] : null;
        if (first is not null)
        {
            loadicon(first.id, received);
            if (txtsl is not null) txtsl.text = first.amount.ToString(CultureInfo.InvariantCulture);
        }
        txtngay?.SetParameter(day);
        tagdanhan?.SetActive(day == stored);
    }

    /// <summary>The icon path asked for last, for the calendar's tests.</summary>
    internal string? IconPath { get; private set; }

    public void loadicon(string itemId, bool received)
    {
        IconPath = string.Format(received ? ReceivedIcon : DueIcon, itemId);
        if (imgicon is not null) imgicon.sprite = Resources.Load<Sprite>(IconPath);
    }
}
