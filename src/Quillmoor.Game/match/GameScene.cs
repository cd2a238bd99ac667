using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>
/// "GameScene": the match against the computer. Built in the order the Starts need: the login when no
/// save is open, the venue-free lane world (lane, pinsetter and pins, ball), the camera, the screens
/// and popups, the curtain, and the controller last.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    public static void Register()
    {
        VenueModels.Register();
        MatchArt.Register();
        WaitingPopupTemplate.Register();
        SceneManager.Register(Name, () => Build());
    }

    public static GameManager Build()
    {
        var lane = MatchSceneParts.Lane<BallController>();
        var frames = MatchOptions.Current.totalTurn ?? PlayerSelected.Ensure().totalTurn;
        var ui = GameScreenTemplate.Build(frames);
        var screen = ui.match;
        var diagram = LaneScreens.PinDiagram(ui.diagramSlot, UiBuild.Center, System.Numerics.Vector2.Zero);
        var versus = VersusPopupTemplate.Create();

        var manager = new GameObject("GameManager");
        lane.Popups(screen, manager);
        var result = KetQuaTranDauTemplate.Build();
        CurtainTemplate.Build();

        // The controller's set-up runs as it is added, so every reference is in place first.
        manager.SetActive(false);
        var gm = manager.AddComponent<GameManager>();
        lane.Wire(gm, diagram, ui.playerSheet);
        gm.player2Score = ui.cpuSheet;
        gm.bangDiemManager = ui.layouts;
        gm.ketQuaTranDau = result;
        gm.thongtinbandau = versus;
        gm.uiInGameManager = screen;
        manager.SetActive(true);
        lane.ball.m_gameManager ??= gm;
        return gm;
    }
}
