using Nimbral.SaveUltraSystem;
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
        SceneManager.Register(Name, () => Build());
    }

    public static GameManager Build()
    {
        // A direct start has no save open yet: the login comes before any set-up reads the records.
        if (!SaveUltra.IsLogged) new GameObject("Login").AddComponent<QuickLoginSaveUltra>();
        PlayerSelected.Ensure();

        LaneWorld.Light();
        var world = LaneWorld.Build();
        var ball = world.ball.GetComponent<BallController>() ?? world.ball.AddComponent<BallController>();
        var camera = CameraFollowBall.Create(world.ball.transform);

        var frames = MatchOptions.Current.totalTurn ?? PlayerSelected.Ensure().totalTurn;
        var ui = GameScreenTemplate.Build(frames);
        var screen = ui.screen;
        var diagram = LaneScreens.PinDiagram(ui.diagramSlot, UiBuild.Center, System.Numerics.Vector2.Zero);
        var versus = VersusPopupTemplate.Create();

        var dial = LaneScreens.Dial();
        var dialPopup = dial.GetComponentInParent<Nimbral.PopupSystem.Popup>(true)!;
        MatchPopups.StartClosed(dialPopup, null);
        screen.FormXoay = dialPopup.gameObject;
        ball.m_xoayControl ??= dial;

        var manager = new GameObject("GameManager");
        var pause = PausePopupTemplate.Build(() => manager.GetComponent<GameManager>()?.GiveUp());
        screen.PopUppause = pause.gameObject;
        screen.PopUpChangeBall = ChangeBallPopupTemplate.Build();
        var result = KetQuaTranDauTemplate.Build();
        CurtainTemplate.Build();

        // The controller's set-up runs as it is added, so every reference is in place first.
        manager.SetActive(false);
        var gm = manager.AddComponent<GameManager>();
        gm.ballController = ball;
        gm.cameraMain = camera;
        gm.noGutter = world.noGutter;
        gm.pinDownUi = diagram;
        gm.pinsManager = world.pinsetter;
        gm.player1Score = ui.playerSheet;
        gm.player2Score = ui.cpuSheet;
        gm.bangDiemManager = ui.layouts;
        gm.ketQuaTranDau = result;
        gm.thongtinbandau = versus;
        gm.uiInGameManager = screen;
        manager.SetActive(true);
        ball.m_gameManager ??= gm;
        return gm;
    }
}
