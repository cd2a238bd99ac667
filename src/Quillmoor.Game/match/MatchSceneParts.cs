using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>
/// What the offline match scenes build alike, in the order their Starts need: the login when no save
/// is open, the lane world with the scene's ball and the camera; the spin dial, pause and ball-change
/// popups; and the controller's lane references.
/// </summary>
public sealed class MatchSceneParts
{
    public required LaneWorld world;
    public required BallController ball;
    public required CameraFollowBall camera;

    /// <summary>The login, the selection, the light, the lane world with a ball of type TBall, and the camera.</summary>
    public static MatchSceneParts Lane<TBall>() where TBall : BallController => Lane<TBall, PinsManager>();

    /// <summary>As <see cref="Lane{TBall}"/>, with a pinsetter of type TPinsetter.</summary>
    public static MatchSceneParts Lane<TBall, TPinsetter>(LaneSettings? settings = null) where TBall : BallController where TPinsetter : PinsManager
    {
        // A direct start has no save open yet: the login comes before any set-up reads the records.
        if (!SaveUltra.IsLogged) new GameObject("Login").AddComponent<QuickLoginSaveUltra>();
        PlayerSelected.Ensure();
        LaneWorld.Light();
        var world = LaneWorld.Build<TPinsetter>(settings);
        var existing = world.ball.GetComponent<BallController>();
        if (existing is not null && existing is not TBall) EngineObject.DestroyImmediate(existing);
        var ball = world.ball.GetComponent<TBall>() ?? world.ball.AddComponent<TBall>();
        return new MatchSceneParts { world = world, ball = ball, camera = CameraFollowBall.Create(world.ball.transform) };
    }

    /// <summary>The spin dial, the pause popup (whose give-up ends the manager's match) and the ball change, on the screen.</summary>
    public void Popups(InMatchScreen screen, GameObject manager)
    {
        var dial = LaneScreens.Dial();
        var dialPopup = dial.GetComponentInParent<Nimbral.PopupSystem.Popup>(true)!;
        MatchPopups.StartClosed(dialPopup, null);
        screen.FormXoay = dialPopup.gameObject;
        ball.m_xoayControl ??= dial;
        var pause = PausePopupTemplate.Build(() => manager.GetComponent<MatchFlow>()?.GiveUp());
        screen.PopUppause = pause.gameObject;
        screen.PopUpChangeBall = ChangeBallPopupTemplate.Build();
    }

    /// <summary>
    /// A two-player match over this lane, in the order the Starts need: the pin diagram, the versus popup,
    /// the match's popups, the result panel and the curtain, then the controller. Its set-up runs as it is
    /// added, so it is wired while inactive: the lane, both sheets, the popups and its own screen.
    /// </summary>
    public T Versus<T>(GameScreenTemplate.Parts ui, string name, Action<T> takeScreen) where T : VersusMatchFlow
    {
        var diagram = LaneScreens.PinDiagram(ui.diagramSlot, UiBuild.Center, System.Numerics.Vector2.Zero);
        var versus = VersusPopupTemplate.Create();

        var manager = new GameObject(name);
        Popups(ui.screen, manager);
        var result = KetQuaTranDauTemplate.Build();
        CurtainTemplate.Build();

        manager.SetActive(false);
        var gm = manager.AddComponent<T>();
        Wire(gm, diagram, ui.playerSheet);
        gm.player2Score = ui.cpuSheet;
        gm.bangDiemManager = ui.layouts;
        gm.ketQuaTranDau = result;
        gm.thongtinbandau = versus;
        takeScreen(gm);
        manager.SetActive(true);
        ball.m_gameManager ??= gm;
        return gm;
    }

    /// <summary>The controller's lane references and the player's sheet.</summary>
    public void Wire(MatchFlow gm, PinDownUI diagram, PlayerScoreManager playerSheet)
    {
        gm.ballController = ball;
        gm.cameraMain = camera;
        gm.noGutter = world.noGutter;
        gm.pinDownUi = diagram;
        gm.pinsManager = world.pinsetter;
        gm.player1Score = playerSheet;
    }
}
