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
/// "GameSceneOnline": the online match. Built in the order the Starts need: the lane world with the
/// online ball and pinsetter (lane, pinsetter, ball, camera), the screens and popups, the result panel
/// and the curtain for the way home, and the controller last.
/// </summary>
public static class GameSceneOnline
{
    public const string SceneName = "GameSceneOnline";

    public static GameManagerOnline Build()
    {
        VenueModels.Register();
        MatchArt.Register();
        var online = OnlineLaneWorld.Build();
        var lane = online.parts;
        var ui = GameScreenTemplate.BuildOnline(Frames());
        var screen = (UiInGameManagerOnline)ui.screen;
        var diagram = LaneScreens.PinDiagram(ui.diagramSlot, Center, Vector2.Zero);
        var versus = VersusPopupTemplate.Create();

        var manager = new GameObject("GameManagerOnline");
        lane.Popups(screen, manager);
        var result = KetQuaTranDauTemplate.Build();
        CurtainTemplate.Build();

        // The controller's set-up runs as it is added, so every reference is in place first.
        manager.SetActive(false);
        var gm = manager.AddComponent<GameManagerOnline>();
        lane.Wire(gm, diagram, ui.playerSheet);
        gm.player2Score = ui.cpuSheet;
        gm.bangDiemManager = ui.layouts;
        gm.ketQuaTranDau = result;
        gm.thongtinbandau = versus;
        gm.uiInGameManagerOnline = screen;
        manager.SetActive(true);
        lane.ball.m_gameManager ??= gm;
        return gm;
    }

    /// <summary>The room's frames lay the sheets out; the selection's when the room has none that fits (the match then calls itself off).</summary>
    static int Frames()
    {
        if (RealtimeService.Existing?.Room?.Properties is { } props && props.TryGetValue(ThongtinphongLibrary.TotalTurn, out var v)
            && v is int t && Array.IndexOf(MatchOptions.TotalTurns, t) >= 0) return t;
        return PlayerSelected.Ensure().totalTurn;
    }
}
