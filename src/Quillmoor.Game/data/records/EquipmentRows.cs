using Nimbral.SaveUltraSystem;

namespace Quillmoor.Game.Data;

/// <summary>
/// The owned-and-equipped bookkeeping that balls and pins share: owned rows live in one package, the
/// equipped one carries the flag, and equipping looks the row up by resource id alone.
/// </summary>
internal static class EquipmentRows
{
    public const string FlagEquipped = "Equipped";

    public static List<string> Ids(string package)
    {
        var list = new List<string>();
        foreach (var row in RecordStore.UR.GetsWithPackage(package)) list.Add(row.resourceID ?? "");
        return list;
    }

    public static RowUR? Flagged(string package)
    {
        foreach (var row in RecordStore.UR.GetsWithPackage(package, FlagEquipped)) return row;
        return null;
    }

    /// <summary>Flags the first owned row again (no row flagged after a crash between two commits).</summary>
    public static RowUR FlagFirst(string package, string firstOwnedId)
    {
        var first = RecordStore.UR.Get(package, firstOwnedId)!;
        first.flags = FlagEquipped;
        first.Commit();
        return first;
    }

    /// <summary>Moves the flag to id's row; false when no row has that id.</summary>
    public static bool Equip(string id, Action unEquip)
    {
        var row = RecordStore.UR.GetWithResourceID(id);
        if (row is null) return false;
        unEquip();
        row = RecordStore.UR.GetWithResourceID(id)!;
        row.flags = FlagEquipped;
        row.Commit();
        return true;
    }

    public static void ClearFlag(string package)
    {
        var row = Flagged(package);
        if (row is null) return;
        row.flags = "";
        row.Commit();
    }

    public static bool IsEquipped(string id)
    {
        var row = RecordStore.UR.GetWithResourceID(id);
        return row is not null && row.flags == FlagEquipped;
    }
}
