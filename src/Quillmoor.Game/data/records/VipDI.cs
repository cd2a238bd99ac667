using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The VIP pass the player holds.</summary>
public static class VipDI
{
    public const string TitleDailyGift = "qua vip ngay";
    public const float DailyGiftShowTime = 1.5f;

    public static string GetPath() => "Vip";

    static VipDM Load() => RecordStore.Load(GetPath(), () => new VipDM());

    /// <summary>Registers a pass from now, replacing any other, and gives its daily gift at once.</summary>
    public static bool RegisterVip(string idgoivip)
    {
        var dm = Load();
        var row = VipTable.GetRowById(idgoivip) ?? throw new ArgumentException($"vip_data has no pass \"{idgoivip}\"");
        switch (row.ID)
        {
            case "vip 3 day": dm.bonuscoin = dm.bonuspoint = 0.03f; dm.freelandau = false; break;
            case "vip 7 day": dm.bonuscoin = dm.bonuspoint = 0.05f; break;
            case "vip 30 day": dm.bonuscoin = dm.bonuspoint = 0.1f; break;
        }
        dm.loaigoivip = row.ID;
        string now = StringFormat.DateTimeToString(Clock.Now, StringFormat.DateTimeFormat.DateAndTime);
        dm.ngayDangKyVip = now;
        GiveDailyGift(dm, row, now);
        RecordStore.Save(GetPath(), dm);
        return true;
    }

    static void GiveDailyGift(VipDM dm, VipRow row, string now)
    {
        var gift = row.listGameItem() ?? new List<IdAmount>();
        InventoryDI.PlusGameItem(gift);
        PopUpShowItem.Instance?.Show(gift, DailyGiftShowTime, TitleDailyGift);
        dm.ngayNhanQuaVip = now;
    }
}
