using System.Globalization;

namespace Quillmoor.Game.Data;

/// <summary>
/// The date texts the player records store, and a few number helpers. Everything goes through the
/// invariant culture so that a record written on one machine reads back on any other: with the user's
/// culture, ":" in a pattern becomes that culture's time separator and some cultures use other calendars.
/// </summary>
public static class StringFormat
{
    public enum DateTimeFormat
    {
        OnlyDate = 0,
        OnlyTime = 1,
        DateAndTime = 2,
    }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    static string Pattern(DateTimeFormat format) => format switch
    {
        DateTimeFormat.OnlyDate => "dd-MM-yyyy",
        DateTimeFormat.OnlyTime => "HH:mm:ss",
        DateTimeFormat.DateAndTime => "dd-MM-yyyy HH:mm:ss",
        _ => throw new ArgumentException("Chưa code định dạng này"),
    };

    public static string DateTimeToString(DateTime dateTime, DateTimeFormat format) =>
        dateTime.ToString(Pattern(format), Inv);

    /// <summary>Reads the text back with exactly that pattern; anything else is a parse error.</summary>
    public static DateTime StringToDateTime(string text, DateTimeFormat format) =>
        DateTime.ParseExact(text, Pattern(format), Inv, DateTimeStyles.None);

    /// <summary>Number texts follow one fixed convention ("," groups, "." decimals) on every machine.</summary>
    public static NumberFormatInfo GetNumberFormat() => NumberFormatInfo.InvariantInfo;

    public static string FormatNumber(string format, params object?[] args) => string.Format(Inv, format, args);

    public static float FloatFromString(string text) => float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, Inv);

    public static bool TryFloatFromString(string text, out float result) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Inv, out result);

    public static string FormatTime(string format, TimeSpan time) => string.Format(Inv, format, time);
}
