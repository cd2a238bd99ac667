/*
 * Counts each action twice, once under its calendar day and once in a lifetime total. Writes go
 * through Day, which finds or opens the day's collection and may push out the oldest one; reads
 * look a day up without opening it, so asking never drops stored counters. The totals are not
 * recomputed from the days, so a write must change both.
 */
namespace Quillmoor.Game.Data;

/// <summary>The action history document: lifetime totals and the latest counted day.</summary>
public sealed class UserActionHistoryDM
{
    public static int maxDayCollection = 1;

    public UserActionCollection totalCollection = new();
    public List<UserActionDayCollection> daysCollection = new();

    /// <summary>
    /// Drops the time of day, so 08:00 and 23:59 on one date share a key.
    /// </summary>
    static long DayTicks(DateTime date) => date.Date.Ticks;

    public UserActionDayCollection? GetDayCollectionByTicks(long ticks)
    {
        foreach (var d in daysCollection)
            if (d.ticks == ticks) return d;
        return null;
    }

    public UserActionDayCollection? GetDayCollectionMin()
    {
        UserActionDayCollection? min = null;
        foreach (var d in daysCollection)
            if (min is null || d.ticks < min.ticks) min = d;
        return min;
    }

    /// <summary>
    /// Makes room before adding: with a limit of 3 and 3 days held, the one with the fewest ticks
    /// goes first. The count check keeps the minimum non-null and ends the loop even at a limit of
    /// 0. The caller must know that the day is not held yet, as duplicates are not checked here.
    /// </summary>
    public void AddDayCollection(UserActionDayCollection day)
    {
        while (daysCollection.Count > 0 && daysCollection.Count >= maxDayCollection)
            daysCollection.Remove(GetDayCollectionMin()!);
        daysCollection.Add(day);
    }

    UserActionDayCollection Day(DateTime date)
    {
        long ticks = DayTicks(date);
        var day = GetDayCollectionByTicks(ticks);
        if (day is null)
        {
            day = new UserActionDayCollection { ticks = ticks };
            AddDayCollection(day);
        }
        return day;
    }

    public void PlusValue(string actionID, float value, DateTime date)
    {
        Day(date).collection.PlusValue(actionID, value);
        totalCollection.PlusValue(actionID, value);
    }

    /// <summary>Sets the day's value; the total moves by the difference only.</summary>
    public void SetValue(string actionID, float value, DateTime date)
    {
        var day = Day(date).collection;
        // Read before the new value is written, or the difference would be 0. With 5 stored and 8
        // set, the total rises by 3; a newly opened day starts from 0, so the total gains the
        // whole value.
        float old = day.GetValue(actionID);
        day.SetValue(actionID, value);
        totalCollection.PlusValue(actionID, value - old);
    }

    public float GetValue(string actionID, DateTime date) =>
        GetDayCollectionByTicks(DayTicks(date))?.collection.GetValue(actionID) ?? 0f;

    public float GetValue(List<string> listActionID, DateTime date) =>
        GetDayCollectionByTicks(DayTicks(date))?.collection.GetValue(listActionID) ?? 0f;

    public float GetValue(string actionID, DateTime fromDate, DateTime toDate)
    {
        // Both ends are inclusive; a span whose start date lies after its end date gives 0.
        long from = DayTicks(fromDate), to = DayTicks(toDate);
        float sum = 0;
        foreach (var d in daysCollection)
            if (d.ticks >= from && d.ticks <= to) sum += d.collection.GetValue(actionID);
        return sum;
    }

    public float GetValue(List<string> listActionID, DateTime fromDate, DateTime toDate)
    {
        long from = DayTicks(fromDate), to = DayTicks(toDate);
        float sum = 0;
        foreach (var d in daysCollection)
            if (d.ticks >= from && d.ticks <= to) sum += d.collection.GetValue(listActionID);
        return sum;
    }

    public float GetTotalValue(string actionID) => totalCollection.GetValue(actionID);

    public float GetTotalValue(List<string> listActionID) => totalCollection.GetValue(listActionID);
}
