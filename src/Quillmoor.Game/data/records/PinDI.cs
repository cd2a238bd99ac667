using Nimbral.SaveUltraSystem;

namespace Quillmoor.Game.Data;

/// <summary>The pin sets the player owns and the equipped one.</summary>
public static class PinDI
{
    public static readonly string flagEquipped = "Equipped";
    const string DefaultPin = "pin 0";

    public static string GetPackagePin() => InventoryDI.GetPackage("Pin");

    public static bool IsUnlockedPin(string id) => RecordStore.UR.Get(GetPackagePin(), id) is not null;

    public static bool UnlockPin(string id)
    {
        if (IsUnlockedPin(id)) return true;
        RecordStore.UR.Insert(new RowUR(GetPackagePin(), id, 1, "", SyncStatus.NotSync));
        EquipPin(id);
        return true;
    }

    public static List<string> GetListPinUnlocked()
    {
        var list = Ids();
        if (list.Count > 0) return list;
        UnlockPin(DefaultPin);
        return Ids();
    }

    static List<string> Ids()
    {
        var list = new List<string>();
        foreach (var row in RecordStore.UR.GetsWithPackage(GetPackagePin())) list.Add(row.resourceID ?? "");
        return list;
    }

    static RowUR? Flagged()
    {
        foreach (var row in RecordStore.UR.GetsWithPackage(GetPackagePin(), flagEquipped)) return row;
        return null;
    }

    /// <summary>The equipped pin set; with none flagged (a crash between two commits) the first owned one takes the flag.</summary>
    public static string GetPinEquipped()
    {
        var owned = GetListPinUnlocked();
        var row = Flagged();
        if (row is not null) return row.resourceID ?? "";
        var first = RecordStore.UR.Get(GetPackagePin(), owned[0])!;
        first.flags = flagEquipped;
        first.Commit();
        return first.resourceID ?? "";
    }

    public static bool EquipPin(string id)
    {
        var row = RecordStore.UR.GetWithResourceID(id);
        if (row is null) return false;
        UnEquipPin();
        row = RecordStore.UR.GetWithResourceID(id)!;
        row.flags = flagEquipped;
        row.Commit();
        return true;
    }

    public static void UnEquipPin()
    {
        var row = Flagged();
        if (row is null) return;
        row.flags = "";
        row.Commit();
    }

    public static bool IsEquiped(string id)
    {
        var row = RecordStore.UR.GetWithResourceID(id);
        return row is not null && row.flags == flagEquipped;
    }
}
