using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The VIP pass the player holds: its validity, coin bonus and daily gift.</summary>
public static class VipDI
{
    public const string TitleDailyGift = "qua vip ngay";
    public const float DailyGiftShowTime = 1.5f;
    public const string NoPass = "vip 0";

    // Pass ids already reported as missing from the design data, so a menu redraw logs them once.
    static readonly HashSet<string> m_reportedMissing = new(StringComparer.Ordinal);

    internal static void ResetStatics() { lock (m_reportedMissing) m_reportedMissing.Clear(); }

    public static string GetPath() => "Vip";

    static VipDM Load() => RecordStore.Load(GetPath(), () => new VipDM());
    static void Save(VipDM dm) => RecordStore.Save(GetPath(), dm);

    static VipRow Row(string idgoivip) =>
        VipTable.GetRowById(idgoivip) ?? throw new ArgumentException($"vip_data has no pass \"{idgoivip}\"");

    /// <summary>Registers a pass from now, replacing any other, and gives its daily gift at once.</summary>
    public static bool RegisterVip(string idgoivip)
    {
        var dm = Load();
        var row = Row(idgoivip);
        switch (row.ID)
        {
            case "vip 3 day": dm.bonuscoin = dm.bonuspoint = 0.03f; dm.freelandau = false; break;
            case "vip 7 day": dm.bonuscoin = dm.bonuspoint = 0.05f; break;
            case "vip 30 day": dm.bonuscoin = dm.bonuspoint = 0.1f; break;
        }
        dm.loaigoivip = row.ID;
        dm.ngayDangKyVip = RecordStore.NowText();
        GiveDailyGift(dm, row);
        Save(dm);
        return true;
    }

    /// <summary>Today's gift of the pass; the home hub asks <see cref="CotheNhanQuaVip"/> first.</summary>
    public static void NhanQuaVip(string idGoiVip)
    {
        var dm = Load();
        GiveDailyGift(dm, Row(idGoiVip));
        Save(dm);
    }

    static void GiveDailyGift(VipDM dm, VipRow row)
    {
        var gift = row.listGameItem() ?? new List<IdAmount>();
        InventoryDI.PlusGameItem(gift);
        PopUpShowItem.Instance?.Show(gift, DailyGiftShowTime, TitleDailyGift);
        dm.ngayNhanQuaVip = RecordStore.NowText();
    }

    public static bool IsHetHanVip() => IsHetHanVip(Load());

    /// <summary>
    /// No pass, or the whole validity has passed since registration. A pass the design data no longer
    /// has (a save from an older data set) has run out too: the menus ask on every redraw.
    /// </summary>
    static bool IsHetHanVip(VipDM dm)
    {
        if (dm.loaigoivip == NoPass) return true;
        var row = VipTable.GetRowById(dm.loaigoivip);
        if (row is null)
        {
            bool first;
            lock (m_reportedMissing) first = m_reportedMissing.Add(dm.loaigoivip);
            if (first) Log.Warning($"The held VIP pass \"{dm.loaigoivip}\" is not in vip_data: it counts as expired");
            return true;
        }
        return (Clock.Now - RecordStore.ReadTime(dm.ngayDangKyVip)).TotalDays >= row.SongaySd;
    }

    public static float GetBonusCoin()
    {
        var dm = Load();
        return IsHetHanVip(dm) ? 0 : dm.bonuscoin;
    }

    public static float GetBonusPoint()
    {
        var dm = Load();
        return IsHetHanVip(dm) ? 0 : dm.bonuspoint;
    }

    public static string GetGoiVip() => Load().loaigoivip;
    public static string GetIDGoivip() => Load().loaigoivip;

    /// <summary>The free first "vip 3 day" pass is still to be had.</summary>
    public static bool DuocMuaFre() => Load().freelandau;

    public static DateTime GetLastDayRegisterVip() => RecordStore.ReadTime(Load().ngayDangKyVip);
    public static DateTime GetLastDayNhanQuaVip() => RecordStore.ReadTime(Load().ngayNhanQuaVip);

    /// <summary>The time left as "{0}d {1:00}:{2:00}:{3:00}"; empty when the pass has run out.</summary>
    public static string GetTimeConLai()
    {
        var dm = Load();
        if (IsHetHanVip(dm)) return "";
        var end = RecordStore.ReadTime(dm.ngayDangKyVip).AddDays(Row(dm.loaigoivip).SongaySd);
        var left = end - Clock.Now;
        return StringFormat.FormatNumber("{0}d {1:00}:{2:00}:{3:00}", left.Days, left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>The pass runs and its gift was not taken on today's date.</summary>
    public static bool CotheNhanQuaVip()
    {
        var dm = Load();
        return !IsHetHanVip(dm) && !RecordStore.ReadTime(dm.ngayNhanQuaVip).IsToday();
    }

    public static void CanceVip()
    {
        var dm = Load();
        dm.loaigoivip = NoPass;
        Save(dm);
    }
}
