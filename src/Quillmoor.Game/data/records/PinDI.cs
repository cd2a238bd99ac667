/*
 * Owning a pin set means having a row in the pin package, and the equipped set is the row that
 * carries the flag, which EquipmentRows reads and moves.
 */
using Nimbral.SaveUltraSystem;

namespace Quillmoor.Game.Data;

/// <summary>The pin sets the player owns and the equipped one.</summary>
public static class PinDI
{
    public static readonly string flagEquipped = EquipmentRows.FlagEquipped;
    public const string DefaultPin = "pin 0";

    public static string GetPackagePin() => InventoryDI.GetPackage("Pin");

    public static bool IsUnlockedPin(string id) => RecordStore.UR.Get(GetPackagePin(), id) is not null;

    public static bool UnlockPin(string id)
    {
        if (IsUnlockedPin(id)) return true;
        RecordStore.UR.Insert(new RowUR(GetPackagePin(), id, 1, "", SyncStatus.NotSync));
        // The row must be inserted first, since equipping fails for an id without one. A set
        // already owned returns above and leaves the equipped one alone.
        EquipPin(id);
        return true;
    }

    public static List<string> GetListPinUnlocked()
    {
        var list = Ids();
        if (list.Count > 0) return list;
        // The first read grants and equips the default set, so GetPinEquipped can rely on
        // owned[0].
        UnlockPin(DefaultPin);
        return Ids();
    }

    static List<string> Ids() => EquipmentRows.Ids(GetPackagePin());

    /// <summary>The equipped pin set; with none flagged (a crash between two commits) the first owned one takes the flag.</summary>
    public static string GetPinEquipped()
    {
        var owned = GetListPinUnlocked();
        var row = EquipmentRows.Flagged(GetPackagePin());
        if (row is not null) return row.resourceID ?? "";
        return EquipmentRows.FlagFirst(GetPackagePin(), owned[0]).resourceID ?? "";
    }

    /// <summary>
    /// An unknown id returns false before the flag is cleared, so the current set stays equipped.
    /// </summary>
    public static bool EquipPin(string id) => EquipmentRows.Equip(id, UnEquipPin);

    public static void UnEquipPin() => EquipmentRows.ClearFlag(GetPackagePin());

    public static bool IsEquiped(string id) => EquipmentRows.IsEquipped(id);
}
