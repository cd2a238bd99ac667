/*
 * Checks which match events OnlineEventValidator lets through, and with which reason it drops the
 * rest. The Rules table feeds Check one event and one match state per row, and a second theory
 * takes each event code through a wrong sender and wrong contents. Two plain tests then cover
 * Admit, which adds a log line to the verdict, and OnlineSheetView.Of, which reads a player's
 * record into the small view that the states carry. The states derive from Base by "with" copies,
 * so no case alters what another one sees.
 */
using System.Collections.Immutable;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>
/// The check every received match event passes. A room of actors 1 (the master) and 2 (throwing,
/// unless a case says otherwise) in a 5-frame match; 3 is not in the room.
/// </summary>
public class OnlineEventValidatorTests
{
    /// <summary>
    /// T = 5 puts the frames at entries 0 to 4 and the bonus balls at 5 and 6. A score at T + 1 = 6
    /// is therefore accepted and one at T + 2 = 7 is past the sheet. SyncTurn may still move to 7,
    /// the place reached after a strike in entry 6, but not to 8.
    /// </summary>
    const int Master = 1, Other = 2, Outsider = 3, T = 5;

    /// <summary>
    /// Entry 0, ball 1, no first ball yet, not finished. The -1 has to lie outside 0..10, because 0
    /// is a real count: a first ball that hit nothing.
    /// </summary>
    static readonly OnlineSheetView Fresh = new(0, 1, -1, false);

    /// <summary>
    /// Static fields are initialised in the order they are written, so Fresh must stay above this
    /// one, and the states and the Accepted table built from Base must stay below it. No turn
    /// switch and no second ball is due here; a row that needs one adds it, as in NextThrowerActor
    /// = Master, and without it the master's SwitchTurn is dropped.
    /// </summary>
    static readonly OnlineMatchState Base = new()
    {
        Members = [Master, Other],
        MasterActor = Master,
        ThrowerActor = Other,
        TotalFrames = T,
        Sheets = ImmutableDictionary<int, OnlineSheetView>.Empty.Add(Master, Fresh).Add(Other, Fresh),
    };

    /// <summary>The base state with the thrower's (actor 2's) sheet at the given point.</summary>
    static OnlineMatchState At(int curTurn, int curLuot, int first = -1, bool finished = false) =>
        Base with { Sheets = Base.Sheets.SetItem(Other, new OnlineSheetView(curTurn, curLuot, first, finished)) };

    /// <summary>
    /// The moment before the first draw. The flag lets the master name either member, and the null
    /// thrower makes a score fail with "no thrower yet", while StartTimer is accepted even now.
    /// </summary>
    static readonly OnlineMatchState NoThrower = Base with { ThrowerActor = null, AwaitingFirstDraw = true };
    /// <summary>
    /// Gives actor 1 both roles, to show that a master who throws may name itself for a second
    /// ball. Actor 2 then has neither role, so its SwitchTurn is dropped even though it names
    /// itself.
    /// </summary>
    static readonly OnlineMatchState MasterThrows = Base with { ThrowerActor = Master };

    /// <summary>One row per rule: its accepted case and its dropped cases (reason empty when accepted).</summary>
    public static TheoryData<string, RaiseEventID, object?, int, OnlineMatchState, string> Rules => new()
    {
        // SwitchTurn: the first draw may name any member.
        { "first draw names the other", RaiseEventID.SwitchTurn, "2", Master, NoThrower, "" },
        { "first draw names the master", RaiseEventID.SwitchTurn, "1", Master, NoThrower, "" },
        { "first draw names an outsider", RaiseEventID.SwitchTurn, "3", Master, NoThrower, "names no room member" },
        { "first draw from the other", RaiseEventID.SwitchTurn, "2", Other, NoThrower, "neither the master nor the thrower" },
        { "identity with a leading zero", RaiseEventID.SwitchTurn, "02", Master, NoThrower, "names no room member" },
        { "identity of a name", RaiseEventID.SwitchTurn, "Lan", Master, NoThrower, "names no room member" },
        // After CallNextTurn only the rule's next thrower.
        { "next thrower as the rule gives", RaiseEventID.SwitchTurn, "1", Master, Base with { NextThrowerActor = Master }, "" },
        { "next thrower against the rule", RaiseEventID.SwitchTurn, "2", Master, Base with { NextThrowerActor = Master }, "names actor 2, the next thrower is actor 1" },
        { "master with no switch due", RaiseEventID.SwitchTurn, "2", Master, Base, "no turn switch is due" },
        // The thrower names itself for its second ball, and only then.
        { "thrower's second ball", RaiseEventID.SwitchTurn, "2", Other, At(0, 2, 7) with { SecondBallDue = true }, "" },
        { "thrower's second ball already started", RaiseEventID.SwitchTurn, "2", Other, At(0, 2, 7), "no second ball is due" },
        { "thrower names the other", RaiseEventID.SwitchTurn, "1", Other, At(0, 2, 7) with { SecondBallDue = true }, "the thrower may name only itself" },
        { "master throwing its second ball", RaiseEventID.SwitchTurn, "1", Master, MasterThrows with { SecondBallDue = true }, "" },
        { "non-thrower names itself", RaiseEventID.SwitchTurn, "2", Other, MasterThrows with { SecondBallDue = true }, "neither the master nor the thrower" },

        // SyncScore: the thrower's own ball, on a sheet that still wants it.
        { "first ball", RaiseEventID.SyncScore, new[] { 7, 1 }, Other, At(0, 1), "" },
        { "from the non-thrower", RaiseEventID.SyncScore, new[] { 7, 1 }, Master, At(0, 1), "not the thrower" },
        { "before any draw", RaiseEventID.SyncScore, new[] { 7, 1 }, Other, NoThrower, "no thrower yet" },
        { "on a finished sheet", RaiseEventID.SyncScore, new[] { 7, 1 }, Other, At(5, 1, finished: true), "the thrower's sheet is finished" },
        { "last bonus entry", RaiseEventID.SyncScore, new[] { 10, 1 }, Other, At(T + 1, 1), "" },
        { "past the last bonus entry", RaiseEventID.SyncScore, new[] { 10, 1 }, Other, At(T + 2, 1), "entry 7 is past the sheet" },
        { "eleven pins", RaiseEventID.SyncScore, new[] { 11, 1 }, Other, At(0, 1), "pins 11 outside 0..10" },
        { "negative pins", RaiseEventID.SyncScore, new[] { -1, 1 }, Other, At(0, 1), "pins -1 outside 0..10" },
        { "ball 3", RaiseEventID.SyncScore, new[] { 1, 3 }, Other, At(0, 1), "ball 3 is not 1 or 2" },
        { "ball 2 on the first ball", RaiseEventID.SyncScore, new[] { 1, 2 }, Other, At(0, 1), "ball 2, the thrower is on ball 1" },
        { "second ball clearing the rest", RaiseEventID.SyncScore, new[] { 3, 2 }, Other, At(0, 2, 7), "" },
        { "second ball over the rest", RaiseEventID.SyncScore, new[] { 4, 2 }, Other, At(0, 2, 7), "pins 4 after a first ball of 7" },

        // ShowKQ: a first ball repeats itself; a second never tops ten.
        { "banner of a first ball", RaiseEventID.ShowKQ, new[] { 7, 7, 1 }, Other, Base, "" },
        { "strike banner", RaiseEventID.ShowKQ, new[] { 10, 10, 1 }, Other, Base, "" },
        { "first ball not repeated", RaiseEventID.ShowKQ, new[] { 7, 6, 1 }, Other, Base, "a first ball of 7 repeats 6" },
        { "spare banner", RaiseEventID.ShowKQ, new[] { 3, 7, 2 }, Other, Base, "" },
        { "second ball over ten", RaiseEventID.ShowKQ, new[] { 4, 7, 2 }, Other, Base, "pins 4 after a first ball of 7" },
        { "banner of eleven", RaiseEventID.ShowKQ, new[] { 11, 11, 1 }, Other, Base, "pins 11 outside 0..10" },
        { "negative first ball", RaiseEventID.ShowKQ, new[] { 5, -1, 2 }, Other, Base, "first ball -1 outside 0..10" },
        { "banner of ball 0", RaiseEventID.ShowKQ, new[] { 0, 0, 0 }, Other, Base, "ball 0 is not 1 or 2" },
        { "banner from the non-thrower", RaiseEventID.ShowKQ, new[] { 7, 7, 1 }, Master, Base, "not the thrower" },

        // SyncTurn: to the entry's second ball after a first ball that left pins, or on to the next entry.
        { "to the second ball", RaiseEventID.SyncTurn, new[] { 0, 2 }, Other, At(0, 1, 7), "" },
        { "to a second ball before the first", RaiseEventID.SyncTurn, new[] { 0, 2 }, Other, At(0, 1), "(0, 2) does not follow entry 0 ball 1" },
        { "to a second ball after a strike", RaiseEventID.SyncTurn, new[] { 0, 2 }, Other, At(0, 1, 10), "(0, 2) does not follow entry 0 ball 1" },
        { "on to the next entry", RaiseEventID.SyncTurn, new[] { 1, 1 }, Other, At(0, 2, 7), "" },
        { "skipping an entry", RaiseEventID.SyncTurn, new[] { 2, 1 }, Other, At(0, 2, 7), "(2, 1) does not follow entry 0 ball 2" },
        { "past the last bonus entry after a strike", RaiseEventID.SyncTurn, new[] { T + 2, 1 }, Other, At(T + 1, 1, 10), "" },
        { "beyond that", RaiseEventID.SyncTurn, new[] { T + 3, 1 }, Other, At(T + 2, 1), "frame 8 past 7" },
        { "turn from the non-thrower", RaiseEventID.SyncTurn, new[] { 1, 1 }, Master, At(0, 2, 7), "not the thrower" },

        { "next turn from the thrower", RaiseEventID.CallNextTurn, null, Other, Base, "" },
        { "next turn from the non-thrower", RaiseEventID.CallNextTurn, null, Master, Base, "not the thrower" },

        { "the thrower's booster", RaiseEventID.NoGutter, true, Other, Base, "" },
        { "a booster for the thrower", RaiseEventID.NoGutter, true, Master, Base, "true only from the thrower" },
        { "the reset from any member", RaiseEventID.NoGutter, false, Master, Base, "" },

        { "giving up oneself", RaiseEventID.GiveUp, "1", Master, Base, "" },
        { "giving up for the other", RaiseEventID.GiveUp, "2", Master, Base, "gives up for another player" },
        { "giving up in another spelling", RaiseEventID.GiveUp, "01", Master, Base, "gives up for another player" },
        { "giving up a name", RaiseEventID.GiveUp, "", Master, Base, "gives up for another player" },

        { "timer from the non-thrower", RaiseEventID.StartTimer, null, Master, Base, "" },
        { "timer before any draw", RaiseEventID.StartTimer, null, Other, NoThrower, "" },

        { "stop from the thrower", RaiseEventID.StopTimer, null, Other, Base, "" },
        { "stop from the non-thrower", RaiseEventID.StopTimer, null, Master, Base, "not the thrower while the match runs" },
        { "stop after the end here", RaiseEventID.StopTimer, null, Master, Base with { MatchEnded = true }, "" },
        { "stop once both sheets are done", RaiseEventID.StopTimer, null, Master,
            Base with { Sheets = Base.Sheets.SetItem(Master, Fresh with { Finished = true }).SetItem(Other, Fresh with { Finished = true }) }, "" },
        { "stop with one sheet done", RaiseEventID.StopTimer, null, Master,
            Base with { Sheets = Base.Sheets.SetItem(Master, Fresh with { Finished = true }) }, "not the thrower while the match runs" },

        { "first readiness", RaiseEventID.Readdy, null, Other, Base with { ReadyActors = [Master] }, "" },
        { "readiness again", RaiseEventID.Readdy, null, Other, Base with { ReadyActors = [Other] }, "already counted" },

        { "no pins", RaiseEventID.SyncScorePinUI, Array.Empty<int>(), Other, Base, "" },
        { "all ten pins", RaiseEventID.SyncScorePinUI, Enumerable.Range(1, 10).ToArray(), Other, Base, "" },
        { "eleven ids", RaiseEventID.SyncScorePinUI, Enumerable.Range(1, 10).Append(1).ToArray(), Other, Base, "11 ids, at most 10" },
        { "id 0", RaiseEventID.SyncScorePinUI, new[] { 4, 0 }, Other, Base, "id 0 outside 1..10" },
        { "id 11", RaiseEventID.SyncScorePinUI, new[] { 11 }, Other, Base, "id 11 outside 1..10" },
        { "an id twice", RaiseEventID.SyncScorePinUI, new[] { 3, 5, 3 }, Other, Base, "id 3 repeated" },
        { "pins from the non-thrower", RaiseEventID.SyncScorePinUI, new[] { 3 }, Master, Base, "not the thrower" },

        { "start from a member", RaiseEventID.GoGame, null, Master, Base, "" },
        { "a code that is no match event", (RaiseEventID)22, null, Master, Base, "not a match event" },
    };

    /// <summary>
    /// Check gets all it needs from its arguments, so this test sets up no engine host. A new rule
    /// needs a row that passes and a row for each way to fail, with the exact wording of the
    /// reason.
    /// </summary>
    [Theory, MemberData(nameof(Rules))]
    public void EachRuleAcceptsItsCaseAndDropsTheOthersWithTheirReason(string rule, RaiseEventID code, object? content, int sender, OnlineMatchState state, string reason)
    {
        var verdict = OnlineEventValidator.Check(code, content, sender, state);
        // Compares both parts at once, so a drop for the wrong reason fails too. Eleven pins from
        // actor 2, { 11, 1 }, must give false with "pins 11 outside 0..10"; { 7, 1 } on the same
        // sheet must give true with an empty reason.
        Assert.Equal((reason == "", reason), (verdict.Accepted, verdict.Reason));
        // The name only labels the row in the test output; the discard counts as a use of the
        // parameter, which xUnit's analyzer asks for.
        _ = rule;
    }

    /// <summary>For every code, a case the rules accept; the outsider and the wrong contents are dropped from it.</summary>
    static readonly Dictionary<RaiseEventID, (object? content, int sender, OnlineMatchState state)> Accepted = new()
    {
        [RaiseEventID.SwitchTurn] = ("2", Master, NoThrower),
        [RaiseEventID.SyncScore] = (new[] { 7, 1 }, Other, Base),
        [RaiseEventID.ShowKQ] = (new[] { 7, 7, 1 }, Other, Base),
        [RaiseEventID.SyncTurn] = (new[] { 0, 2 }, Other, At(0, 1, 7)),
        [RaiseEventID.CallNextTurn] = (null, Other, Base),
        [RaiseEventID.NoGutter] = (false, Master, Base),
        [RaiseEventID.GiveUp] = ("2", Other, Base),
        [RaiseEventID.StartTimer] = (null, Master, Base),
        [RaiseEventID.StopTimer] = (null, Other, Base),
        [RaiseEventID.Readdy] = (null, Master, Base),
        [RaiseEventID.SyncScorePinUI] = (new[] { 1, 2 }, Other, Base),
        [RaiseEventID.GoGame] = (null, Master, Base),
    };

    /// <summary>One content of each wire type and a few int32 array lengths.</summary>
    static readonly object?[] Contents =
        [null, "2", true, 7, 7L, 7.0, Array.Empty<int>(), new[] { 7 }, new[] { 7, 1 }, new[] { 7, 7, 1 }, new PropertyTable { { "k", 1 } }];

    /// <summary>
    /// Taken from the enum itself, so a newly added code is tested without a change here.
    /// </summary>
    public static TheoryData<RaiseEventID> Codes => new(Enum.GetValues<RaiseEventID>());

    [Theory, MemberData(nameof(Codes))]
    public void EveryCodeComesFromARoomMemberWithItsContentType(RaiseEventID code)
    {
        // The lookup throws for a code that has no entry in Accepted, so a new enum value fails
        // here until it is given a good case.
        var (content, sender, state) = Accepted[code];
        Assert.True(OnlineEventValidator.Check(code, content, sender, state).Accepted, $"{code}'s good case");
        // The state makes actor 3 both thrower and master but leaves it out of Members. The role
        // rules would then let it pass, so only the membership check can refuse it. GiveUp shows
        // the order too: actor 3 sends "2", which also names another player, yet the reason must
        // be the membership one.
        Assert.Equal("not a room member", OnlineEventValidator.Check(code, content, Outsider, state with { ThrowerActor = Outsider, MasterActor = Outsider }).Reason);

        // A match event without a declared content shape fails at Value, before any content is
        // tried.
        var shape = OnlineEvents.ContentOf(code)!.Value;
        // Contents that fit the code's shape are left out, since the value rules judge those.
        // Null, for one, is right for CallNextTurn but wrong for SyncScore.
        foreach (var wrong in Contents.Where(c => !OnlineEvents.Fits(shape, c)))
        {
            var verdict = OnlineEventValidator.Check(code, wrong, sender, state);
            Assert.False(verdict.Accepted, $"{code} with {OnlineEvents.Describe(wrong)}");
            // Sender and state are still those of the good case, so the content alone is at fault.
            // The reason must name what came and what was expected, which means the shape is
            // checked before the values are read.
            Assert.Equal($"content {OnlineEvents.Describe(wrong)}, not {OnlineEvents.Describe(shape)}", verdict.Reason);
        }
    }

    [Fact]
    public void ADroppedEventWritesItsLineAndAnAcceptedOneNothing()
    {
        // Created before the first Admit, because the drop lines are read back from this host's
        // log.
        using var host = new EngineTestHost();
        Assert.False(OnlineEventValidator.Admit(new RealtimeEvent((byte)RaiseEventID.GiveUp, "2", Master), Base));
        Assert.True(OnlineEventValidator.Admit(new RealtimeEvent((byte)RaiseEventID.GiveUp, "1", Master), Base));
        // This event is wrong twice, with an unknown code and a sender outside the room. The
        // expected reason is "not a match event", so the code is judged before the sender, and the
        // line shows the bare number 40 where a known code shows its name.
        Assert.False(OnlineEventValidator.Admit(new RealtimeEvent(40, null, Outsider), Base));

        var drops = host.LogEntries.Where(e => e.Message.StartsWith("drop ")).ToList();
        // The list is exact and in order: two lines for three events proves that the accepted
        // GiveUp wrote no drop line.
        Assert.Equal(["drop GiveUp from actor 1: gives up for another player", "drop 40 from actor 3: not a match event"], drops.Select(e => e.Message));
        Assert.All(drops, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    /// <summary>
    /// Walks one record through a strike and its two bonus balls, 10 then 4 and 3, and reads the
    /// view after each step. The test sets curTurn and curluot by hand, as SetSCore does not move
    /// them.
    /// </summary>
    [Fact]
    public void ASheetViewReadsTheRecordAndItsSheet()
    {
        using var host = new EngineTestHost();
        var sheet = ScoreSheetTemplate.Sheet(UiBuild.Canvas("canvas").transform, "sheet", System.Numerics.Vector2.Zero);
        sheet.Init(1, "Lan", "");
        var p = new playeringame { playerNickname = "2", playerscore = sheet };
        Assert.Equal(new OnlineSheetView(0, 1, -1, false), OnlineSheetView.Of(p));

        p.SetSCore(10, 1);
        p.curTurn = 1;
        // The strike lies in entry 0, but the view reads the entry the record is on. Entry 1 has
        // no ball yet, so the first ball is -1 and not 10.
        Assert.Equal(new OnlineSheetView(1, 1, -1, false), OnlineSheetView.Of(p));
        p.SetSCore(4, 1);
        p.curluot = 2;
        // With the first bonus ball in, the view carries its 4 pins; the validator needs them to
        // limit the second ball to the 6 left standing.
        Assert.Equal(new OnlineSheetView(1, 2, 4, false), OnlineSheetView.Of(p));
        p.SetSCore(3, 2);
        // The second ball completes the sheet but leaves the first ball's 4 as it was: the field
        // is not a sum, which would be 7.
        Assert.Equal(new OnlineSheetView(1, 2, 4, true), OnlineSheetView.Of(p));

        // A strike in the last bonus entry moves the record past the sheet's entries.
        p.curTurn = 3;
        // There is no entry 3 to read, so the first ball must come back as -1 without an
        // exception, while the finished flag still comes from the sheet.
        Assert.Equal(new OnlineSheetView(3, 2, -1, true), OnlineSheetView.Of(p));
        // A record that was never given a sheet must also be readable, with no first ball.
        Assert.Equal(-1, OnlineSheetView.Of(new playeringame()).FirstBallPins);
    }
}
