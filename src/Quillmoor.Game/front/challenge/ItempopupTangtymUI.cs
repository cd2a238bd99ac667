using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One friend of the hearts popup with its send and receive buttons.</summary>
public class ItempopupTangtymUI : MonoBehaviour
{
    public Image? avatar;
    public Button? btnsend;
    public Button? btnget;
    public Slider? sildelevel;
    public Label? txtlevel;
    public Label? txtname;
    public Infor? m_data;
    /// <summary>Redraws the popup after a heart, so the row's button greys at once and the bars move.</summary>
    public Action? afterHeart;

    public void SetData(Infor data)
    {
        m_data = data;
        // Ids come from a save or the social network: shown as written, never as markup.
        if (txtname is not null) txtname.text = Label.Escape(data.name);
        if (txtlevel is not null) txtlevel.text = data.level.ToString(CultureInfo.InvariantCulture);
        if (btnget is not null) btnget.interactable = !FriendDI.ReceivedgifIntoday(data.id);
        if (btnsend is not null) btnsend.interactable = !FriendDI.SendedgifIntoday(data.id);
    }

    public void btnReceived_Onclick()
    {
        if (m_data is null) return;
        FriendDI.GetTymFromFriendID(m_data.id);
        afterHeart?.Invoke();
    }

    public void btnSend_Onclick()
    {
        if (m_data is null) return;
        FriendDI.SendTymToFriendID(m_data.id);
        afterHeart?.Invoke();
    }
}
