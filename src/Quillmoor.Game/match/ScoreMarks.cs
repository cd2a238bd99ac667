namespace Quillmoor.Game.Match;

/// <summary>
/// The marks a sheet cell shows, as plain functions of the entries, so the cells only copy text.
/// A null mark means "not thrown": the cell leaves that label as it is.
/// </summary>
public static class ScoreMarks
{
    // Every total a sheet can show, made once so a redraw formats nothing.
    static readonly string[] digits = MakeDigits(300);

    static string[] MakeDigits(int max)
    {
        var a = new string[max + 1];
        for (int i = 0; i <= max; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    public static string Digits(int value) =>
        value >= 0 && value < digits.Length ? digits[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>First ball: "X" for a strike, "-" for a miss, else the pins.</summary>
    public static string? First(TurnScoreData e)
    {
        if (e.diemlan1 < 0) return null;
        if (e.strike) return "X";
        return e.diemlan1 == 0 ? "-" : Digits(e.diemlan1);
    }

    /// <summary>Second ball: "/" for a spare, "F" for a miss, else the pins.</summary>
    public static string? Second(TurnScoreData e)
    {
        if (e.diemlan2 < 0) return null;
        if (e.spere) return "/";
        return e.diemlan2 == 0 ? "F" : Digits(e.diemlan2);
    }

    /// <summary>The running total, once known.</summary>
    public static string? Total(TurnScoreData e) => e.totalscoreinturn < 0 ? null : Digits(e.totalscoreinturn);

    /// <summary>Third box of the last cell: empty when not thrown, "X" for ten, else the pins.</summary>
    public static string Third(int score)
    {
        if (score < 0) return "";
        return score > 9 ? "X" : Digits(score);
    }

    /// <summary>The last cell of a sheet, in whichever of its three shapes the last frame calls for.</summary>
    public static LastCellMarks LastCell(ScoreData sheet)
    {
        int t = sheet.m_totalturn;
        var last = sheet.GetTurnScoreData(t - 1);
        var b1 = sheet.GetTurnScoreData(t);
        if (last.strike) return LastCellStrike(b1, sheet.GetTurnScoreData(t + 1));
        if (last.spere) return LastCellSpare(last, b1);
        return LastCellOpen(last);
    }

    /// <summary>Strike in the last frame: the bonus balls show as pins, not as spare or miss marks.</summary>
    public static LastCellMarks LastCellStrike(TurnScoreData b1, TurnScoreData b2)
    {
        if (b1.strike) return new LastCellMarks("X", "X", Third(b2.diemlan1));
        return new LastCellMarks("X", b1.diemlan1 < 0 ? "" : Digits(b1.diemlan1), Third(b1.diemlan2));
    }

    /// <summary>Spare in the last frame: its one bonus ball goes in the third box.</summary>
    public static LastCellMarks LastCellSpare(TurnScoreData last, TurnScoreData b1) =>
        new(First(last) ?? "", "/", Third(b1.diemlan1));

    /// <summary>Open last frame: two marks as in any other cell, no third.</summary>
    public static LastCellMarks LastCellOpen(TurnScoreData last) =>
        new(First(last) ?? "", Second(last) ?? "", "");
}
