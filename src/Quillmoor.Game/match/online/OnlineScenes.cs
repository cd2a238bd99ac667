using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Realtime;
using UI;

namespace Quillmoor.Game.Match;

/// <summary>The online road's content: the menu popups, the realtime seam of the result screens, and the online scene.</summary>
public static class OnlineScenes
{
    public const string MenuScene = "MainMenuScene";

    public static void Register()
    {
        OnlineTemplates.Register();
        SceneManager.Register(GameSceneOnline.SceneName, () => GameSceneOnline.Build());
        Hook();
        hooked = true;
    }

    static bool hooked;

    /// <summary>Once registered, the hooks are put back after every reset, after the seam's own clearing.</summary>
    internal static void ResetStatics() { if (hooked) Hook(); }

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
        var ui = GameScreenTemplate.BuildOnline(Frames());
        var screen = (UiInGameManagerOnline)ui.screen;
        return online.parts.Versus<GameManagerOnline>(ui, "GameManagerOnline", gm => gm.uiInGameManagerOnline = screen);
    }

    /// <summary>The room's frames lay the sheets out; the selection's when the room has none that fits (the match then calls itself off).</summary>
    static int Frames()
    {
        if (RealtimeService.Existing?.Room?.Properties is { } props && props.TryGetValue(ThongtinphongLibrary.TotalTurn, out var v)
            && v is int t && Array.IndexOf(MatchOptions.TotalTurns, t) >= 0) return t;
        return PlayerSelected.Ensure().totalTurn;
    }
}
