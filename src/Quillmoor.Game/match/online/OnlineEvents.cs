using System.Globalization;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>How a match event asks to travel. The service carries every event reliably and in order whatever is asked.</summary>
public readonly record struct MatchSendOptions(bool Reliable, bool Encrypt, byte Channel)
{
    /// <summary>What every match event asks for: unreliable, not encrypted, channel 0.</summary>
    public static readonly MatchSendOptions Match = new(false, false, 0);
}

/// <summary>The shapes a match event's content takes on the wire.</summary>
public enum EventContent { None, Text, Bool, Int32Pair, Int32Triple, Int32Array }

/// <summary>
/// The match events' wire format: one send function, a sender per code that builds its content,
/// and a decoder per code that reads a received content back or says it has the wrong shape.
/// A player is named on the wire by its actor number's decimal text.
/// </summary>
public static class OnlineEvents
{
    /// <summary>Every match event goes to the whole room, the sender included, so both devices act on it when it arrives.</summary>
    public static void Send(RaiseEventID code, object? content) =>
        PhotonManager.Instance.RaiseEvent(code, content, Receivers.All, MatchSendOptions.Match);

    public static void SendSwitchTurn(string identity) => Send(RaiseEventID.SwitchTurn, identity);
    public static void SendSyncScore(int pins, int ball) => Send(RaiseEventID.SyncScore, new[] { pins, ball });
    public static void SendShowKQ(int pins, int first, int ball) => Send(RaiseEventID.ShowKQ, new[] { pins, first, ball });
    public static void SendSyncTurn(int frame, int ball) => Send(RaiseEventID.SyncTurn, new[] { frame, ball });
    public static void SendCallNextTurn() => Send(RaiseEventID.CallNextTurn, null);
    public static void SendNoGutter(bool active) => Send(RaiseEventID.NoGutter, active);
    public static void SendGiveUp(string identity) => Send(RaiseEventID.GiveUp, identity);
    public static void SendStartTimer() => Send(RaiseEventID.StartTimer, null);
    public static void SendStopTimer() => Send(RaiseEventID.StopTimer, null);
    public static void SendReaddy() => Send(RaiseEventID.Readdy, null);
    public static void SendGoGame() => Send(RaiseEventID.GoGame, null);
    public static void SendSyncScorePinUI(int[] ids) => Send(RaiseEventID.SyncScorePinUI, ids);

    // ------------------------------------------------------------ decoders

    public static bool TryDecodeSwitchTurn(object? content, out string identity) => TryText(content, out identity);

    public static bool TryDecodeSyncScore(object? content, out int pins, out int ball) => TryPair(content, out pins, out ball);

    public static bool TryDecodeShowKQ(object? content, out int pins, out int first, out int ball)
    {
        (pins, first, ball) = (0, 0, 0);
        if (content is not int[] { Length: 3 } v) return false;
        (pins, first, ball) = (v[0], v[1], v[2]);
        return true;
    }

    public static bool TryDecodeSyncTurn(object? content, out int frame, out int ball) => TryPair(content, out frame, out ball);

    public static bool TryDecodeNoGutter(object? content, out bool active)
    {
        active = content is true;
        return content is bool;
    }

    public static bool TryDecodeGiveUp(object? content, out string identity) => TryText(content, out identity);

    /// <summary>A copy of the ids: every handler of the code gets the same received event.</summary>
    public static bool TryDecodeSyncScorePinUI(object? content, out int[] ids)
    {
        ids = content is int[] v ? v.ToArray() : Array.Empty<int>();
        return content is int[];
    }

    public static bool TryDecodeCallNextTurn(object? content) => content is null;
    public static bool TryDecodeStartTimer(object? content) => content is null;
    public static bool TryDecodeStopTimer(object? content) => content is null;
    public static bool TryDecodeReaddy(object? content) => content is null;
    public static bool TryDecodeGoGame(object? content) => content is null;

    static bool TryPair(object? content, out int a, out int b)
    {
        (a, b) = (0, 0);
        if (content is not int[] { Length: 2 } v) return false;
        (a, b) = (v[0], v[1]);
        return true;
    }

    static bool TryText(object? content, out string text)
    {
        text = content as string ?? "";
        return content is string;
    }

    // ------------------------------------------------------------ shapes and identities

    /// <summary>The content each code carries; null for a code that is not a match event.</summary>
    public static EventContent? ContentOf(RaiseEventID code) => code switch
    {
        RaiseEventID.SwitchTurn or RaiseEventID.GiveUp => EventContent.Text,
        RaiseEventID.SyncScore or RaiseEventID.SyncTurn => EventContent.Int32Pair,
        RaiseEventID.ShowKQ => EventContent.Int32Triple,
        RaiseEventID.NoGutter => EventContent.Bool,
        RaiseEventID.SyncScorePinUI => EventContent.Int32Array,
        RaiseEventID.CallNextTurn or RaiseEventID.StartTimer or RaiseEventID.StopTimer
            or RaiseEventID.Readdy or RaiseEventID.GoGame => EventContent.None,
        _ => null,
    };

    /// <summary>Whether a content has the given shape.</summary>
    public static bool Fits(EventContent shape, object? content) => shape switch
    {
        EventContent.None => content is null,
        EventContent.Text => content is string,
        EventContent.Bool => content is bool,
        EventContent.Int32Pair => content is int[] { Length: 2 },
        EventContent.Int32Triple => content is int[] { Length: 3 },
        EventContent.Int32Array => content is int[],
        _ => false,
    };

    public static string Describe(EventContent shape) => shape switch
    {
        EventContent.None => "none",
        EventContent.Text => "text",
        EventContent.Bool => "bool",
        EventContent.Int32Pair => "int32[2]",
        EventContent.Int32Triple => "int32[3]",
        _ => "int32[]",
    };

    /// <summary>A received content's shape in the words of <see cref="Describe(EventContent)"/>, for drop lines.</summary>
    public static string Describe(object? content) => content switch
    {
        null => "none",
        string => "text",
        bool => "bool",
        int[] v => $"int32[{v.Length}]",
        int => "int32",
        long => "int64",
        double => "float64",
        PropertyTable => "table",
        _ => content.GetType().Name,
    };

    /// <summary>How the wire names a player: its actor number in invariant decimal.</summary>
    public static string Identity(int actor) => actor.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads an identity back; only the exact text <see cref="Identity"/> writes is one (no sign,
    /// spaces or leading zeros), so one player has one name.
    /// </summary>
    public static bool TryParseIdentity(string? text, out int actor)
    {
        actor = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 10) return false;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
        if (Identity(n) != text) return false;
        actor = n;
        return true;
    }
}
