/*
 * Puts wrong, late, repeated or malformed input into an online match and checks that the state
 * holds and that the log says why. Most tests open the match, start it with a chosen thrower, let
 * the peer send something and look again after a few frames. Who throws decides what the peer may
 * do, so the argument of StartMatch is part of each case. The rest cover this device's own timing,
 * the peer's properties, and the way out through the result screen.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>What the online match refuses or keeps: the peer's events checked in every handler, timers, the guard, peer data.</summary>
public class OnlineMatchGuardTests : OnlineMatchTest
{
    /// <summary>What a dropped event must leave as it was.</summary>
    string Snapshot() => string.Join(";",
        gm.ballNumber, gm.playerturn, gm.IsEnded, gm.noGutter!.activeSelf, gm.expectedNext,
        gm.GetMe().curTurn, gm.GetMe().curluot, gm.GetMe().GetTotalScore(), Sheet(gm.GetMe(), 0, 1),
        gm.GetRival().curTurn, gm.GetRival().curluot, gm.GetRival().GetTotalScore(),
        gm.uiInGameManagerOnline!.m_progessplayer is not null, gm.pinDownUi!.GetComponentsInChildren<Image>(true).Count(i => i.color != Color.white));

    /// <summary>
    /// Each row is a code, a content and the reason the log must give. Most contents are well
    /// formed and fail because the lane is this device's; the last has the wrong type and is
    /// refused for its shape. GiveUp carries this device's id, so it fails on who may give up for
    /// whom.
    /// </summary>
    public static TheoryData<string, object?, string> PeerEventsOnThisDevicesBall => new()
    {
        { "SyncScore", new[] { 7, 1 }, "not the thrower" },
        { "ShowKQ", new[] { 7, 7, 1 }, "not the thrower" },
        { "SyncTurn", new[] { 1, 1 }, "not the thrower" },
        { "CallNextTurn", null, "not the thrower" },
        { "SyncScorePinUI", new[] { 1, 2, 3 }, "not the thrower" },
        { "NoGutter", true, "true only from the thrower" },
        { "GiveUp", MyId, "gives up for another player" },
        { "SwitchTurn", PeerId, "no turn switch is due" },
        { "StopTimer", null, "not the thrower while the match runs" },
        { "SyncScore", "7", "content text, not int32[2]" },
    };

    /// <summary>On this device's ball the peer may change nothing that is the thrower's; each drop is logged.</summary>
    [Theory, MemberData(nameof(PeerEventsOnThisDevicesBall))]
    public void APeersEventThatTheCheckRefusesChangesNothing(string code, object? content, string reason)
    {
        Open();
        StartMatch(MyId);
        // The snapshot includes whether this device's timer runs. Without this wait the timer
        // could start between the two snapshots and look like an effect of the event.
        Assert.True(host.RunUntil(() => gm.uiInGameManagerOnline!.m_progessplayer is not null, 60));
        var before = Snapshot();
        PeerSends(Enum.Parse<RaiseEventID>(code), content);
        host.Frames(4);
        Assert.Equal(before, Snapshot());
        // The logged reason proves that the event arrived and was refused; an unchanged snapshot
        // alone would also fit an event that never came.
        Assert.Contains($"drop {code} from actor {PeerActor}: {reason}", host.LogLines);
    }

    /// <summary>
    /// After 5 seconds the bar has lost roughly a tenth. A second StartTimer that was ignored, or
    /// that ran beside the first, would leave it lower still, not above 0.99.
    /// </summary>
    [Fact]
    public void TwoStartTimersRestartTheBarFromFull()
    {
        Open();
        rival.answers = false;
        StartMatch(PeerId);
        host.RunFor(5f);
        var bar = gm.uiInGameManagerOnline!.slidetimerival!;
        Assert.InRange(bar.fillAmount, 0.85f, 0.95f);
        PeerSends(RaiseEventID.StartTimer);
        // Waits out the banner time and a little more, but briefly enough that a bar restarted
        // from full is still above 0.99.
        host.RunFor(InMatchScreen.BannerWait + 0.15f);
        Assert.True(bar.fillAmount > 0.99f, $"fill {bar.fillAmount}");
        Assert.NotNull(gm.uiInGameManagerOnline.m_progesscpu);
    }

    /// <summary>
    /// A start that comes after the stop would otherwise set a clock running for a ball already
    /// thrown. The block lasts for that ball alone: SyncTurn(0,2) and SwitchTurn begin ball 2, and
    /// the bar runs again.
    /// </summary>
    [Fact]
    public void AStartTimerAfterTheBallsStopTimerIsIgnoredUntilTheNextBall()
    {
        Open();
        StartMatch(PeerId);
        PeerSends(RaiseEventID.StopTimer);
        host.Frames(3);
        Assert.Null(gm.uiInGameManagerOnline!.m_progesscpu);
        PeerSends(RaiseEventID.StartTimer);
        host.Frames(3);
        Assert.Null(gm.uiInGameManagerOnline.m_progesscpu);
        Assert.Contains($"StartTimer from actor {PeerActor} after this ball's StopTimer; ignored", host.LogLines);
        // The peer's next ball starts the bar again.
        PeerSends(RaiseEventID.SyncScore, new[] { 4, 1 });
        PeerSends(RaiseEventID.SyncTurn, new[] { 0, 2 });
        PeerSends(RaiseEventID.SwitchTurn, PeerId);
        host.Frames(3);
        Assert.Equal(2, gm.ballNumber);
        Assert.NotNull(gm.uiInGameManagerOnline.m_progesscpu);
    }

    /// <summary>
    /// Tries both orders in which a release and the time limit can meet. Released first, the ball
    /// makes the time-over void; timed out first, it is already being evaluated when the contact
    /// comes.
    /// </summary>
    [Theory]
    [InlineData("release, contact, time-over", "TimeOver on ball 1 after its release; ignored")]
    [InlineData("time-over, release, contact", "CheckPin on ball 1: its evaluation already runs; ignored")]
    public void AReleaseInTheTimeOversFrameIsEvaluatedOnce(string order, string ignored)
    {
        Open();
        StartMatch(MyId);
        Assert.True(host.RunUntil(() => gm.ballController!.canToch, 120));
        // The host is not stepped between the calls, so all of them fall in the same frame.
        foreach (var step in order.Split(", "))
        {
            if (step == "release") gm.Stoptime();
            else if (step == "contact") gm.CheckPin();
            else gm.TimeOver();
        }
        // A released ball's time-over marks nothing: only a ball that was not released timed out.
        Assert.Equal(order.StartsWith("time-over"), gm.timedOut);
        // Runs well past one evaluation, so that a second one would have had time to send its own
        // SyncScore and make Single fail.
        host.RunFor(MatchFlow_EvaluationWait + 8f);
        Assert.Single(peer.Events, e => e.Sender == MyActor && e.Code == (byte)RaiseEventID.SyncScore);
        Assert.Contains(ignored, host.LogLines);
    }

    const float MatchFlow_EvaluationWait = 6.5f;

    [Fact]
    public void TheBoostersGuardSurvivesThePeersLateFalse()
    {
        // Puts one booster in the inventory, so that the button pressed later has something to
        // use.
        InventoryDI.PlusNguyenLieu(InMatchScreen.NoGutterItem, 1);
        Open();
        StartMatch(MyId);
        // The booster is pressed once the ball can be touched, which puts the peer's false after
        // this ball's start and makes it late.
        Assert.True(host.RunUntil(() => gm.ballController!.canToch, 120));
        gm.uiInGameManagerOnline!.BtnNoGutter_Onclick();
        host.Frames(3);
        Assert.True(gm.noGutter!.activeSelf);
        // The peer's start-of-ball false, late.
        PeerSends(RaiseEventID.NoGutter, false);
        host.Frames(3);
        Assert.True(gm.noGutter.activeSelf);
        Assert.Contains(peer.Events, e => e.Sender == MyActor && e.Code == (byte)RaiseEventID.NoGutter && e.Content is true);
        // One use is counted, and the late false neither takes it back nor adds another.
        Assert.Equal(1f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.Gutter));
    }

    /// <summary>
    /// A refused pair falls back as a whole: the ball and the level both return to their defaults,
    /// so "ball 0" at level 99 does not keep its level.
    /// </summary>
    [Theory]
    [InlineData("ball 999", 1, false)]
    [InlineData("ball 0", 99, false)]
    [InlineData("ball 1", 2, true)]
    public void ABallChangeIsCheckedAgainstTheTables(string ball, int level, bool taken)
    {
        Open();
        StartMatch(PeerId);
        peer.Client.SetLocalProperties(new PropertyTable { { "player_ball", ball }, { "player_ballLevel", level } });
        host.Frames(5);
        var rivalRecord = gm.GetRival();
        Assert.Equal(taken ? (ball, level) : (BallDI.DefaultBall, OnlinePeerData.DefaultBallLevel), (rivalRecord.playerBall, rivalRecord.playerBallLevel));
        // The fallback must be logged when it happens, and must not be logged for a pair that was
        // taken.
        Assert.Equal(!taken, host.LogLines.Any(l => l.Contains($"player {PeerActor}: ball \"{ball}\"") && l.Contains("default ball")));
    }

    /// <summary>
    /// The id must be digits and not too long: 21 digits are refused and 15 accepted, while dots
    /// and slashes, which could alter a path, are refused too. The name is free text, so its size
    /// tag has to appear as written and not take effect.
    /// </summary>
    [Theory]
    [InlineData("12/../x", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("123456789012345678901", false)]
    [InlineData("100004817265301", true)]
    public void APeersSocialIdIsDigitsOrNothingAndItsNameShowsLiterally(string fbid, bool fetched)
    {
        var asked = new List<string>();
        // Set before Open so that requests made during set-up are recorded too. The empty
        // enumerator ends at once, so nothing is fetched.
        AvatarLoader.LoadImage = (id, _) => { asked.Add(id); return Enumerable.Empty<object>().GetEnumerator(); };
        Open(peerProps: PlayerProps("<size=200>X", fbid: fbid));
        host.Frames(3);
        Assert.Equal(fetched ? fbid : null, gm.GetRival().playerFBid);
        Assert.Equal(fetched, asked.Contains(fbid));
        Assert.DoesNotContain(asked, id => id.Contains('.') || id.Contains('/'));
        Assert.Equal(Label.Escape("<size=200>X"), gm.uiInGameManagerOnline!.txtrivalname!.text);
        Assert.Equal(Label.Escape("<size=200>X"), gm.thongtinbandau!.player1name!.text);
    }

    /// <summary>
    /// Both players carry the same shown name, so a match by name would mix them up. The
    /// playerNickname of each record holds the identity instead, and that is what tells the sides
    /// apart.
    /// </summary>
    [Fact]
    public void PanelsGoByIdentityEvenWithEqualNames()
    {
        Open(peerProps: PlayerProps(OnlineProperties.NickName()));
        host.Frames(3);
        Assert.Equal(MyId, gm.GetMe().playerNickname);
        Assert.Equal(PeerId, gm.GetRival().playerNickname);
        Assert.NotSame(gm.GetMe(), gm.GetRival());
        // Each panel shows its own side's coins.
        Assert.Equal(NumberConveter.StringFromAmount(gm.GetMe().playerCoin), gm.uiInGameManagerOnline!.txtcoinplayer!.text);
        Assert.Equal(NumberConveter.StringFromAmount(5000), gm.uiInGameManagerOnline.txtcoinrival!.text);
    }

    [Theory]
    [InlineData("play again")]
    [InlineData("home")]
    public void TheResultScreensButtonsLeaveTheOnlineScene(string button)
    {
        Open();
        StartMatch(PeerId);
        PeerSends(RaiseEventID.GiveUp, PeerId);
        Assert.True(host.RunUntil(() => gm.IsEnded, 30));
        // The buttons are pressed after the prize time has passed, with half a second to spare.
        host.RunFor(KetQuaTranDau.PrizeSeconds + 0.5f);
        var result = gm.ketQuaTranDau!;
        if (button == "home") result.BtnGoHome_Onclick();
        else result.BtnPlayAgain_Onclick();
        Assert.True(host.RunUntil(() => Scene == Menu, 600));
        if (button == "home")
        {
            Assert.False(Client.IsConnected);
            Assert.True(host.RunUntil(() => IsOpen("popup connect"), 120));
        }
        else
        {
            // Out of the room, and the room popup searches again on the same table from the lobby.
            Assert.True(host.RunUntil(() => IsOpen("popup Taophong"), 120));
            Assert.True(host.RunUntil(() => Client.InLobby || Client.InRoom, 600), "no new search");
            // The search must not end in the room just left. While the client is still in the
            // lobby Room is null, which passes as well.
            Assert.NotEqual("r", Client.Room?.Name);
            // The venue has to outlive the scene change, or the new search would be for another
            // table.
            Assert.Equal(Venue, PlayerSelected.Ensure().manchoi);
        }
    }
}
