/*
 * Follows one play from the stage popup into the challenge scene and back to the reopened ladder.
 * Energy and the selected level are set before the popup opens, because play spends the one and
 * the scene relies on the other. Scene changes take several frames, so the test polls with a frame
 * limit.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front.Tests.Challenge;

/// <summary>The ladder's play into the real challenge scene, and its way home back onto the ladder.</summary>
public class HandOffTests : LadderTestBase
{
    [Fact]
    public void PlayLoadsTheChallengeStageAndItsHomeReopensTheLadder()
    {
        GameSceneChallenge.Register();
        Ladder(3);
        Energy(2);
        LoadMenu();
        // The popup is opened directly, without a click on a ladder cell, so the level is selected
        // by hand.
        PlayerSelected.Ensure().level = 3;
        var info = Open<PopUpChallengeInforManager>(MenuPopupNames.ThongTinChallenge);
        info.play();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == GameSceneChallenge.Name, maxFrames: 300));
        Assert.Equal(1, EnergyDI.GetEnergy());
        var manager = EngineObject.FindObjectOfType<GameManagerChallenge>(true);
        Assert.NotNull(manager);
        Assert.Equal(3, PlayerSelected.Instance!.level);

        var result = EngineObject.FindObjectOfType<KetQuaChallenge>(true)!;
        result.BtnGoHome_Onclick();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, maxFrames: 300));
        Assert.True(host.RunUntil(() => IsOpenOrOpening(MenuPopupNames.Challenge), maxFrames: 120));
        Assert.True(TopBar.nangluong!.activeSelf);
        var cells = Cells();
        Assert.Equal(30, cells.Length);
        // Cells count from zero, so index 2 is stage 3, the one just played.
        Assert.True(cells[2].btnplay!.interactable);
    }
}
