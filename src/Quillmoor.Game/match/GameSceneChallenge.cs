using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>
/// "GameSceneChallenge": one challenge stage played alone. Built like "GameScene": the login when no
/// save is open, the lane world with the challenge ball, the camera, the player-only screen and its
/// popups, the stage's result panel, a curtain, and the controller last.
/// </summary>
public static class GameSceneChallenge
{
    public const string Name = "GameSceneChallenge";

    public static void Register()
    {
        VenueModels.Register();
        MatchArt.Register();
        WaitingPopupTemplate.Register();
        SceneManager.Register(Name, () => Build());
    }

    public static GameManagerChallenge Build()
    {
        if (!SaveUltra.IsLogged) new GameObject("Login").AddComponent<QuickLoginSaveUltra>();
        var selection = PlayerSelected.Ensure();

        LaneWorld.Light();
        var world = LaneWorld.Build();
        if (world.ball.GetComponent<BallController>() is { } plain) EngineObject.DestroyImmediate(plain);
        var ball = world.ball.AddComponent<BallControllerChallenge>();
        var camera = CameraFollowBall.Create(world.ball.transform);

        int frames = Data.ChallengeDataTable.GetRowById(selection.level)?.SoTurn ?? 5;
        var ui = GameScreenTemplate.BuildChallenge(frames);
        var screen = (UiChallengeGameManager)ui.screen;
        var diagram = LaneScreens.PinDiagram(ui.diagramSlot, UiBuild.Center, System.Numerics.Vector2.Zero);

        var dial = LaneScreens.Dial();
        var dialPopup = dial.GetComponentInParent<Nimbral.PopupSystem.Popup>(true)!;
        MatchPopups.StartClosed(dialPopup, null);
        screen.FormXoay = dialPopup.gameObject;
        ball.m_xoayControl ??= dial;

        var manager = new GameObject("GameManagerChallenge");
        var pause = PausePopupTemplate.Build(() => manager.GetComponent<GameManagerChallenge>()?.GiveUp());
        screen.PopUppause = pause.gameObject;
        screen.PopUpChangeBall = ChangeBallPopupTemplate.Build();
        var result = KetQuaChallengeTemplate.Build();
        CurtainTemplate.Build();

        manager.SetActive(false);
        var gm = manager.AddComponent<GameManagerChallenge>();
        gm.ballController = ball;
        gm.cameraMain = camera;
        gm.noGutter = world.noGutter;
        gm.pinDownUi = diagram;
        gm.pinsManager = world.pinsetter;
        gm.player1Score = ui.playerSheet;
        gm.bangDiemManager = ui.layouts;
        gm.ketQuaChallenge = result;
        gm.uiInGameManager = screen;
        manager.SetActive(true);
        ball.m_gameManager ??= gm;
        return gm;
    }
}
