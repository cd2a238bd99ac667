using Quillmoor.Engine;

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
        return lane.Versus<GameManager>(ui, "GameManager", gm => gm.uiInGameManager = ui.match);
    }
}
