/*
 * Covers the stage details popup, the stage list and the start of a challenge match. The chosen
 * stage travels through the shared PlayerSelected object: OpenStage sets the level, the popup
 * fills in the venue and play hands both on to the match scene. The play tests check that energy
 * is spent once when a load starts, and not at all when the load cannot start.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using UI;

namespace Quillmoor.Game.Front.Tests.Challenge;

public class StageTests : LadderTestBase
{
    /// <summary>A stand-in for the challenge match scene when the real one is not registered.</summary>
    internal static void ChallengeScene()
    {
        // Registration is static, so the check keeps a scene that is already there from being
        // registered again.
        if (!SceneManager.IsRegistered(PopUpChallengeInforManager.SceneName))
            SceneManager.Register(PopUpChallengeInforManager.SceneName, () => new GameObject("Stub challenge"));
    }

    PopUpChallengeInforManager OpenStage(int level)
    {
        // The level has to be set before the popup opens, because the popup reads it to fill its
        // labels.
        PlayerSelected.Ensure().level = level;
        return Open<PopUpChallengeInforManager>(MenuPopupNames.ThongTinChallenge);
    }

    [Fact]
    public void StageTwelvesLabelsGetItsNumberFramesTargetAndTheVenueTheMatchWillUse()
    {
        LoadMenu();
        var info = OpenStage(12);
        var row = ChallengeDataTable.GetRowById(12)!;
        // Pins the table row first, so a failure in the literal labels below can be told apart
        // from a change in the data.
        Assert.Equal((12, 7, 99), (row.Level, row.SoTurn, row.TargetScore));
        Assert.Equal("Stage 12", info.txtlevel!.Text);
        Assert.Equal("7 frames", info.txtstage!.Text);
        Assert.Equal("Target score: 99", info.txtscore!.Text);
        Assert.Equal("Venue: " + PlayerSelected.Instance!.manchoi, info.txttenmap!.Text);
    }

    [Fact]
    public void TwoOpeningsDrawTheVenuesTheSeedPredicts()
    {
        LoadMenu();
        var venues = ThongTinManChoiTable.Rows;
        Assert.Equal(14, venues.Count);
        // The engine's generator and a System.Random get the same seed, so the second predicts the
        // first. This holds only if each opening draws exactly one number between 0 and 13; any
        // extra draw in between would shift the second venue.
        Engine.Random.InitState(41);
        var expect = new System.Random(41);
        var shown = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var info = OpenStage(3);
            shown.Add(PlayerSelected.Instance!.manchoi);
            Assert.Equal("Venue: " + shown[^1], info.txttenmap!.Text);
            // Closed and given time to finish, so that the next turn is a real opening with its
            // own draw.
            Held(MenuPopupNames.ThongTinChallenge)!.Close();
            host.RunFor(1f);
        }
        Assert.Equal(new[] { venues[expect.Next(0, 14)].Name, venues[expect.Next(0, 14)].Name }, shown);
    }

    [Fact]
    public void TheStageListHasThirtyRowsInOrderWithScoresOnClearedStagesOnly()
    {
        // Clears stage 1 with a score of 52; the row then reads 52/40, score over target. Stage 2
        // becomes the open one and has no score to show.
        ChallengeDI.UnlockNewLevel(52);
        ChallengeDI.NhanQua(1);
        LoadMenu();
        Open<PopUpStageInfoManager>(MenuPopupNames.StageInfor);
        // Only active rows are fetched, and they are left in hierarchy order, so the comparison
        // below also proves the order on screen.
        var rows = Held(MenuPopupNames.StageInfor)!.GetComponentsInChildren<itemChallengeStageUI>(false);
        Assert.Equal(Enumerable.Range(1, 30).Select(i => i.ToString()), rows.Select(r => r.txtstage!.text));
        Assert.Equal("52/40", rows[0].txtdiem!.text);
        Assert.True(rows[0].imgBGxanh!.activeSelf && !rows[0].imgBGxam!.activeSelf && rows[0].icondanhan!.activeSelf);
        Assert.Equal("", rows[1].txtdiem!.text);
        Assert.True(!rows[1].imgBGxanh!.activeSelf && rows[1].imgBGxam!.activeSelf && !rows[1].icondanhan!.activeSelf);
        var first = ChallengeDataTable.GetRowById(2)!.GiftData![0];
        Assert.Equal(NumberConveter.StringFromAmount(first.amount), rows[1].txtqua!.text);
        Assert.Same(GameItemTable.GetIcon(first.id), rows[1].imgicon!.sprite);
    }

    [Fact]
    public void WithoutEnergyPlayShowsTheToastAndLoadsNothing()
    {
        Energy(0);
        ChallengeScene();
        LoadMenu();
        var info = OpenStage(1);
        info.play();
        host.Step();
        Assert.Equal(new[] { "Not enough energy." }, Toasts());
        Assert.False(SceneTransitioner.Instance!.loading);
        Assert.True(info.btnplay!.interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADoubleTapSpendsOnceAndStartsOneLoad(bool sameFrame)
    {
        Energy(2);
        ChallengeScene();
        LoadMenu();
        var info = OpenStage(4);
        var venue = PlayerSelected.Instance!.manchoi;
        Press(info.btnplay!);
        // With sameFrame false a frame passes between the tap and the second call, so the guard
        // must hold both within one frame and across frames.
        if (!sameFrame) host.Step();
        // Goes past the button, which the first tap has disabled, and so tests the guard inside
        // play itself.
        info.play();
        Assert.Equal(1, EnergyDI.GetEnergy());
        Assert.True(SceneTransitioner.Instance!.loading);
        Assert.False(info.btnplay!.interactable);
        Assert.Equal(1, LogCount("no energy spent"));
        Assert.Equal((4, venue, PlayerSelected.ModeChallenge), (PlayerSelected.Instance.level, PlayerSelected.Instance.manchoi, PlayerSelected.Instance.gamemode));
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == PopUpChallengeInforManager.SceneName, maxFrames: 200));
        // Checked again after the scene has changed, since a second spend could also come during
        // the load. Two points minus one leaves 1.
        Assert.Equal(1, EnergyDI.GetEnergy());
    }

    [Fact]
    public void OneEnergyPointIsSpentAndTheChallengeSceneLoads()
    {
        Energy(1);
        ChallengeScene();
        LoadMenu();
        OpenStage(2).play();
        Assert.Equal(0, EnergyDI.GetEnergy());
        Assert.True(SceneTransitioner.Instance!.loading);
    }

    [Theory]
    [InlineData("no curtain")]
    [InlineData("no scene")]
    public void WhenTheLoadCannotStartNothingIsSpent(string missing)
    {
        Energy(3);
        // Each case removes one need only. For "no curtain" the scene is registered and the
        // transitioner destroyed below; for "no scene" the curtain stays and the registration is
        // left out.
        if (missing == "no curtain") ChallengeScene();
        LoadMenu();
        var info = OpenStage(1);
        if (missing == "no curtain") EngineObject.DestroyImmediate(SceneTransitioner.Instance!.gameObject);
        // Proves the setup: in the "no scene" case the scene must not be registered from
        // elsewhere, or the test would check nothing.
        Assert.Equal(missing == "no curtain", SceneManager.IsRegistered(PopUpChallengeInforManager.SceneName));
        info.play();
        Assert.Equal(3, EnergyDI.GetEnergy());
        Assert.True(host.Logged(missing == "no curtain" ? "curtain missing" : "scene not registered"));
        // The button stays usable, so the player can try again after a load that did not start.
        Assert.True(info.btnplay!.interactable);
    }
}
