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
            GameDataDBSetting.ResetStatics();
            Benchmarks.Print("lay down + cold load of 17 tables (plain)", Benchmarks.Time(20, Cold, warmup: 3) * 1e3, "ms");

            // The shipped path, as a new process starts it: the keyed template built, laid down, re-keyed to
            // the installation's password, opened, every table loaded. Key derivation dominates.
            Resources.Register(GameDataDBSetting.folderDbSetupPath + "/GameDataDBSetting", () => new GameDataDBSetting());
            GameDataDBSetting.ResetStatics();
            // Not kept by the resources, so each run gets the template built anew.
            Resources.RegisterBytes(GameDataDBSetting.fileDbSetupPath, () => EncryptedTemplates.GetBytes(EncryptedTemplates.GameDataPath), cache: false);
            foreach (bool old in new[] { true, false })
            {
                SqlCipherKeys.PassphraseKeying = old;
                int keys = SqlCipherKeys.Derivations;
                double t = Benchmarks.Time(2, ColdKeyed, warmup: 0);
                SqlCipherKeys.PassphraseKeying = false;
                Benchmarks.Print($"{(old ? "today" : "new")}: template, lay down, cold load of 17 tables (keyed, {(SqlCipherKeys.Derivations - keys) / 2} derivations)", t * 1e3, "ms");
            }
            DesignTables.ResetAll();
            DBManager.CloseAll();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    static void ColdKeyed()
    {
        GameDataDB.ResetForTests();
        EncryptedTemplates.ForgetBuilt();
        SqlCipherKeys.Forget();
        Cold();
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
