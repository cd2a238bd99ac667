using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>One pin cell: icon, name, equipped tag and the choose button shown while not equipped.</summary>
public class PinItemUI : MonoBehaviour
{
    public PinDataRow? m_rowdata;
    public Image? m_icon;
    public ElementLanguage? m_txtname;
    public GameObject? m_icontagUse;
    public GameObject? btnChosse;

    public void SetItemData(PinDataRow row)
    {
        m_rowdata = row;
        if (m_icon is not null) m_icon.sprite = row.GetIcon();
        if (m_txtname is not null)
        {
            m_txtname.m_group = LanguageGroup.Name;
            m_txtname.SetKey(GameItemTable.GetRowById(row.ID)?.KeyName ?? row.ID);
        }
    }

    public PinDataRow? GetItemData() => m_rowdata;

    public void setUsse()
    {
        m_icontagUse?.SetActive(true);
        btnChosse?.SetActive(false);
    }

    public void setNotUse()
    {
        m_icontagUse?.SetActive(false);
        btnChosse?.SetActive(true);
    }

    /// <summary>The choose button; the pin tab and, in a match, the ball controllers follow the event.</summary>
    public void EquipedPin()
    {
        if (m_rowdata is null) return;
        PinDI.EquipPin(m_rowdata.ID);
        this.PostEvent(EventID.Trangbi.OnEquipedChange);
    }
}
