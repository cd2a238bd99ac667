using Nimbral.SaveUltraSystem;

namespace Quillmoor.Game.Data;

/// <summary>
/// The countable materials, and the one entry through which every reward reaches the player's records.
/// </summary>
public static class InventoryDI
{
    const string MaterialPackage = "NguyenLieu";

    public static string GetPackage(string name) => string.Format("Inventory/{0}", name);

    public static int GetSoLuongNguyenLieu(string id)
    {
        string package = GetPackage(MaterialPackage);
        var row = RecordStore.UR.Get(package, id);
        if (row is not null) return (int)row.amount;
        RecordStore.UR.Insert(new RowUR(package, id, 0, "", SyncStatus.NotSync));
        return 0;
    }

    /// <summary>Materials are found by id in any package; a first grant makes the row and still tells the screens.</summary>
    public static bool PlusNguyenLieu(string id, int amount)
    {
        var row = RecordStore.UR.GetWithResourceID(id);
        if (row is null) RecordStore.UR.Insert(new RowUR(GetPackage(MaterialPackage), id, amount, "", SyncStatus.NotSync));
        else
        {
            row.amount += amount;
            RecordStore.UR.Commit(row);
        }
        RecordStore.Post(EventID.GameItem.Onchange);
        return true;
    }

    public static bool MinnusNguyenLieu(string id, int amount)
    {
        if (amount == 0) return true;
        var row = RecordStore.UR.GetWithResourceID(id);
        if (row is null || row.amount < amount) return false;
        row.amount -= amount;
        RecordStore.UR.Commit(row);
        RecordStore.Post(EventID.GameItem.Onchange);
        return true;
    }

    /// <summary>Kept with the same behaviour as the material grant.</summary>
    public static bool PlusVip(string id, int amount) => PlusNguyenLieu(id, amount);

    public static GameItemType GetGameItemType(string itemId)
    {
        var row = GameItemTable.GetRowById(itemId) ?? throw new ArgumentException($"game_item has no item \"{itemId}\"");
        return GameItemTypeExtension.FromString(row.ItemType);
    }

    public static bool PlusGameItem(string itemId, float amount, object? data)
    {
        Check(itemId, amount);
        Grant(itemId, amount);
        return true;
    }

    public static bool PlusGameItem(IdAmount entry, object? data) => PlusGameItem(entry.id, entry.amount, data);

    /// <summary>
    /// Grants the whole list or nothing: callers record a claim only after the grant, so a list that
    /// stopped half-way could be claimed again and again for its first entries.
    /// </summary>
    public static void PlusGameItem(List<IdAmount> list)
    {
        foreach (var entry in list) Check(entry.id, entry.amount);
        foreach (var entry in list) Grant(entry.id, entry.amount);
    }

    /// <summary>Everything a grant of this entry needs from the design tables; the first gap is raised.</summary>
    static void Check(string itemId, float amount, bool nested = false)
    {
        try
        {
            switch (GetGameItemType(itemId))
            {
                case GameItemType.Money: MoneyTypeExtension.FromString(itemId); break;
                case GameItemType.Ball:
                    if (BallDataTable.GetRowById(itemId) is null) throw new ArgumentException("ball_data has no row");
                    break;
                case GameItemType.Pin:
                    if (PinDataTable.GetRowById(itemId) is null) throw new ArgumentException("pin_data has no row");
                    break;
                case GameItemType.Vip:
                    var vip = VipTable.GetRowById(itemId) ?? throw new ArgumentException("vip_data has no row");
                    // Registering grants the pass's daily gift, so a bad gift entry would stop the list half-way.
                    if (nested) break;
                    foreach (var gift in vip.listGameItem() ?? new List<IdAmount>()) Check(gift.id, gift.amount, true);
                    break;
            }
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"Cannot grant {itemId} x{amount}: {e.Message}", e);
        }
    }

    static void Grant(string itemId, float amount)
    {
        switch (GetGameItemType(itemId))
        {
            case GameItemType.Ball: BallDI.UnlockBall(itemId); break;
            case GameItemType.Pin: PinDI.UnlockPin(itemId); break;
            case GameItemType.Money: MoneyDI.PlusMoney(MoneyTypeExtension.FromString(itemId), (int)amount); break;
            case GameItemType.NguyenLieu: PlusNguyenLieu(itemId, (int)amount); break;
            case GameItemType.Vip: VipDI.RegisterVip(itemId); break;
            case GameItemType.Energy: EnergyDI.PlusEnergy((int)amount); break;
        }
    }
}
