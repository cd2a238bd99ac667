using System.Collections.Immutable;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>One player's sheet as this device holds it, as far as the events' checks need it.</summary>
/// <param name="CurTurn">the entry in play (`curTurn`): the frame from 0, then T and T + 1 for the bonus balls</param>
/// <param name="CurLuot">the ball in that entry (`curluot`), 1 or 2</param>
/// <param name="FirstBallPins">pins of that entry's first ball; −1 while it has not been thrown</param>
/// <param name="Finished">the sheet wants no more balls</param>
public readonly record struct OnlineSheetView(int CurTurn, int CurLuot, int FirstBallPins, bool Finished)
{
    /// <summary>A player record's current view; an entry past the sheet reads as no first ball.</summary>
    public static OnlineSheetView Of(playeringame player)
    {
        var sheet = player.playerscore?.m_scoreData;
        int first = sheet is not null && player.curTurn >= 0 && player.curTurn < sheet.m_listScoreInTurn.Count
            ? sheet.GetTurnScoreData(player.curTurn).diemlan1
            : -1;
        return new OnlineSheetView(player.curTurn, player.curluot, first, sheet?.IsFinish() ?? false);
    }
}

/// <summary>What this device knows of the match when an event arrives; the lead fills it from the match at each check.</summary>
public sealed record OnlineMatchState
{
    /// <summary>Actor numbers of the room's members as this device's client lists them.</summary>
    public ImmutableHashSet<int> Members { get; init; } = ImmutableHashSet<int>.Empty;
    /// <summary>The room's master client.</summary>
    public int MasterActor { get; init; }
    /// <summary>The actor `playerturn` names; null while it names nobody (before the first draw).</summary>
    public int? ThrowerActor { get; init; }
    /// <summary>Frames T of the match.</summary>
    public int TotalFrames { get; init; }
    /// <summary>Each player's sheet on this device, by actor number.</summary>
    public ImmutableDictionary<int, OnlineSheetView> Sheets { get; init; } = ImmutableDictionary<int, OnlineSheetView>.Empty;
    /// <summary>The match has ended on this device (`gameover`).</summary>
    public bool MatchEnded { get; init; }
    /// <summary>No thrower has been drawn yet: the master's first `SwitchTurn` is still to come.</summary>
    public bool AwaitingFirstDraw { get; init; }
    /// <summary>After a `CallNextTurn`, the thrower the next-thrower rule gives on this device's sheets, until a `SwitchTurn` starts that ball; else null.</summary>
    public int? NextThrowerActor { get; init; }
    /// <summary>The thrower's `SyncTurn` (frame, 2) has been applied and no `SwitchTurn` has started that second ball yet.</summary>
    public bool SecondBallDue { get; init; }
    /// <summary>Actors whose `Readdy` has been counted.</summary>
    public ImmutableHashSet<int> ReadyActors { get; init; } = ImmutableHashSet<int>.Empty;

    /// <summary>The room as this device's client lists it, with nothing yet known of the match.</summary>
    public static OnlineMatchState OfRoom(RealtimeRoom? room) => new()
    {
        Members = room is null ? ImmutableHashSet<int>.Empty : room.Players.Select(p => p.ActorNumber).ToImmutableHashSet(),
        MasterActor = room?.MasterActor ?? 0,
    };

    /// <summary>Both players' sheets want no more balls.</summary>
    public bool BothSheetsFinished => Sheets.Count >= 2 && Sheets.Values.All(s => s.Finished);
}

/// <summary>An event accepted, or dropped with the reason.</summary>
public readonly record struct OnlineEventVerdict(bool Accepted, string Reason)
{
    public static OnlineEventVerdict Accept { get; } = new(true, "");
    public static OnlineEventVerdict Drop(string reason) => new(false, reason);

    /// <summary>The log line of a drop.</summary>
    public string DropLine(string name, int actor) => $"drop {name} from actor {actor}: {Reason}";
}

/// <summary>
/// Whether a received match event may act on this device: who sent it and what it holds, against the
/// match as this device holds it. The service tells the real sender; nothing a peer writes is
/// taken on trust, so a member cannot give up for the other player or score on the other's sheet.
/// </summary>
public static class OnlineEventValidator
{
    static OnlineEventVerdict Accept => OnlineEventVerdict.Accept;
    static OnlineEventVerdict Drop(string reason) => OnlineEventVerdict.Drop(reason);

    public static OnlineEventVerdict Check(RealtimeEvent e, OnlineMatchState state) =>
        Check((RaiseEventID)e.Code, e.Content, e.Sender, state);

    /// <summary>Checks the event and writes the drop line when it is dropped; true when it may act.</summary>
    public static bool Admit(RealtimeEvent e, OnlineMatchState state)
    {
        var verdict = Check(e, state);
        if (!verdict.Accepted) Log.Warning(verdict.DropLine(NameOf(e.Code), e.Sender));
        return verdict.Accepted;
    }

    /// <summary>The event's name in drop lines; a code that is no match event by its number.</summary>
    public static string NameOf(byte code) =>
        Enum.IsDefined(typeof(RaiseEventID), code) ? ((RaiseEventID)code).ToString() : code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static OnlineEventVerdict Check(RaiseEventID code, object? content, int senderActor, OnlineMatchState state)
    {
        if (OnlineEvents.ContentOf(code) is not { } shape) return Drop("not a match event");
        if (!state.Members.Contains(senderActor)) return Drop("not a room member");
        if (!OnlineEvents.Fits(shape, content))
            return Drop($"content {OnlineEvents.Describe(content)}, not {OnlineEvents.Describe(shape)}");

        var thrower = new Thrower(senderActor, state);
        return code switch
        {
            RaiseEventID.SwitchTurn => SwitchTurn((string)content!, senderActor, state),
            RaiseEventID.SyncScore => SyncScore((int[])content!, thrower, state),
            RaiseEventID.ShowKQ => ShowKQ((int[])content!, thrower),
            RaiseEventID.SyncTurn => SyncTurn((int[])content!, thrower, state),
            RaiseEventID.CallNextTurn => thrower.Verdict,
            RaiseEventID.NoGutter => (bool)content! && !thrower.IsSender ? Drop("true only from the thrower") : Accept,
            RaiseEventID.GiveUp => (string)content! == OnlineEvents.Identity(senderActor) ? Accept : Drop("gives up for another player"),
            RaiseEventID.StopTimer => thrower.IsSender || state.BothSheetsFinished || state.MatchEnded
                ? Accept : Drop("not the thrower while the match runs"),
            RaiseEventID.Readdy => state.ReadyActors.Contains(senderActor) ? Drop("already counted") : Accept,
            RaiseEventID.SyncScorePinUI => PinIds((int[])content!, thrower),
            // StartTimer from any member; GoGame's room checks stay with the room popup.
            _ => Accept,
        };
    }

    /// <summary>Whether the sender is the member `playerturn` names, and that member's sheet.</summary>
    readonly struct Thrower(int sender, OnlineMatchState state)
    {
        public bool IsSender => state.ThrowerActor == sender;
        public OnlineEventVerdict Verdict => IsSender ? Accept : Drop(state.ThrowerActor is null ? "no thrower yet" : "not the thrower");
        public OnlineSheetView? Sheet => state.Sheets.TryGetValue(sender, out var s) ? s : null;
    }

    static OnlineEventVerdict SwitchTurn(string text, int sender, OnlineMatchState state)
    {
        if (!OnlineEvents.TryParseIdentity(text, out int named) || !state.Members.Contains(named)) return Drop("names no room member");
        bool fromMaster = sender == state.MasterActor, fromThrower = sender == state.ThrowerActor;
        if (fromMaster)
        {
            if (state.AwaitingFirstDraw) return Accept;
            if (state.NextThrowerActor is { } next)
                return named == next ? Accept : Drop($"names actor {named}, the next thrower is actor {next}");
        }
        if (fromThrower && named == sender) return state.SecondBallDue ? Accept : Drop("no second ball is due");
        if (fromThrower) return Drop("the thrower may name only itself");
        return Drop(fromMaster ? "no turn switch is due" : "neither the master nor the thrower");
    }

    static OnlineEventVerdict SyncScore(int[] v, Thrower thrower, OnlineMatchState state)
    {
        if (!thrower.IsSender) return thrower.Verdict;
        if (thrower.Sheet is not { } sheet) return Drop("the thrower has no sheet");
        int pins = v[0], ball = v[1];
        if (sheet.Finished) return Drop("the thrower's sheet is finished");
        if (sheet.CurTurn > state.TotalFrames + 1) return Drop($"entry {sheet.CurTurn} is past the sheet");
        if (pins is < 0 or > 10) return Drop($"pins {pins} outside 0..10");
        if (ball is not (1 or 2)) return Drop($"ball {ball} is not 1 or 2");
        if (ball != sheet.CurLuot) return Drop($"ball {ball}, the thrower is on ball {sheet.CurLuot}");
        int first = Math.Max(0, sheet.FirstBallPins);
        if (ball == 2 && pins > 10 - first) return Drop($"pins {pins} after a first ball of {first}");
        return Accept;
    }

    static OnlineEventVerdict ShowKQ(int[] v, Thrower thrower)
    {
        if (!thrower.IsSender) return thrower.Verdict;
        int pins = v[0], first = v[1], ball = v[2];
        if (pins is < 0 or > 10) return Drop($"pins {pins} outside 0..10");
        if (first is < 0 or > 10) return Drop($"first ball {first} outside 0..10");
        return ball switch
        {
            1 => first == pins ? Accept : Drop($"a first ball of {pins} repeats {first}"),
            2 => pins + first <= 10 ? Accept : Drop($"pins {pins} after a first ball of {first}"),
            _ => Drop($"ball {ball} is not 1 or 2"),
        };
    }

    static OnlineEventVerdict SyncTurn(int[] v, Thrower thrower, OnlineMatchState state)
    {
        if (!thrower.IsSender) return thrower.Verdict;
        if (thrower.Sheet is not { } sheet) return Drop("the thrower has no sheet");
        int frame = v[0], ball = v[1];
        if (frame > state.TotalFrames + 2) return Drop($"frame {frame} past {state.TotalFrames + 2}");
        // The second ball of an entry follows a first ball that left pins standing.
        bool second = frame == sheet.CurTurn && ball == 2 && sheet.CurLuot == 1 && sheet.FirstBallPins is >= 0 and < 10;
        bool next = frame == sheet.CurTurn + 1 && ball == 1;
        return second || next ? Accept : Drop($"({frame}, {ball}) does not follow entry {sheet.CurTurn} ball {sheet.CurLuot}");
    }

    static OnlineEventVerdict PinIds(int[] ids, Thrower thrower)
    {
        if (!thrower.IsSender) return thrower.Verdict;
        if (ids.Length > 10) return Drop($"{ids.Length} ids, at most 10");
        var seen = new HashSet<int>();
        foreach (int id in ids)
        {
            if (id is < 1 or > 10) return Drop($"id {id} outside 1..10");
            if (!seen.Add(id)) return Drop($"id {id} repeated");
        }
        return Accept;
    }
}
