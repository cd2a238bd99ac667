using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>
/// The match's rules with no scene in them, shared by the computer, challenge and online flows: who
/// throws next, which rack follows a ball, what of a frame is recorded, which banner a ball gets, the
/// venue counters and the computer opponent's record.
/// </summary>
public static class MatchRules
{
    public const string Player = "player", Cpu = "cpu";

    /// <summary>Who throws after a finished frame; null thrower when both sheets are done.</summary>
    public readonly record struct NextThrow(string? thrower, bool newTurn)
    {
        public bool IsEnd => thrower is null;
    }

    /// <summary>
    /// The computer goes next when the player threw and the computer still has frames, or when the
    /// computer threw and the player has none left; otherwise the player, with a new recorded frame.
    /// </summary>
    public static NextThrow NextThrower(bool playerThrew, bool playerFinished, bool cpuFinished)
    {
        if (playerFinished && cpuFinished) return new NextThrow(null, false);
        bool cpu = playerThrew ? !cpuFinished : playerFinished;
        return cpu ? new NextThrow(Cpu, false) : new NextThrow(Player, true);
    }

    /// <summary>The opening draw of random(0, 2): 1 gives the computer, 0 the player.</summary>
    public static string FirstThrower(int draw) => draw == 1 ? Cpu : Player;

    /// <summary>
    /// The standing pins stay only for a real second ball: a first ball under ten on a sheet that
    /// still wants balls. A first ball that finishes the sheet hands the lane over on a full rack.
    /// </summary>
    public static bool KeepStanding(int curluot, int pins, bool throwerFinished) =>
        curluot == 1 && pins < 10 && !throwerFinished;

    /// <summary>
    /// When the second throw is stored and when a frame is appended to the computer's list, by the
    /// frame's pins s (first + second ball).
    /// </summary>
    public sealed record RecordingPolicy(int secondThrowFrom, int appendFrom)
    {
        /// <summary>The computer match: the second throw from s ≥ 4, the frame from s ≥ 3.</summary>
        public static readonly RecordingPolicy Computer = new(4, 3);
        /// <summary>The challenge keeps the second throw always.</summary>
        public static readonly RecordingPolicy Challenge = new(0, 3);
        /// <summary>Online both the second throw and the frame from s ≥ 4.</summary>
        public static readonly RecordingPolicy Online = new(4, 4);

        public bool TakesSecondThrow(int s) => s >= secondThrowFrom;
        public bool Appends(int s) => s >= appendFrom;
    }

    /// <summary>Which banner and sound a ball result gets.</summary>
    public enum Kq { Strike, Spare, Pins, PinsSilent }

    public static Kq CaseOf(int diem, bool strike, bool spare) =>
        strike ? Kq.Strike : spare ? Kq.Spare : diem is >= 0 and <= 9 ? Kq.Pins : Kq.PinsSilent;

    /// <summary>The eleven venues and the action each counts.</summary>
    public static readonly IReadOnlyDictionary<string, string> VenueActions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Los Angeles"] = UserActionLibrary.PlayinlosAngieles,
        ["Ha Noi"] = UserActionLibrary.PlayinHaNoi,
        ["New York"] = UserActionLibrary.PlayinNewYork,
        ["Hawaii"] = UserActionLibrary.PlayinHawai,
        ["Seoul"] = UserActionLibrary.PlayinSeoUl,
        ["Moscow"] = UserActionLibrary.PlayinMoScow,
        ["Sydney"] = UserActionLibrary.PlayinSydNey,
        ["Paris"] = UserActionLibrary.PlayinPari,
        ["Monaco"] = UserActionLibrary.PlayinMonaco,
        ["Macau"] = UserActionLibrary.PlayinMaCau,
        ["Lasvegas"] = UserActionLibrary.PlayinLasVegas,
    };

    public static string? VenueAction(string? manchoi) =>
        manchoi is not null && VenueActions.TryGetValue(manchoi, out var id) ? id : null;

    /// <summary>What set-up draws for the computer; indexes into the ball and pin tables in order.</summary>
    public readonly record struct CpuDraw(float coins, string fbid, int nameLength, int level, int exp,
        int ballIndex, int ballLevel, int pinIndex);

    /// <summary>
    /// The computer's record from the player's, in set-up's order of draws. range(min, max) excludes max.
    /// Rows 0 to 7 and the last ball row are never drawn, so a ball table needs at least 10 rows.
    /// </summary>
    public static CpuDraw DrawComputer(playeringame player, int ballRows, int pinRows, Func<int, int, int> range)
    {
        if (ballRows < 10)
            throw new ArgumentException($"the computer's ball is drawn from rows 8 to the next-to-last: {ballRows} ball rows are too few (at least 10)", nameof(ballRows));
        if (pinRows < 1)
            throw new ArgumentException($"the computer's pin needs a pin row: {pinRows} pin rows", nameof(pinRows));
        float coins = player.playerCoin + range(33000, 55000);
        string fbid = player.listfbid[range(0, player.listfbid.Count)];
        int nameLength = range(4, 8);
        int level = player.playerlevel + range(1, 7);
        int exp = player.playerExp + range(20, 80);
        int ball = range(8, ballRows - 1);
        int ballLevel = range(1, 6);
        int pin = range(0, pinRows);
        return new CpuDraw(coins, fbid, nameLength, level, exp, ball, ballLevel, pin);
    }
}
