namespace Quillmoor.Game.Data;

/// <summary>The login gift cycle; the home hub picks the day to collect and restarts the cycle after day 7.</summary>
public static class DailyGiftDI
{
    public static string GetPath() => "Daily Gift";

    static DailyGiftDM Load() => RecordStore.Load(GetPath(), () => new DailyGiftDM());
    static void Save(DailyGiftDM dm) => RecordStore.Save(GetPath(), dm);

    public static bool DanhanQuaHomnay() => DateTimeExtension.IsToday(Load().ngayNhanGanNhat);

    /// <summary>
    /// Grants the day's gift once per calendar day. The token is completed before the call returns:
    /// true when the gift was given, false when today's was already taken.
    /// </summary>
    public static TokenWait<bool> CollectGameItem(int day)
    {
        var token = new TokenWait<bool>();
        var dm = Load();
        if (DateTimeExtension.IsToday(dm.ngayNhanGanNhat))
        {
            token.SetResult(false);
            return token;
        }
        var row = DailyGiftTable.GetRowById(day) ?? throw new ArgumentException($"daily_gift has no day {day}");
        InventoryDI.PlusGameItem(row.GiftData ?? new List<IdAmount>());
        dm.SoNgayNhanQua = day;
        dm.ngayNhanGanNhat = RecordStore.TodayText();
        Save(dm);
        token.SetResult(true);
        return token;
    }

    public static int GetSoNgayNhanQua() => Load().SoNgayNhanQua;

    /// <summary>Starts the cycle over; the date stays, so today's gift is still taken.</summary>
    public static void ResertDailyGift()
    {
        var dm = Load();
        dm.SoNgayNhanQua = 0;
        Save(dm);
    }
}
