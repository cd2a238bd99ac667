using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Desktop;

/// <summary>Costs of the encrypted databases: key derivation, template build and set-up, single-statement commits.</summary>
internal static class StorageBench
{
    const int Opens = 3;
    const int Inserts = 1000;

    public static void Run()
    {
        Engine.Engine.Reset();
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Application.persistentDataPath = folder;
        try { Measure(folder); }
        finally { DBManager.CloseAll(); Directory.Delete(folder, true); }
    }

    static void Measure(string folder)
    {
        var templatePassword = StorageBuildSettings.UserDataTemplatePassword;
        var seed = EncryptedTemplates.ReadSeed("userdata.sql")!;

        var sw = Stopwatch.StartNew();
        var template = EncryptedTemplates.Build(seed, templatePassword, "userdata.sql");
        Benchmarks.Print("build the user template (one key derivation)", sw.Elapsed.TotalMilliseconds, "ms");

        var keyed = Path.Combine(folder, "keyed.db");
        File.WriteAllBytes(keyed, template);
        Benchmarks.Print($"keyed open + first read (mean of {Opens})", TimeOpen(keyed, templatePassword) * 1e3, "ms");
        var plain = Path.Combine(folder, "plain.db");
        File.WriteAllBytes(plain, EncryptedTemplates.Build(seed, "", "userdata.sql"));
        Benchmarks.Print($"plain open + first read (mean of {Opens})", TimeOpen(plain, "") * 1e3, "ms");

        sw.Restart();
        DBManager.SetupDB(template, "UserData/bench.db", templatePassword, StorageBuildSettings.UserDatabasePassword);
        Benchmarks.Print("SetupDB of the user template (open, re-key)", sw.Elapsed.TotalMilliseconds, "ms");

        var m = DBManager.Create(EncryptedTemplates.UserDataPath, "UserData/bench.db", templatePassword, StorageBuildSettings.UserDatabasePassword)
            ?? throw new InvalidOperationException("could not open the bench database");
        sw.Restart();
        for (int i = 0; i < Inserts; i++) m.SetData("INSERT INTO UserData VALUES (?, ?, ?)", "doc" + i, "{\"v\":1}", 0);
        double s = sw.Elapsed.TotalSeconds;
        Benchmarks.Print($"{Inserts:N0} INSERTs, each its own commit", Inserts / s, "rows/s");
        Benchmarks.Print("one INSERT committing on its own", s / Inserts * 1e3, "ms");
        m.CloseConnection();
    }

    static double TimeOpen(string file, string password)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Opens; i++)
        {
            using var con = SqlCipherConnection.Open(file, password, Path.GetFileName(file));
            con.Query("PRAGMA user_version", null);
        }
        return sw.Elapsed.TotalSeconds / Opens;
    }
}
