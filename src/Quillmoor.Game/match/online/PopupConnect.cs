using System.Collections;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// "popup connect": connects to the region "asia", publishes the player's description and hands over
/// to the 1v1 lobby. A connection already up counts as made, and the back button cancels: a connect
/// that comes back after it ends with no toast and no lobby.
/// </summary>
public class PopupConnect : MonoBehaviour
{
    public const string PopupName = "popup connect";
    public const string LobbyPopup = "popup 1v1";
    public const string Region = "asia";
    public const float ConnectTimeOut = 6f, HandOverDelay = 0.5f;
    public const string FailureToast = "Cannot Connect to sever. Check your internet!";

    public Button? btnback;
    public ElementLanguage? txt;
    bool cancelled;

    public void OnPopupOpened(Popup popup)
    {
        cancelled = false;
        btnback?.gameObject.SetActive(true);
        if (txt is not null) StartCoroutine(Loadtxt());
        _ = ConnectToSever(Region);
    }

    public IEnumerator Loadtxt() => WaitingDots.Run(txt!);

    public async Task ConnectToSever(string region)
    {
        var client = RealtimeService.Client;
        if (!client.IsReady)
        {
            var tw = PhotonManager.Instance.ConnectToRegion(region, ConnectTimeOut);
            await tw.ForAwait();
            if (cancelled || this == null) return;
            if (!tw.Result.success)
            {
                GetComponent<Popup>()?.Close();
                ToastMultiple.Show(FailureToast);
                Log.Error(tw.Result.errorMessage);
                return;
            }
        }
        var properties = OnlineProperties.Player();
        client.Nickname = (string)properties[ThongtinnguoichoiLibrary.Name]!;
        client.SetLocalProperties(properties);
        StartCoroutine(Close());
    }

    public IEnumerator Close()
    {
        yield return new WaitForSecondsRealtime(HandOverDelay);
        GetComponent<Popup>()?.Close();
        PopupResources.Instance.OpenPopupForce(LobbyPopup);
    }

    /// <summary>Closes and drops the connection; a connect still under way then ends quietly.</summary>
    public void BtnBack_Onclick()
    {
        cancelled = true;
        GetComponent<Popup>()?.Close();
        RealtimeService.Client.Disconnect();
    }
}
