using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// A peer's player properties as the match may use them: nothing another device writes is trusted.
/// A ball needs a ball row and an upgrade row for its level, a pin a pin row, else the defaults; a
/// social-network id is 1 to 20 decimal digits, else none (so "." or ".." never reaches a picture address).
/// </summary>
public static class OnlinePeerData
{
    public const int DefaultBallLevel = 1;
    public const int FbIdMaxDigits = 20;

    /// <summary>"player_ball" with "player_ballLevel" when the tables know them; else the default ball, with a log line.</summary>
    public static (string id, int level) Ball(PropertyTable props, int actor)
    {
        string? id = props.TryGetValue(ThongtinnguoichoiLibrary.Ball, out var b) ? b as string : null;
        int? level = props.TryGetValue(ThongtinnguoichoiLibrary.BallLevel, out var l) && l is int n ? n : null;
        if (id is not null && level is { } lv && BallDataTable.GetRowById(id) is not null && BallUpdateTable.GetRowByIDAndLevel(id, lv) is not null)
            return (id, lv);
        Log.Warning($"player {actor}: ball \"{id}\" at level {(level is null ? "none" : level)} is not in the ball tables; the default ball is used");
        return (BallDI.DefaultBall, DefaultBallLevel);
    }

    /// <summary>"player_pin" when the pin table has it; else the default pin, with a log line.</summary>
    public static string Pin(PropertyTable props, int actor)
    {
        string? id = props.TryGetValue(ThongtinnguoichoiLibrary.Pin, out var p) ? p as string : null;
        if (id is not null && PinDataTable.GetRowById(id) is not null) return id;
        Log.Warning($"player {actor}: pin \"{id}\" is not in the pin table; the default pin is used");
        return PinDI.DefaultPin;
    }

    /// <summary>The id when it is 1 to 20 decimal digits, else none.</summary>
    public static string? FbId(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > FbIdMaxDigits) return null;
        foreach (char c in text) if (c is < '0' or > '9') return null;
        return text;
    }
}
