using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Storage;

namespace Quillmoor.Desktop;

/// <summary>What the first design-table access costs: laying the template down and loading every table cold.</summary>
internal static class GameDataBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Engine.Engine.Reset();
            Application.persistentDataPath = dir;
            StorageContent.Register();
            var seed = EncryptedTemplates.ReadSeed("gamedata.sql")!;
            Benchmarks.Print("template build from the script (plain)", Benchmarks.Time(10, () => EncryptedTemplates.Build(seed, "", "bench"), warmup: 2) * 1e3, "ms");

            // The data's own cost: a plain copy laid down and all 17 tables loaded from cold.
            var plain = EncryptedTemplates.Build(seed, "", "bench");
            Resources.RegisterBytes(GameDataDBSetting.fileDbSetupPath, () => plain);
            Resources.Register(GameDataDBSetting.folderDbSetupPath + "/GameDataDBSetting",
                () => new GameDataDBSetting { m_passwordToSetup = "", m_devMode = true, m_devModePassword = "" });
            GameDataDBSetting.ResetInstance();
            Benchmarks.Print("lay down + cold load of 17 tables (plain)", Benchmarks.Time(20, Cold, warmup: 3) * 1e3, "ms");

            // The shipped path: keyed template, per-installation password. Key derivation dominates.
            Resources.Register(GameDataDBSetting.folderDbSetupPath + "/GameDataDBSetting", () => new GameDataDBSetting());
            GameDataDBSetting.ResetInstance();
            EncryptedTemplates.GetBytes(GameDataDBSetting.fileDbSetupPath);
            Resources.RegisterBytes(GameDataDBSetting.fileDbSetupPath, () => EncryptedTemplates.GetBytes(EncryptedTemplates.GameDataPath));
            Benchmarks.Print("lay down + cold load of 17 tables (keyed, shipped)", Benchmarks.Time(3, Cold, warmup: 1) * 1e3, "ms");
            DesignTables.ResetAll();
            DBManager.CloseAll();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    static void Cold()
    {
        DesignTables.ResetAll();
        _ = GameItemTable.Rows; _ = BallDataTable.Rows; _ = PinDataTable.Rows; _ = PhamChatBallTable.Rows; _ = FlagDataTable.Rows;
        _ = BallUpdateTable.Rows; _ = ThongTinManChoiTable.Rows; _ = ChallengeDataTable.Rows; _ = ShopTable.Rows; _ = VipTable.Rows;
        _ = FreeGiftTable.Rows; _ = DailyGiftTable.Rows; _ = LuckyDrawTable.Rows; _ = AchievementTable.Rows;
        _ = AchievementLevelTable.Rows; _ = RankTable.Rows; _ = RankGiftTable.Rows;
    }
}
