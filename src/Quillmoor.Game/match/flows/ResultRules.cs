using System.Globalization;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>What a result panel shows and pays, with no scene in it: the two-sided match and the challenge stage.</summary>
public static class ResultRules
{
    public enum Case { Win, Draw, Loss }

    /// <summary>The two-sided panel's outcome for the player's total P, the opponent's C and the prize.</summary>
    public readonly record struct MatchOutcome(Case result, int coins, int exp, string? counter, bool winerShown,
        bool playerIsWinner, string winnerScore, string loserScore, bool secondBurst);

    /// <summary>
    /// A win when P &gt; C, a draw when P = C ≠ 0 (0 = 0 is a loss); a draw pays half the prize,
    /// rounded toward zero. The loser side reads "0" for a side that gave up (−1), except on a draw.
    /// </summary>
    public static MatchOutcome Match(int p, int c, int prize)
    {
        if (p > c)
            return new(Case.Win, prize, PlayerLevelDI.getExpWin(), UserActionLibrary.WinGame, true, true,
                Digits(p), LoserScore(c), false);
        if (p == c && p != 0)
            return new(Case.Draw, prize / 2, PlayerLevelDI.getExpWin() - PlayerLevelDI.getExpLose(), null, false, true,
                Digits(p), Digits(c), true);
        return new(Case.Loss, 0, PlayerLevelDI.getExpLose(), UserActionLibrary.LoseGame, true, false,
            Digits(c), LoserScore(p), false);
    }

    /// <summary>The challenge panel's outcome for total S against the stage's target.</summary>
    public readonly record struct ChallengeOutcome(bool won, string? titleKey, int exp, bool unlocks, bool lastStage,
        string counter, string scoreText, string levelText);

    public const string LostTitle = "thatbai", WonTitle = "chienthang";
    public const string LastStageLog = "mở khóa 30 level";

    /// <summary>
    /// S ≥ target wins. Only a win of the open stage (L = the unlocked stage) sets the win title and
    /// opens the next stage; the highest stage of the table opens nothing. A won replay sets no title.
    /// </summary>
    public static ChallengeOutcome Challenge(int s, int target, int level, int unlocked, int highest)
    {
        string score = s == -1 ? "0" : Digits(s);
        string levelText = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        if (s < target)
            return new(false, LostTitle, PlayerLevelDI.getExpLose(), false, false, UserActionLibrary.LoseGame, score, levelText);
        bool open = level == unlocked;
        bool last = open && level >= highest;
        return new(true, open ? WonTitle : null, PlayerLevelDI.getExpWin(), open && !last, last, UserActionLibrary.WinGame, score, levelText);
    }

    static string LoserScore(int total) => total == -1 ? "0" : Digits(total);
    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One step of the prize count-down, as the panel has always run it: a += a / (−8 t') with
    /// t' = t − dt, in 32-bit floats. Below t' = 1/8 the factor is negative and a flips sign.
    /// </summary>
    public static (float t, float a) PrizeStep(float t, float a, float dt)
    {
        float t2 = t - dt;
        a = a + a / (-8f * t2);
        return (t2, a);
    }

    /// <summary>The label shows a only when it is finite and not negative (t' = 0 gives an infinity).</summary>
    public static string? PrizeText(float a) =>
        float.IsFinite(a) && a >= 0 ? MathF.Round(a).ToString("0", CultureInfo.InvariantCulture) : null;
}
