using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// Hearts with friends: the day's sent and received bars and a row per friend id, or the social login
/// when not connected, or the invite button when there is nobody yet.
/// </summary>
public class PopUpTangTymManager : MonoBehaviour
{
    public const string InviteLine = "mời bạn bè";

    public Button? btnSocialLogin;
    public Button? btnInviteFriend;
    public Image? imgreceived;
    public Image? imgsended;
    public ItempopupTangtymUI? item;
    public Transform? m_contaier;

    public void OnPopupOpen() => Load();

    public void Load()
    {
        bool connected = PlayerInforDI.IsConnectedFB();
        btnSocialLogin?.gameObject.SetActive(!connected);
        m_contaier?.gameObject.SetActive(connected);
        if (!connected)
        {
            btnInviteFriend?.gameObject.SetActive(false);
            return;
        }
        var ids = FriendDI.GetListFriendID();
        m_contaier?.DestroyAllChild();
        btnInviteFriend?.gameObject.SetActive(ids.Count == 0);
        if (ids.Count == 0)
        {
            Fill(0, 0);
            return;
        }
        // The bars first: reading today's lists empties yesterday's, which the rows' checks rely on.
        Fill(FriendDI.GetlistSENDEDGiftToday().Count, FriendDI.GetlistRECEIVEDGiftToday().Count);
        if (item is null || m_contaier is null) return;
        foreach (var id in ids)
        {
            var copy = Instantiate(item.gameObject, m_contaier);
            copy.SetActive(true);
            var row = copy.GetComponent<ItempopupTangtymUI>()!;
            row.afterHeart = Load;
            row.SetData(new Infor { id = id, name = id, level = 1 });
        }
    }

    void Fill(int sent, int received)
    {
        if (imgsended is not null) imgsended.fillAmount = sent / (float)FriendDI.MaxTymPerDay;
        if (imgreceived is not null) imgreceived.fillAmount = received / (float)FriendDI.MaxTymPerDay;
    }

    public void BtnSocialLogin_Onclick() => SocialLoginFlow.Run(Load);

    public void BtnInviteFriend_Onclick() => Log.Info(InviteLine);
}
