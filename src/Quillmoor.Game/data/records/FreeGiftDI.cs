namespace Quillmoor.Game.Data;

/// <summary>The free gifts' record; the free-gift popup applies the limits and the online-time keeper clears the day's counts.</summary>
public static class FreeGiftDI
{
    public const string VideoCoins = "tien";
    public const string VideoSizeUp = "tangsize";
    public const string VideoNoGutter = "nogutter";

    public static string GetPath() => "Free Gift";

    static FreeGiftDm New() => new();
    static FreeGiftDm Load() => RecordStore.Load(GetPath(), New);
    static void Change(Action<FreeGiftDm> change) => RecordStore.Change(GetPath(), New, change);

    public static bool DaNhanQuaRateApp() => Load().NhanquaRateApp;
    public static void NhanQuaRateApp() => Change(dm => dm.NhanquaRateApp = true);

    public static DateTime NgayNhanquaGanNhat() => RecordStore.ReadTime(Load().timeNhanquamoigio);
    public static void NhanQuamoiGio() => Change(dm => dm.timeNhanquamoigio = RecordStore.NowText());

    /// <summary>True once a whole hour has passed since the last hourly gift.</summary>
    public static bool DuocNhanquakhungGioHienTai() => (Quillmoor.Engine.Clock.Now - NgayNhanquaGanNhat()).TotalHours >= 1.0;

    /// <summary>Today's video gifts of the kind; 0 for a kind there is none of.</summary>
    public static int GetSolanxemvideo(string name)
    {
        var dm = Load();
        return name switch
        {
            VideoCoins => dm.xemvideonhantien,
            VideoSizeUp => dm.xemvideonhantangsize,
            VideoNoGutter => dm.xemvideonhannogutter,
            _ => 0,
        };
    }

    public static void NhanQuaxemvideo(string name) => Change(dm =>
    {
        switch (name)
        {
            case VideoCoins: dm.xemvideonhantien++; break;
            case VideoSizeUp: dm.xemvideonhantangsize++; break;
            case VideoNoGutter: dm.xemvideonhannogutter++; break;
        }
    });

    public static void ResetDay() => Change(dm => dm.xemvideonhantien = dm.xemvideonhantangsize = dm.xemvideonhannogutter = 0);
}
