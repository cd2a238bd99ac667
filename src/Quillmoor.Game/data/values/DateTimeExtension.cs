using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>Calendar-day helpers over the game clock.</summary>
public static class DateTimeExtension
{
    /// <summary>True when the date falls on today's calendar day (local time).</summary>
    public static bool IsToday(this DateTime date) => (Clock.Now.Date - date.Date).Days == 0;

    public static bool IsToday(string text) =>
        StringFormat.StringToDateTime(text, StringFormat.DateTimeFormat.OnlyDate).IsToday();

    public static int GetWeekOfYear(this DateTime date) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(date, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday);

    public static DateTime GetStartOfWeek(this DateTime date, DayOfWeek startOfWeek)
    {
        int back = (7 + (date.DayOfWeek - startOfWeek)) % 7;
        return date.Date.AddDays(-back);
    }
}
