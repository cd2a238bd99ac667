/*
 * Drives the computer match's screen through the real game scene, covering the prize box, the two
 * player panels, the ball switcher, the popups and the rival's picture. Each test prepares the
 * save first where it needs one, calls Open, steps the simulated host and then reads the widgets
 * through Screen. The switcher tests share OwnBalls, which must run before Open, and OpenSwitcher,
 * which must run after it. Carousel reaches the switcher through Screen, so it too is only usable
 * once the scene is open.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The computer match's own screen and its ball switcher, in the real scene.</summary>
public class GameScreenTests : MatchSceneTest
{
    UiInGameManager Screen => gm.uiInGameManager!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1500000, true)]
    public void ThePrizeBoxShowsOnlyForAPrize(int prize, bool shown)
    {
        // The box is the label's parent object, so its active flag is checked apart from the text.
        // The amount is still written for a prize of 0, although the box is hidden.
        Open();
        Screen.LoadCuoc(prize);
        Assert.Equal(shown, Screen.txtcuoc!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(NumberConveter.StringFromAmount(prize), Screen.txtcuoc.text);
    }

    [Theory]
    [InlineData("player", true, false)]
    [InlineData("cpu", false, true)]
    [InlineData("someone", false, false)]
    public void PanelsAreChosenByNickname(string nickname, bool playerPanel, bool rivalPanel)
    {
        Open();
        // Both names are blanked because the opened match may have filled them. A name that is
        // still empty afterwards proves that LoadInfor left that panel alone, as "someone" must
        // for both.
        Screen.txtplayername!.text = Screen.txtrivalname!.text = "";
        Screen.LoadInfor(new playeringame { playerNickname = nickname, playername = "Zed", playerlevel = 3, playerExp = 250 });
        Assert.Equal(playerPanel ? "Zed" : "", Screen.txtplayername.text);
        Assert.Equal(rivalPanel ? "Zed" : "", Screen.txtrivalname.text);
    }

    [Fact]
    public void BothPanelsAreFilledAtStartAndTheComputersExperienceIsClamped()
    {
        Open();
        host.Step();
        // Names are compared in escaped form because the label holds the escaped text, not the raw
        // player name.
        Assert.Equal(Label.Escape(gm.player1!.playername), Screen.txtplayername!.text);
        Assert.Equal(Label.Escape(gm.player2!.playername), Screen.txtrivalname!.text);
        Assert.InRange(Screen.imgslidelevelrival!.fillAmount, 0f, 1f);
        Assert.Equal(NumberConveter.StringFromAmount(gm.player2.playerCoin), Screen.txtcoinrival!.text);
    }

    ChangeBallControl Carousel => Screen.PopUpChangeBall!;

    void OwnBalls(params string[] extra)
    {
        // The fresh save's own ball first, then the others.
        var first = BallDI.GetListBallUnlocked()[0];
        // The first ball is read before these unlocks and equipped again after them, so the tests
        // start with index 0 equipped. The count check fails if an extra id was already owned,
        // which would shift the indices the tests rely on.
        foreach (var id in extra) BallDI.UnlockBall(id);
        BallDI.EquipBall(first);
        Assert.Equal(1 + extra.Length, BallDI.GetListBallUnlocked().Count);
    }

    void OpenSwitcher()
    {
        // One frame passes before the click, and a simulated second after it lets the popup finish
        // opening before positions are read.
        host.Step();
        Screen.BtnChangeBall_Onclick();
        host.RunFor(1f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void OpeningTheSwitcherCentresTheEquippedBall(int width, int height)
    {
        host.SetScreen(width, height);
        OwnBalls("ball 3", "ball 5");
        var owned = BallDI.GetListBallUnlocked();
        // The third owned ball is equipped before the scene opens, so a carousel that merely
        // started at index 0 would fail. Both screen sizes must give the same centring, within
        // 0.01 units.
        BallDI.EquipBall(owned[2]);
        Open();
        OpenSwitcher();
        Assert.Equal(owned.Count, Carousel.ContentHolder!.childCount);
        Assert.Equal(2, Carousel.m_ballselected);
        Assert.Equal(owned[2], Carousel.txtnameball!.text);
        Assert.InRange(Carousel.OffsetFromCentre(Carousel.ContentHolder.GetChild(2)), -0.01f, 0.01f);
    }

    [Theory]
    // content x, then the choice: ±5 units select, 5.01 does not; with none inside the choice stays
    [InlineData(-220f, 1)]
    [InlineData(-215f, 1)]
    [InlineData(-225f, 1)]
    [InlineData(-214.99f, 0)]
    [InlineData(-110f, 0)]
    public void TheBallWithinFiveUnitsOfTheCentreIsTheChoice(float contentX, int selected)
    {
        OwnBalls("ball 3", "ball 5");
        Open();
        OpenSwitcher();
        // The choice is set to 0 so that an expected 0 means SetNameBall changed nothing. Ball 1
        // is centred at x = −220: −215 is 5 units off and selects it, while −214.99 is 5.01 off
        // and does not.
        Carousel.m_ballselected = 0;
        var content = Carousel.ContentHolder!;
        content.anchoredPosition = new System.Numerics.Vector2(contentX, content.anchoredPosition.Y);
        Carousel.SetNameBall();
        Assert.Equal(selected, Carousel.m_ballselected);
    }

    [Fact]
    public void OfTwoBallsInsideTheWindowTheLastWins()
    {
        OwnBalls("ball 3", "ball 5");
        Open();
        OpenSwitcher();
        var content = Carousel.ContentHolder!;
        // Ball 2 is moved to 3 units right of ball 1. With the content at −220 their offsets are 3
        // and 0, both inside the window, so the result depends on scan order and not on which is
        // nearer.
        content.GetChild(2).GetComponent<RectTransform>()!.anchoredPosition = content.GetChild(1).GetComponent<RectTransform>()!.anchoredPosition
            + new System.Numerics.Vector2(3, 0);
        content.anchoredPosition = new System.Numerics.Vector2(-220, content.anchoredPosition.Y);
        Carousel.SetNameBall();
        Assert.Equal(2, Carousel.m_ballselected);
    }

    [Fact]
    public void ChangingTheBallEquipsItAndThePlayersNextBallWearsIt()
    {
        OwnBalls("ball 3");
        var owned = BallDI.GetListBallUnlocked();
        Open();
        // Listening starts before the switcher is used, so posts must hold exactly one equip event
        // for the whole change.
        Listen(EventID.Trangbi.OnEquipedChange);
        OpenSwitcher();
        Carousel.CentreOn(1);
        Carousel.ChangeItem();
        host.RunFor(1f);

        Assert.True(BallDI.IsEquiped(owned[1]));
        Assert.Equal(new[] { "Trangbi.OnEquipedChange" }, posts);
        Assert.True(Carousel.m_popup!.IsClosed);
        Assert.Equal(owned[1], gm.player1!.playerBall);
        // The match's next player ball is dressed with the thrower's ball.
        string? dressed = null;
        // The hook notes the thrower's ball when a throw step runs. If no step ran within the five
        // seconds, dressed would stay null and the last check would fail.
        gm.throwStep = f => dressed = f.player1!.playerBall;
        host.RunFor(5f);
        Assert.Equal(owned[1], dressed);
    }

    [Theory]
    [InlineData("popup pause")]
    [InlineData("popup change ball")]
    public void BothPopupsAreFoundByNameAndStartClosed(string name)
    {
        Open();
        host.Step();
        var popup = PopupResources.Instance.GetPopup(name);
        Assert.NotNull(popup);
        Assert.True(popup!.IsClosed);
        PopupResources.Instance.OpenPopupForce(name);
        host.RunFor(6f);
        Assert.True(popup.IsOpened);
        // Only a popup that contains a carousel gets this further check, that its label names the
        // equipped ball.
        if (popup.GetComponentInChildren<ChangeBallControl>() is { } carousel)
            Assert.Equal(BallDI.GetBallEquipped().ID, carousel.txtnameball!.text);
    }

    [Fact]
    public void TheComputersPictureArrivesThroughTheDownloader()
    {
        // The fake reply is a 100 by 100 picture, which is how the width check below recognises
        // the downloaded sprite. The handler and loader are set before Open, since the scene may
        // request the picture as it starts.
        var http = new TestSupport.FakeHttp(System.Net.HttpStatusCode.OK, TestSupport.FakeHttp.GreyPng(100, 100));
        Http.Handler = http;
        AvatarLoader.LoadImage = PlayerInforDI.LoadImage;
        Open();
        var before = Screen.rivalAvatar!.sprite;
        for (int i = 0; i < 20 && ReferenceEquals(before, Screen.rivalAvatar.sprite); i++)
        {
            // Requests finish outside the simulated frames, so each round waits in real time for
            // none in flight and then steps the host to let the result be applied. Up to 20 rounds
            // allow for work that takes several frames.
            Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, 10_000));
            host.Step();
        }
        Assert.NotSame(before, Screen.rivalAvatar.sprite);
        Assert.Equal(100, Screen.rivalAvatar.sprite!.texture.width);
        Assert.Contains(http.Urls, u => u.Contains(gm.player2!.playerFBid!, StringComparison.Ordinal));
    }
}
