using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Realtime;
using UI;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>The online road's content: the menu popups, the realtime seam of the result screens, and the stand-in online scene.</summary>
public static class OnlineScenes
{
    public const string MenuScene = "MainMenuScene";

    public static void Register()
    {
        OnlineTemplates.Register();
        SceneManager.Register(GameSceneOnline.SceneName, () => GameSceneOnline.Build());
        Hook();
        if (hooked) return;
        hooked = true;
        // After the seam's own clearing, which subscribed first as Hook touched it.
        Engine.Engine.Resetting += Hook;
    }

    static bool hooked;

    /// <summary>What the result screens ask of the service, answered by the process's client.</summary>
    public static void Hook()
    {
        MatchRealtime.IsConnectedHook = () => RealtimeService.Existing is { IsConnected: true };
        MatchRealtime.DisconnectHook = () => RealtimeService.Existing?.Disconnect();
        MatchRealtime.LeaveRoomHook = () => { if (RealtimeService.Existing is { InRoom: true } c) c.LeaveRoom(); };
    }

    /// <summary>Both curtains of the menu scene.</summary>
    public static void MenuCurtains()
    {
        CurtainTemplate.Build();
        NetworkCurtainTemplate.Build();
    }
}

/// <summary>
/// Stands in for the online match until it exists: each device raises Readdy once its handlers are up,
/// counts the distinct senders ("Ready n/2", and "both ready" at two), and Home leaves as the result
/// screen's home button does.
/// </summary>
public class GameSceneOnline : MonoBehaviour
{
    public const string SceneName = "GameSceneOnline";
    public const int Players = 2;

    public Label? status;
    readonly HashSet<int> senders = new();
    Action<object?>? ready;

    public int ReadyCount => senders.Count;

    /// <summary>Raised once when both players have said they are ready.</summary>
    public static event Action? BothReady;

    static GameSceneOnline() => Engine.Engine.Resetting += () => BothReady = null;

    public static GameSceneOnline Build()
    {
        var canvas = Canvas("Online", ScreenLayer.Screens);
        var back = Image(canvas.transform, "Backdrop", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: Color.Bytes(18, 40, 60));
        back.rectTransform.Stretch();
        var screen = canvas.gameObject.AddComponent<GameSceneOnline>();
        Label(canvas.transform, "Title", "Online", anchor: Top, position: new Vector2(0, -120), size: new Vector2(900, 100), fontSize: 64);
        screen.status = Label(canvas.transform, "Status", "Ready 0/2", anchor: Center, position: Vector2.Zero, size: new Vector2(900, 120), fontSize: 72);
        Button(canvas.transform, "Home", "Home", anchor: Bottom, position: new Vector2(0, 120), size: new Vector2(320, 100),
            onClick: screen.BtnHome_Onclick, fontSize: 40);
        CurtainTemplate.Build();
        return screen;
    }

    protected override void Start()
    {
        var pm = PhotonManager.Instance;
        ready = pm.RegisterRaiseEvent(RaiseEventID.Readdy, OnReady);
        pm.RaiseEvent(RaiseEventID.Readdy, null, Receivers.All);
    }

    protected override void OnDestroy()
    {
        if (ready is not null) PhotonManager.Live?.RemoveRaiseEvent(RaiseEventID.Readdy, ready);
    }

    void OnReady(RealtimeEvent e)
    {
        if (!senders.Add(e.Sender)) return;
        if (status is not null) status.text = $"Ready {senders.Count}/{Players}";
        if (senders.Count != Players) return;
        Log.Info("both ready");
        BothReady?.Invoke();
    }

    public void BtnHome_Onclick()
    {
        SceneTransitioner.Instance?.LoadSceneAsync(OnlineScenes.MenuScene);
        MatchRealtime.Disconnect();
        PopupResources.Instance.OpenPopupWhenSceneLoaded(PopupConnect.PopupName, 0, true);
    }
}
