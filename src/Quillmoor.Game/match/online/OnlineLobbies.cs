using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>What the two lobbies share: the first top-up button, the cards of a mode, and force-opening by name.</summary>
public abstract class VenueLobby : MonoBehaviour
{
    public const string FirstTopUpPopup = "popup lan dau nap the";

    public GameObject? btnLanDauNapThe;
    public ItemMap? item;
    public RectTransform? m_container;

    public void OpenPopup(string name) => PopupResources.Instance.OpenPopupForce(name);

    public void LoadUi() => btnLanDauNapThe?.SetActive(!PlayerInforDI.DaNhanQuaLanDauNapThe());

    public List<ItemMap> Cards { get; } = new();

    protected void BuildCards(string chedo)
    {
        LoadUi();
        Cards.Clear();
        if (m_container is null || item is null) return;
        for (int i = m_container.childCount - 1; i >= 0; i--) Destroy(m_container.GetChild(i).gameObject);
        foreach (var row in ThongTinManChoiTable.GetListByCheDo(chedo))
        {
            var card = Instantiate(item, m_container);
            card.gameObject.SetActive(true);
            card.SetData(row);
            Cards.Add(card);
        }
    }

    protected void ClosePopup() => GetComponent<Popup>()?.Close();
}

/// <summary>"popup 1v1": the venue tables of one against one, built on the first opening and kept.</summary>
public class Popup1v1Manager : VenueLobby
{
    public bool loaded;

    protected override void Start()
    {
        this.RegisterListener(PhotonEventID.OnDisconnected, ClosePopup);
        this.RegisterListener(EventID.UI.OnNeedLoad, LoadUi);
    }

    public void OnPopUpOpen(Popup popup)
    {
        PlayerSelected.Ensure().gamemode = PlayerSelected.Mode1v1;
        if (loaded) return;
        loaded = true;
        BuildCards("1v1");
    }

    /// <summary>Closes, then drops the connection with the service itself.</summary>
    public void BtnBack_Onclick()
    {
        ClosePopup();
        RealtimeService.Client.Disconnect();
    }
}

/// <summary>"popup nhom": the group tables, rebuilt on every opening.</summary>
public class PopupNhomManager : VenueLobby
{
    public void OnPopupOpen(Popup popup)
    {
        PlayerSelected.Ensure().gamemode = PlayerSelected.ModeNhom;
        BuildCards("nhom");
    }
}
