namespace Quillmoor.Game.Data;

/// <summary>The day's online time; the online-time keeper adds to it and starts each new day.</summary>
public static class TimeOnlineDI
{
    public static string GetPath() => "Time Online";

    static TimeOnlineDM Load() => RecordStore.Load(GetPath(), () => new TimeOnlineDM());
    static void Save(TimeOnlineDM dm) => RecordStore.Save(GetPath(), dm);

    public static int GetSecondsOnline() => Load().timeOnlineInDay;

    public static void PlusTimeOnline(int seconds)
    {
        var dm = Load();
        dm.timeOnlineInDay += seconds;
        Save(dm);
    }

    public static void ResetTimeOnline()
    {
        var dm = Load();
        dm.timeOnlineInDay = 0;
        dm.dayOfRecord = RecordStore.TodayText();
        Save(dm);
    }

    public static DateTime GetDayOfRecord() => RecordStore.ReadDate(Load().dayOfRecord);

    /// <summary>The minutes of play in a day at which an online-time gift is due, smallest first.</summary>
    public static List<int> GetListMocTimeHasGift()
    {
        var list = new List<int>();
        foreach (var row in GameDataDB.Query("SELECT minutes FROM qua_online ORDER by minutes").Rows)
            list.Add(new RowReader(row, "qua_online").Integer("minutes"));
        return list;
    }
}
