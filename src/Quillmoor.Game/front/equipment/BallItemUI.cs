using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One ball cell of the equipment popup: the ball's icon and its equipped tag.</summary>
public class BallItemUI : MonoBehaviour
{
    public BallDataRow? m_rowdata;
    public Image? m_icon;
    public GameObject? m_icontagUse;

    public void SetItemData(BallDataRow row)
    {
        m_rowdata = row;
        if (m_icon is not null) m_icon.sprite = row.GetIcon();
    }

    public BallDataRow? GetItemData() => m_rowdata;

    public void setUsse() => m_icontagUse?.SetActive(true);
    public void setNotUse() => m_icontagUse?.SetActive(false);
}
