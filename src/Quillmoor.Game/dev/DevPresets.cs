/*
 * Keeps named actions that put a player's save into a known state. Register fills the dictionary
 * and hands Apply to StartupOptions, which can then run a preset by name. Most actions write
 * through two helpers: Document loads a record, changes it and saves it, and SetRow sets the
 * amount of one row, inserting the row if it is missing. Amounts are set and not added, so "rich"
 * leaves exactly 1,200,000 coins whatever was there before.
 */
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
        Add("vip", () => Document(VipDI.GetPath(), () => new VipDM(), dm =>
        {
            dm.loaigoivip = "vip 7 day";
            dm.bonuscoin = dm.bonuspoint = 0.05f;
            dm.ngayDangKyVip = dm.ngayNhanQuaVip = RecordStore.NowText();
        }));
        Add("day7", () => Document(DailyGiftDI.GetPath(), () => new DailyGiftDM(), dm =>
        {
            // The last receipt is dated yesterday, in the day-only pattern, so it does not count
            // as received today; the "quiet" preset writes today's date instead.
            dm.SoNgayNhanQua = 7;
            dm.ngayNhanGanNhat = StringFormat.DateTimeToString(Clock.Now.AddDays(-1), StringFormat.DateTimeFormat.OnlyDate);
        }));
        Add("quiet", () => Document(DailyGiftDI.GetPath(), () => new DailyGiftDM(), dm => dm.ngayNhanGanNhat = RecordStore.TodayText()));
        Add("equip", () =>
        {
            // The rows go in before EquipBall and EquipPin, so the items are already in the save
            // when they are equipped.
            foreach (var (ball, level) in new[] { ("ball 0", 1), ("ball 3", 2), ("ball 16", 6), ("ball 27", 1) })
                SetRow(BallDI.GetPackageBall(), ball, 1, new BallData { level = level });
            BallDI.EquipBall("ball 3");
            foreach (var pin in new[] { "pin 0", "pin 2" }) SetRow(PinDI.GetPackagePin(), pin, 1);
            PinDI.EquipPin("pin 0");
            SetRow(InventoryDI.GetPackage("NguyenLieu"), "the nang cap bong", 30);
        });
        Add("profile", () =>
        {
            foreach (var (action, value) in new[] { (UserActionLibrary.Spare, 12f), (UserActionLibrary.Strike, 7f), (UserActionLibrary.WinGame, 3f),
                         (UserActionLibrary.LoseGame, 2f), (UserActionLibrary.dangnhapngay, 4f) })
                UserActionHistoryDI.SetValue(action, value, Clock.Now);
            // The first three achievement levels of the design data, marked as received.
            Document(AchievementDI.GetPath(), () => new AchievementDM(), dm =>
            {
                foreach (var row in AchievementLevelTable.Rows.Take(3))
                {
                    // Rows with the same achievement id share one progress entry, and a level is
                    // added only if missing, so a second run makes no duplicates.
                    var gift = dm.GetGiftProgress(row.AchievementId);
                    if (gift is null) dm.listGiftProgress.Add(gift = new GiftProgress { id = row.AchievementId });
                    if (!gift.listLevelReceivedGift.Contains(row.Level)) gift.listLevelReceivedGift.Add(row.Level);
                }
            });
            SetRow(MoneyDI.GetPackage(), MoneyDI.m_CoinID, 1_234_567);
        });
        StartupOptions.ApplyPreset = Apply;
    }

    /// <summary>
    /// The indexer replaces an earlier action of the same name instead of throwing, and names that
    /// differ only in case are the same name.
    /// </summary>
    public static void Add(string name, Action apply) => presets[name] = apply;

    /// <summary>
    /// An unknown name returns false and leaves the save alone; an exception from the preset itself
    /// passes through to the caller.
    /// </summary>
    public static bool Apply(string name)
    {
        if (!presets.TryGetValue(name, out var apply)) return false;
        apply();
        return true;
    }

    public static IEnumerable<string> Names => presets.Keys;

    /// <summary>
    /// The factory gives a newly made profile a random player id, so a preset run on an empty save
    /// does not leave the id unset.
    /// </summary>
    static void Profile(Action<PlayerInforDM> change) =>
        Document(PlayerInforDI.GetPath(), () => new PlayerInforDM { idPlayer = PlayerInforDI.GetRandomID() }, change);

    /// <summary>
    /// The action changes the loaded object in place, which is why T must be a class: a struct
    /// would be changed as a copy and saved unchanged.
    /// </summary>
    static void Document<T>(string path, Func<T> make, Action<T> change) where T : class
    {
        var dm = RecordStore.Load(path, make);
        change(dm);
        RecordStore.Save(path, dm);
    }

    /// <summary>
    /// With null data an existing row keeps the data it has and just its amount changes, while a
    /// new row gets an empty text.
    /// </summary>
    static void SetRow(string package, string id, float amount, object? data = null)
    {
        var row = RecordStore.UR.Get(package, id);
        if (row is null)
        {
            RecordStore.UR.Insert(data is null ? new RowUR(package, id, amount, "", SyncStatus.NotSync) : new RowUR(package, id, amount, data, SyncStatus.NotSync));
            return;
        }
        row.amount = amount;
        if (data is not null) row.SetData(data);
        // The edits above are made on the row object, so they have to be committed; the insert
        // branch has returned by then.
        RecordStore.UR.Commit(row);
    }
}
