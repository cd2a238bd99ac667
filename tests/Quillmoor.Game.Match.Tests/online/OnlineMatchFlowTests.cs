/*
 * Plays online matches ball by ball with scripted pin counts for both sides, then compares the
 * events sent, the two devices' sheets, the totals and the rack. This device's counts wait in
 * myBalls and the peer's in rival.balls, and both queues must be filled before StartMatch lets the
 * first ball go. The tests go from one frame followed event by event to whole matches, then to the
 * choice of the next thrower and to what the screens show.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>Balls and frames of the online match, each device's events and sheets, against a peer playing the other device.</summary>
public class OnlineMatchFlowTests : OnlineMatchTest
{
    /// <summary>
    /// The events of a frame of 7 and then 2, with (T) replaced by the thrower's id. SyncScore
    /// carries pins and ball, ShowKQ pins, first ball and ball, and SyncTurn the coming frame and
    /// ball. After the 7, SyncTurn(0,2) and SwitchTurn keep the same thrower on; after the 2,
    /// SyncTurn(1,1) opens the next frame and CallNextTurn takes the place of SwitchTurn, since the
    /// frame is over.
    /// </summary>
    static readonly string[] WorkedFrame =
    [
        "StopTimer", "SyncScorePinUI(1,2,3,4,5,6,7)", "SyncScore(7,1)", "ShowKQ(7,7,1)", "SyncTurn(0,2)", "SwitchTurn(T)",
        "NoGutter(False)", "StartTimer",
        "StopTimer", "SyncScorePinUI(8,9)", "SyncScore(2,2)", "ShowKQ(2,7,2)", "SyncTurn(1,1)", "CallNextTurn",
    ];

    [Theory]
    [InlineData(MyId)]
    [InlineData(PeerId)]
    public void TheWorkedFrameSendsItsEventsInOrderAndOnlyTheThrowerCountsAndRecords(string thrower)
    {
        // The bot list may already hold entries, so the test measures growth and not a fixed
        // count.
        int appendedBefore = BotManager.GetBotData().listBot.Count;
        Open();
        if (thrower == MyId) { myBalls.Enqueue(7); myBalls.Enqueue(2); }
        else { rival.balls.Enqueue(7); rival.balls.Enqueue(2); }
        rival.answers = false;
        StartMatch(thrower);
        // Kept to show at the end that GetMe still returns the same record object after the lane
        // has changed hands.
        var me = gm.GetMe();
        Assert.True(host.RunUntil(() => gm.RecordOf(thrower)!.curTurn == 1, 6000), "the frame never ended");
        host.Frames(3);

        int senderActor = thrower == MyId ? MyActor : PeerActor;
        // Skips what was sent before the first ball ended and keeps the 14 events of the worked
        // frame, so later traffic can't disturb the comparison.
        var sent = peer.Events.Where(e => e.Sender == senderActor).Select(Show)
            .SkipWhile(e => e != "StopTimer").Take(WorkedFrame.Length).ToList();
        if (thrower == MyId)
        {
            // The pin ids are those the pinsetter counts; only their number is the script's.
            Assert.Equal(WorkedFrame.Select(l => l.Replace("(T)", $"({thrower})")).Where(l => !l.StartsWith("SyncScorePinUI")),
                sent.Where(l => !l.StartsWith("SyncScorePinUI")));
            // Each list holds the pins of its own ball: 7 and then 2, not a running 9.
            Assert.Equal([7, 2], peer.Events.Where(e => e.Sender == MyActor && e.Code == (byte)RaiseEventID.SyncScorePinUI).Select(e => ((int[])e.Content!).Length));
        }
        else Assert.Equal(WorkedFrame.Select(l => l.Replace("(T)", $"({thrower})")), sent);

        // Both devices hold the same two sheets.
        foreach (var id in new[] { PeerId, MyId })
        {
            var mine = gm.RecordOf(id)!;
            var theirs = rival.Of(id);
            // Goes two entries past the last frame, because bonus balls after a strike there take
            // entries of their own.
            for (int entry = 0; entry < Frames + 2; entry++)
                for (int ball = 1; ball <= 2; ball++)
                    Assert.Equal(Sheet(mine, entry, ball), ball == 1 ? theirs.sheet.GetTurnScoreData(entry).diemlan1 : theirs.sheet.GetTurnScoreData(entry).diemlan2);
        }
        Assert.Equal(9, gm.RecordOf(thrower)!.GetTotalScore());
        // Frames count from 0 and balls from 1, so (1, 1) is the first ball of the second frame.
        Assert.Equal((1, 1), (gm.RecordOf(thrower)!.curTurn, gm.RecordOf(thrower)!.curluot));

        bool mineThrew = thrower == MyId;
        // The peer's pins must not enter this device's history or its bot data, even though its
        // sheet shows them.
        Assert.Equal(mineThrew ? 9f : 0f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.NemDoPin));
        Assert.Equal(appendedBefore + (mineThrew ? 1 : 0), BotManager.GetBotData().listBot.Count);
        if (mineThrew)
        {
            var t = BotManager.GetBotData().listBot[^1];
            Assert.Equal((7, 2, 9), (t.luot1.sopindown, t.luot2.sopindown, t.totalscore));
        }
        Assert.Same(me, gm.GetMe());
    }

    /// <summary>Whole 5-frame matches: who throws when, no ball after a finished sheet, a full rack after it.</summary>
    public static TheoryData<string, string, string, string, int, int> Matches => new()
    {
        // case, first, my balls, the peer's balls, my total, the peer's total
        { "strikes and the master's pick", MyId, "10 10 10 10 10 10 10", "3 4 3 4 3 4 3 4 3 4", 150, 35 },
        { "this device finishes first, the peer throws the rest in a row", MyId, "1 1 1 1 1 1 1 1 1 1", "0 0 0 0 0 0 0 0 10 10 10", 10, 30 },
        { "a last-frame spare has one bonus ball", MyId, "0 0 0 0 0 0 0 0 5 5 3", "0 0 0 0 0 0 0 0 0 0", 13, 0 },
        { "X X 4 in the last frame", MyId, "0 0 0 0 0 0 0 0 10 10 4", "0 0 0 0 0 0 0 0 0 0", 24, 0 },
    };

    /// <summary>
    /// The totals follow from ten-pin scoring over 5 frames. Seven strikes give 5 x 30 = 150, and 3
    /// and 4 in each frame give 5 x 7 = 35. In the last frame 5 5 3 makes 13 and 10 10 4 makes 24,
    /// each bonus ball counted once.
    /// </summary>
    [Theory, MemberData(nameof(Matches))]
    public void AWholeMatchEndsOnBothSheetsWithNoExtraBall(string name, string first, string mine, string theirs, int myTotal, int peerTotal)
    {
        _ = name;
        Open();
        foreach (var n in TestSupport.Balls.Parse(mine)) myBalls.Enqueue(n);
        foreach (var n in TestSupport.Balls.Parse(theirs)) rival.balls.Enqueue(n);
        // Counted now because the match empties the queue.
        int myCount = myBalls.Count;
        StartMatch(first);
        Assert.True(RunToEnd(), "the match never ended");
        host.Frames(5);

        Assert.Equal(myTotal, gm.GetMe().GetTotalScore());
        Assert.Equal(peerTotal, gm.GetRival().GetTotalScore());
        Assert.Equal(myTotal, rival.Of(MyId).sheet.GetTotalScore());
        Assert.Empty(myBalls);
        Assert.Empty(rival.balls);
        // Empty queues show that no ball was left out; the equal count shows that none was thrown
        // beyond the script.
        Assert.Equal(myCount, standingAtMyThrows.Count);
        Assert.Equal(ResultRules.Match(myTotal, peerTotal, Prize).result, gm.ketQuaTranDau!.outcome!.Value.result);
        // Every first ball of an entry faced a full rack: the last one after a finishing ball too.
        var entries = EntriesOf(TestSupport.Balls.Parse(mine).ToList());
        // Index i joins a scripted ball to the throw recorded for it, which holds because the two
        // counts were found equal above.
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].ball == 1) Assert.Equal(10, standingAtMyThrows[i]);
        // The last ball, a finishing one or not, is followed by a full rack.
        Assert.True(host.RunUntil(() => gm.pinsManager!.m_status == PinsManager.Status.None, 2000));
        Assert.Equal(10, LanePins.Standing(gm.pinsManager!).Count);
        Assert.Equal(0, host.Errors);
    }

    /// <summary>Each ball's place in its entry, by the ten-pin rule of strikes.</summary>
    static List<(int entry, int ball)> EntriesOf(List<int> balls)
    {
        var list = new List<(int, int)>();
        int entry = 0, ball = 1;
        foreach (var n in balls)
        {
            list.Add((entry, ball));
            // A first ball under 10 keeps the entry open; a strike or any second ball closes it.
            // So 5 5 3 gives (0,1), (0,2), (1,1), while 10 10 4 gives (0,1), (1,1), (2,1).
            if (ball == 1 && n < 10) ball = 2;
            else { entry++; ball = 1; }
        }
        return list;
    }

    [Fact]
    public void TheMasterPicksTheNextThrowerByTheSheets()
    {
        Open();
        rival.balls.Enqueue(10);
        myBalls.Enqueue(10);
        StartMatch(PeerId);
        // Three switches are the first thrower's and one after each strike; Take leaves out
        // whatever follows.
        Assert.True(host.RunUntil(() => rival.switches.Count >= 3, 6000));
        // The peer's strike hands the lane to this device, whose strike hands it back.
        Assert.Equal([PeerId, MyId, PeerId], rival.switches.Take(3));
    }

    /// <summary>
    /// A spare is judged from both balls: 3 pins after a first ball of 7 make 10. Ten on the first
    /// ball is a strike, and anything less shows the pin count, even 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1, "strike")]
    [InlineData(3, 7, 2, "spare")]
    [InlineData(0, 0, 1, "pins")]
    public void ABallResultShowsItsBanner(int pins, int first, int ball, string banner)
    {
        Open();
        StartMatch(PeerId);
        if (ball == 2)
        {
            // Brings this device to ball 2 with a 7 on the sheet, so that the state agrees with
            // the ShowKQ(3,7,2) sent next.
            PeerSends(RaiseEventID.SyncScore, new[] { first, 1 });
            PeerSends(RaiseEventID.SyncTurn, new[] { 0, 2 });
        }
        PeerSends(RaiseEventID.ShowKQ, new[] { pins, first, ball });
        host.Frames(4);
        var screen = gm.uiInGameManagerOnline!;
        Assert.Equal(banner == "strike", screen.imgstrike!.activeSelf);
        Assert.Equal(banner == "spare", screen.imgspare!.activeSelf);
        Assert.Equal(banner == "pins", screen.imgpin!.activeSelf);
        if (banner == "pins") Assert.Equal("x0", screen.imgpin.GetComponentInChildren<Label>()!.text);
    }

    /// <summary>This device is the second player: its default picture is still this device's on the versus popup, its sheet and its panel.</summary>
    [Fact]
    public void TheSecondPlayerHasThisDevicesDefaultPictureOnEveryScreen()
    {
        // With no loader set, no fetched picture can replace the defaults.
        AvatarLoader.LoadImage = null;
        Open();
        Assert.Equal(MyId, gm.player2!.playerNickname);
        var screen = gm.uiInGameManagerOnline!;
        var versus = gm.thongtinbandau!;
        var expected = new (string where, Sprite? picture, bool mine)[]
        {
            ("versus popup, left", versus.player1avatar!.sprite, false), ("versus popup, right", versus.player2avatar!.sprite, true),
            ("first sheet", gm.player1Score!.Avatar!.sprite, false), ("second sheet", gm.player2Score!.Avatar!.sprite, true),
            ("player panel", screen.playerAvatar!.sprite, true), ("rival panel", screen.rivalAvatar!.sprite, false),
        };
        // Compares references, so the picture has to be the very sprite that Resources gives for
        // that side's default.
        foreach (var (where, picture, mine) in expected)
            Assert.True(ReferenceEquals(Resources.Load<Sprite>(AvatarLoader.DefaultFor(mine)), picture), where);
    }
}
