/*
 * Keeps each owned ball as a row in the ball package, with its upgrade level as data and a flag on
 * the equipped one. UnlockBall inserts a row and then equips it through EquipmentRows, handing
 * over UnEquipBall to clear the old flag. Listing the owned balls unlocks the default ball when
 * there are none, so GetListBallUnlocked and GetBallEquipped can write as well as read. Weight and
 * power come from the design tables, not from the saved rows.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The balls the player owns, the equipped one, their levels and their statistics.</summary>
public static class BallDI
{
    public static readonly string flagEquipped = EquipmentRows.FlagEquipped;
    public const string DefaultBall = "ball 0";

    public static string GetPackageBall() => InventoryDI.GetPackage("Ball");

    public static bool IsUnlockedBall(string id) => RecordStore.UR.Get(GetPackageBall(), id) is not null;

    public static bool UnlockBall(string id)
    {
        // An owned ball counts as success but is neither equipped nor added to the action history
        // again.
        if (IsUnlockedBall(id)) return true;
        RecordStore.UR.Insert(new RowUR(GetPackageBall(), id, 1, new BallData { level = 1 }, SyncStatus.NotSync));
        // Must follow the insert: UnEquipBall lists the owned balls, and a package still empty at
        // that point would send it back into UnlockBall for the default ball.
        EquipBall(id);
        UserActionHistoryDI.PlusValue(UserActionLibrary.SohuuBong, 1, Clock.Now);
        return true;
    }

    public static BallData? GetBallData(string id)
    {
        var row = RecordStore.UR.Get(GetPackageBall(), id);
        return row is null ? null : BallData.FromRow(row);
    }

    static BallData Owned(string id) => GetBallData(id) ?? throw new InvalidOperationException($"Ball {id} is not owned");

    public static int GetBallLevel(string id) => Owned(id).level;

    public static bool UpdateBallLevel(string id)
    {
        var ball = Owned(id);
        ball.level++;
        var row = ball.rowUR!;
        // The raised level reaches the row only through SetData, so this has to come before
        // Commit. FromRow has already set rowUR.
        row.SetData(ball);
        row.Commit();
        return true;
    }

    public static List<string> GetListBallUnlocked()
    {
        var list = Ids();
        if (list.Count > 0) return list;
        UnlockBall(DefaultBall);
        return Ids();
    }

    static List<string> Ids() => EquipmentRows.Ids(GetPackageBall());

    /// <summary>
    /// The equipped ball. Un-equipping and equipping are two commits, so a crash between them can leave
    /// no ball flagged; the match needs one, so the first owned ball takes the flag again.
    /// </summary>
    public static BallData GetBallEquipped()
    {
        // Comes first because it fills an empty package with the default ball, which guarantees
        // owned[0] below.
        var owned = GetListBallUnlocked();
        var row = EquipmentRows.Flagged(GetPackageBall());
        if (row is not null) return BallData.FromRow(row);
        Log.Info("chưa trang bị loại bóng nào");
        return BallData.FromRow(EquipmentRows.FlagFirst(GetPackageBall(), owned[0]));
    }

    public static bool EquipBall(string id) => EquipmentRows.Equip(id, UnEquipBall);

    public static void UnEquipBall()
    {
        GetListBallUnlocked();
        EquipmentRows.ClearFlag(GetPackageBall());
    }

    public static bool IsEquiped(string id) => EquipmentRows.IsEquipped(id);

    static BallDataRow Ball(string id) => BallDataTable.GetRowById(id) ?? throw new ArgumentException($"ball_data has no ball \"{id}\"");

    static BallUpdateRow Upgrade(string id, int level) =>
        BallUpdateTable.GetRowByIDAndLevel(id, level) ?? throw new ArgumentException($"ball_update has no row for \"{id}\" level {level}");

    public static float GetWeight(string id) => Ball(id).Weight;
    public static float GetPower(string id) => Ball(id).Power;
    public static float GetWeightBonus(string id, int level) => Upgrade(id, level).WeightBonus;
    public static float GetPowerBonus(string id, int level) => Upgrade(id, level).PowerBonus;
    /// <summary>
    /// Adds the bonus of that one level's row, not a sum over lower levels: base 10 with a level 3
    /// bonus of 2 gives 12. A level without a row throws.
    /// </summary>
    public static float GetWeightTotal(string id, int level) => GetWeight(id) + GetWeightBonus(id, level);
    public static float GetPowerTotal(string id, int level) => GetPower(id) + GetPowerBonus(id, level);
    public static int GetSLManhNangCapCanThiet(string id, int level) => Upgrade(id, level).Numbercard;
}
