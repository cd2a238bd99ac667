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
        var lane = MatchSceneParts.Lane<BallControllerChallenge>();
        int frames = Data.ChallengeDataTable.GetRowById(PlayerSelected.Ensure().level)?.SoTurn ?? 5;
        var ui = GameScreenTemplate.BuildChallenge(frames);
        var screen = (UiChallengeGameManager)ui.screen;
        var diagram = LaneScreens.PinDiagram(ui.diagramSlot, UiBuild.Center, System.Numerics.Vector2.Zero);

        var manager = new GameObject("GameManagerChallenge");
        lane.Popups(screen, manager);
        var result = KetQuaChallengeTemplate.Build();
        CurtainTemplate.Build();

        manager.SetActive(false);
        var gm = manager.AddComponent<GameManagerChallenge>();
        lane.Wire(gm, diagram, ui.playerSheet);
        gm.bangDiemManager = ui.layouts;
        gm.ketQuaChallenge = result;
        gm.uiInGameManager = screen;
        manager.SetActive(true);
        lane.ball.m_gameManager ??= gm;
        return gm;
    }
}
