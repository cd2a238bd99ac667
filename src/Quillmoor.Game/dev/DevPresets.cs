using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front;

namespace Quillmoor.Game.Dev;

/// <summary>
/// Named save states for --dev --preset, written straight into the player's documents and rows right
/// after the login (no grants, so no reward popups and no action counts). Later features add theirs.
/// </summary>
public static class DevPresets
{
    static readonly Dictionary<string, Action> presets = new(StringComparer.OrdinalIgnoreCase);

    public static void Register()
    {
        Add("level5", () => Profile(dm => { dm.playerLevel = 5; dm.nhanqualevel = new List<int> { 1 }; }));
        Add("rich", () =>
        {
            SetRow(MoneyDI.GetPackage(), MoneyDI.m_CoinID, 1_200_000);
            SetRow(MoneyDI.GetPackage(), MoneyDI.m_GemID, 5_000);
            SetRow(InventoryDI.GetPackage("NguyenLieu"), "ve quay", 20);
            SetRow(InventoryDI.GetPackage("NguyenLieu"), "the bong dac biet", 12);
            SetRow(InventoryDI.GetPackage("NguyenLieu"), "the nang cap bong", 30);
        });
        Add("topup", () => UserActionHistoryDI.SetValue(UserActionLibrary.Landaunapthe, 1, Clock.Now));
        // Ten strikes: the first two levels of the strike achievement are due.
        Add("achievements", () => UserActionHistoryDI.SetValue(UserActionLibrary.Strike, 10, Clock.Now));
        StartupOptions.ApplyPreset = Apply;
    }

    public static void Add(string name, Action apply) => presets[name] = apply;

    public static bool Apply(string name)
    {
        if (!presets.TryGetValue(name, out var apply)) return false;
        apply();
        return true;
    }

    public static IEnumerable<string> Names => presets.Keys;

    static void Profile(Action<PlayerInforDM> change)
    {
        var dm = RecordStore.Load(PlayerInforDI.GetPath(), () => new PlayerInforDM { idPlayer = PlayerInforDI.GetRandomID() });
        change(dm);
        RecordStore.Save(PlayerInforDI.GetPath(), dm);
    }

    static void SetRow(string package, string id, float amount)
    {
        var row = RecordStore.UR.Get(package, id);
        if (row is null)
        {
            RecordStore.UR.Insert(new RowUR(package, id, amount, "", SyncStatus.NotSync));
            return;
        }
        row.amount = amount;
        RecordStore.UR.Commit(row);
    }
}
