/*
 * Checks the wire format of the match events in two stages. The first class feeds hand-written
 * contents to the decoders through the Decoders table, which turns each result into text, or into
 * null for a refusal. The second class joins a room on the in-memory server, sends through the
 * real client and reads what arrives with that same table. A new event code therefore needs its
 * row in Decoders before either class can cover it, and one test fails until it has one.
 */
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The match events' wire format: the senders' contents, the decoders, and a player's name on the wire.</summary>
public class OnlineEventsTests
{
    /// <summary>Each code's decoder, its result written out; null when it refuses the content.</summary>
    internal static readonly Dictionary<RaiseEventID, Func<object?, string?>> Decoders = new()
    {
        [RaiseEventID.SwitchTurn] = c => OnlineEvents.TryDecodeSwitchTurn(c, out var id) ? id : null,
        [RaiseEventID.SyncScore] = c => OnlineEvents.TryDecodeSyncScore(c, out var pins, out var ball) ? $"{pins},{ball}" : null,
        [RaiseEventID.ShowKQ] = c => OnlineEvents.TryDecodeShowKQ(c, out var pins, out var first, out var ball) ? $"{pins},{first},{ball}" : null,
        [RaiseEventID.SyncTurn] = c => OnlineEvents.TryDecodeSyncTurn(c, out var frame, out var ball) ? $"{frame},{ball}" : null,
        [RaiseEventID.CallNextTurn] = c => OnlineEvents.TryDecodeCallNextTurn(c) ? "" : null,
        [RaiseEventID.NoGutter] = c => OnlineEvents.TryDecodeNoGutter(c, out var on) ? on.ToString() : null,
        [RaiseEventID.GiveUp] = c => OnlineEvents.TryDecodeGiveUp(c, out var id) ? id : null,
        [RaiseEventID.StartTimer] = c => OnlineEvents.TryDecodeStartTimer(c) ? "" : null,
        [RaiseEventID.StopTimer] = c => OnlineEvents.TryDecodeStopTimer(c) ? "" : null,
        [RaiseEventID.Readdy] = c => OnlineEvents.TryDecodeReaddy(c) ? "" : null,
        [RaiseEventID.SyncScorePinUI] = c => OnlineEvents.TryDecodeSyncScorePinUI(c, out var ids) ? string.Join(",", ids) : null,
        [RaiseEventID.GoGame] = c => OnlineEvents.TryDecodeGoGame(c) ? "" : null,
    };

    /// <summary>
    /// Each row is a code, a content and the text that Decoders must give for it. Null means
    /// refused, so a decoder with nothing to show still yields a non-null text on success. The
    /// refusals are near misses: one or three ints where SyncScore takes two, or long and double
    /// arrays where int32 is due.
    /// </summary>
    public static TheoryData<RaiseEventID, object?, string?> Decodes => new()
    {
        { RaiseEventID.SwitchTurn, "2", "2" },
        { RaiseEventID.SwitchTurn, null, null },
        { RaiseEventID.SwitchTurn, 2, null },
        { RaiseEventID.GiveUp, "", "" },
        { RaiseEventID.GiveUp, new[] { 2 }, null },
        { RaiseEventID.SyncScore, new[] { 7, 1 }, "7,1" },
        { RaiseEventID.SyncScore, new[] { 7 }, null },
        { RaiseEventID.SyncScore, new[] { 7, 1, 1 }, null },
        { RaiseEventID.SyncScore, null, null },
        { RaiseEventID.SyncScore, 7L, null },
        { RaiseEventID.ShowKQ, new[] { 3, 7, 2 }, "3,7,2" },
        { RaiseEventID.ShowKQ, new[] { 3, 7 }, null },
        { RaiseEventID.ShowKQ, "3,7,2", null },
        { RaiseEventID.SyncTurn, new[] { 0, 2 }, "0,2" },
        { RaiseEventID.SyncTurn, Array.Empty<int>(), null },
        { RaiseEventID.SyncTurn, new[] { 0.0, 2.0 }, null },
        { RaiseEventID.NoGutter, true, "True" },
        { RaiseEventID.NoGutter, false, "False" },
        { RaiseEventID.NoGutter, 1, null },
        { RaiseEventID.NoGutter, null, null },
        { RaiseEventID.SyncScorePinUI, Array.Empty<int>(), "" },
        { RaiseEventID.SyncScorePinUI, new[] { 1, 5, 9 }, "1,5,9" },
        { RaiseEventID.SyncScorePinUI, null, null },
        { RaiseEventID.SyncScorePinUI, new long[] { 1 }, null },
        { RaiseEventID.CallNextTurn, null, "" },
        { RaiseEventID.CallNextTurn, false, null },
        { RaiseEventID.StartTimer, "", null },
        { RaiseEventID.StopTimer, Array.Empty<int>(), null },
        { RaiseEventID.Readdy, "go", null },
        { RaiseEventID.GoGame, 0, null },
    };

    [Theory, MemberData(nameof(Decodes))]
    public void EachDecoderReadsItsShapeAndRefusesEveryOther(RaiseEventID code, object? content, string? decoded)
    {
        // Comparing text also fixes the order of the outputs: { 7, 1 } must read "7,1", so a
        // decoder that swapped pins and ball would give "1,7" and fail.
        Assert.Equal(decoded, Decoders[code](content));
    }

    /// <summary>One content of each wire type and several int32 array lengths.</summary>
    static readonly object?[] Samples =
        [null, "", "1", true, false, 7, 7L, 7.0, Array.Empty<int>(), new[] { 7 }, new[] { 7, 1 }, new[] { 7, 7, 1 }, new[] { 1, 2, 3, 4 }, new PropertyTable()];

    /// <summary>
    /// Crosses every decoder with every sample so that Fits and the decoders can't drift apart. For
    /// example, { 7, 1 } must both fit and decode for SyncScore, and do neither for ShowKQ, which
    /// takes three ints.
    /// </summary>
    [Fact]
    public void TheDecodersAndTheCheckAgreeOnEveryCodesContent()
    {
        foreach (var (code, decode) in Decoders)
        {
            // A code for which ContentOf gives null throws here, so a missing shape fails the test
            // instead of being skipped.
            var shape = OnlineEvents.ContentOf(code)!.Value;
            foreach (var c in Samples)
                Assert.True(OnlineEvents.Fits(shape, c) == (decode(c) is not null), $"{code} with {OnlineEvents.Describe(c)}");
        }
        // The loop above covers just the codes that have a decoder, so this makes sure none is
        // missing. Both sides are sorted because a dictionary promises no key order.
        Assert.Equal(Enum.GetValues<RaiseEventID>().Order(), Decoders.Keys.Order());
    }

    /// <summary>
    /// If the decoder handed out the array it was given, the write below would turn the sent
    /// content into 9, 2.
    /// </summary>
    [Fact]
    public void ThePinIdsDecodeAsACopy()
    {
        var sent = new[] { 1, 2 };
        Assert.True(OnlineEvents.TryDecodeSyncScorePinUI(sent, out var ids));
        ids[0] = 9;
        Assert.Equal([1, 2], sent);
    }

    /// <summary>
    /// Pairs a text with the actor it names, 0 standing for a refusal. The accepted range runs from
    /// 1 to int.MaxValue, and 2147483648 is one too many. Signs, spaces, a leading zero and a digit
    /// from another script are refused, though a lenient parser could read several of them as 1.
    /// </summary>
    public static TheoryData<string?, int> Identities => new()
    {
        { "1", 1 }, { "42", 42 }, { "2147483647", int.MaxValue },
        { "0", 0 }, { "-1", 0 }, { "+1", 0 }, { " 1", 0 }, { "1 ", 0 }, { "01", 0 }, { "1.0", 0 },
        { "2147483648", 0 }, { "١", 0 }, { "", 0 }, { null, 0 }, { "player", 0 },
    };

    [Theory, MemberData(nameof(Identities))]
    public void OnlyTheExactDecimalTextOfAnActorIsAnIdentity(string? text, int actor)
    {
        Assert.Equal(actor != 0, OnlineEvents.TryParseIdentity(text, out var got));
        // A refusal must also leave 0 in the output, not a half-read number.
        Assert.Equal(actor, got);
        // The round trip gives each accepted actor a single spelling, which is what lets
        // identities be compared as plain strings.
        if (actor != 0) Assert.Equal(text, OnlineEvents.Identity(actor));
    }
}

/// <summary>Each sender through the real client, the in-memory server and back: the peer and this device get the same content.</summary>
public class OnlineEventsWireTests : RealtimeRigTest
{
    readonly PhotonManager pm;
    readonly ScriptedPeer peer;

    /// <summary>
    /// The peer has to make "duel" before this device can join it by name. The assert reports a
    /// failed join at set-up, not later as an event that never came.
    /// </summary>
    public OnlineEventsWireTests()
    {
        pm = PhotonManager.Instance;
        host.Step();
        peer = rig.HostRoom("duel");
        Assert.True(MemoryRealtimeRig.JoinRoom(host, "duel"));
    }

    /// <summary>
    /// The sends are delegates because the rows are built before the constructor has joined the
    /// room; a direct call here would run too early.
    /// </summary>
    public static TheoryData<string, Action, RaiseEventID, string> Sends => new()
    {
        { "switch turn", () => OnlineEvents.SendSwitchTurn("2"), RaiseEventID.SwitchTurn, "2" },
        { "score", () => OnlineEvents.SendSyncScore(7, 1), RaiseEventID.SyncScore, "7,1" },
        { "banner", () => OnlineEvents.SendShowKQ(3, 7, 2), RaiseEventID.ShowKQ, "3,7,2" },
        { "turn", () => OnlineEvents.SendSyncTurn(1, 1), RaiseEventID.SyncTurn, "1,1" },
        { "next turn", OnlineEvents.SendCallNextTurn, RaiseEventID.CallNextTurn, "" },
        { "booster", () => OnlineEvents.SendNoGutter(true), RaiseEventID.NoGutter, "True" },
        { "give up", () => OnlineEvents.SendGiveUp("1"), RaiseEventID.GiveUp, "1" },
        { "start timer", OnlineEvents.SendStartTimer, RaiseEventID.StartTimer, "" },
        { "stop timer", OnlineEvents.SendStopTimer, RaiseEventID.StopTimer, "" },
        { "ready", OnlineEvents.SendReaddy, RaiseEventID.Readdy, "" },
        { "start", OnlineEvents.SendGoGame, RaiseEventID.GoGame, "" },
        { "pins", () => OnlineEvents.SendSyncScorePinUI([4, 7, 10]), RaiseEventID.SyncScorePinUI, "4,7,10" },
        { "no pins", () => OnlineEvents.SendSyncScorePinUI([]), RaiseEventID.SyncScorePinUI, "" },
    };

    [Theory, MemberData(nameof(Sends))]
    public void TheWholeRoomTheSenderIncludedGetsTheContentAsSent(string why, Action send, RaiseEventID code, string decoded)
    {
        // Registered before the send so that the echo can't arrive unheard.
        var echoed = new List<RealtimeEvent>();
        pm.RegisterRaiseEvent(code, echoed.Add);
        send();
        // Waits for both copies, since the peer's and the echoed one need not land in the same
        // step.
        Assert.True(host.RunUntil(() => echoed.Count > 0 && peer.Events.Count > 0, 10), why);

        int me = RealtimeService.Client.LocalActor;
        // Single also fails on a duplicate, so each side must have received exactly one event.
        foreach (var e in new[] { peer.Events.Single(), echoed.Single() })
        {
            Assert.Equal(((byte)code, me), (e.Code, e.Sender));
            Assert.Equal(decoded, OnlineEventsTests.Decoders[code](e.Content));
        }
    }
}
