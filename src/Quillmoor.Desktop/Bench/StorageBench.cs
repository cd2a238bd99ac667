/*
 * Times the encrypted user database through build, open, set-up, bulk insert and integrity check,
 * once with SQLCipher deriving the keys and once with keys derived in-process. Run makes a
 * temporary data folder, sets the static keying mode for each pass and calls Measure, which builds
 * one template and carries it through every later step. Measure ends in MeasureQuickCheck, which
 * fills a larger database from the same template. TimeOpen supplies the open timings. The
 * stopwatch and the derivation counter are read around each step, so set-up work between steps
 * must stay outside those readings.
 */
using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Desktop;

/// <summary>
/// Costs of the encrypted databases: key derivation, template build and set-up, commits. Today's path
/// (SQLCipher derives every key, every statement commits on its own) and the new one (keys derived
/// in-process and kept for the run, many statements a commit), side by side.
/// </summary>
internal static class StorageBench
{
    /// <summary>
    /// Both the number of opens TimeOpen makes and the divisor of its mean.
    /// </summary>
    const int Opens = 3;
    const int Inserts = 1000;

    public static void Run()
    {
        Engine.Engine.Reset();
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Application.persistentDataPath = folder;
        // The finally closes the databases before deleting the folder, because Windows refuses to
        // delete a file that is still open.
        try
        {
            foreach (bool old in new[] { true, false })
            {
                Console.WriteLine(old ? "today: SQLCipher derives the keys, a commit a statement" : "keys derived in-process and kept, one commit for many statements");
                // Keys kept by the first pass would spare the second its derivations, so they are
                // dropped before each pass.
                SqlCipherKeys.Forget();
                SqlCipherKeys.PassphraseKeying = old;
                // The keying mode is static, so it is put back even when a measurement throws;
                // otherwise later code in the process would run in passphrase mode.
                try { Measure(folder, old); }
                finally { SqlCipherKeys.PassphraseKeying = false; }
            }
        }
        finally { DBManager.CloseAll(); Directory.Delete(folder, true); }
    }

    static void Measure(string folder, bool old)
    {
        var templatePassword = StorageBuildSettings.UserDataTemplatePassword;
        var seed = EncryptedTemplates.ReadSeed("userdata.sql")!;
        string tag = old ? "old" : "new";

        // Derivations is a running total, so each step notes it first and prints the difference: 4
        // before and 5 after prints 1.
        int keys = SqlCipherKeys.Derivations;
        var sw = Stopwatch.StartNew();
        var template = EncryptedTemplates.Build(seed, templatePassword, "userdata.sql");
        Benchmarks.Print($"build the user template ({SqlCipherKeys.Derivations - keys} derivation)", sw.Elapsed.TotalMilliseconds, "ms");

        var keyed = Path.Combine(folder, tag + "-keyed.db");
        File.WriteAllBytes(keyed, template);
        keys = SqlCipherKeys.Derivations;
        // Timed into a local first. Arguments are evaluated left to right, so a TimeOpen call
        // inside the Print would come after the counter had been read for the label. The time is a
        // mean but the derivations are a sum: one per open shows as 3.
        double open = TimeOpen(keyed, templatePassword);
        Benchmarks.Print($"keyed open + first read (mean of {Opens}, {SqlCipherKeys.Derivations - keys} derivations)", open * 1e3, "ms");
        if (old)
        {
            var plain = Path.Combine(folder, "plain.db");
            File.WriteAllBytes(plain, EncryptedTemplates.Build(seed, "", "userdata.sql"));
            Benchmarks.Print($"plain open + first read (mean of {Opens})", TimeOpen(plain, "") * 1e3, "ms");
        }

        string file = $"UserData/{tag}.db";
        keys = SqlCipherKeys.Derivations;
        sw.Restart();
        DBManager.SetupDB(template, file, templatePassword, StorageBuildSettings.UserDatabasePassword);
        Benchmarks.Print($"SetupDB of the user template (open, re-key; {SqlCipherKeys.Derivations - keys} derivations)", sw.Elapsed.TotalMilliseconds, "ms");

        // Opened after the SetupDB figure is printed and before the stopwatch restarts, so this
        // open counts in neither figure.
        var m = DBManager.Create(EncryptedTemplates.UserDataPath, file, templatePassword, StorageBuildSettings.UserDatabasePassword)
            ?? throw new InvalidOperationException("could not open the bench database");
        sw.Restart();
        // Without an explicit transaction SQLite commits each INSERT by itself. BEGIN IMMEDIATE
        // takes the write lock at once and leaves a single commit for the whole loop.
        if (!old) m.SetData("BEGIN IMMEDIATE");
        for (int i = 0; i < Inserts; i++) m.SetData("INSERT INTO UserData VALUES (?, ?, ?)", "doc" + i, "{\"v\":1}", 0);
        if (!old) m.SetData("COMMIT");
        // Read after COMMIT, so the cost of writing the transaction out is part of the rate. 1,000
        // rows in 0.25 s gives 4,000 rows/s.
        double s = sw.Elapsed.TotalSeconds;
        Benchmarks.Print($"{Inserts:N0} INSERTs, {(old ? "each its own commit" : "one commit")}", Inserts / s, "rows/s");
        m.CloseConnection();

        MeasureQuickCheck(template, templatePassword);
    }

    /// <summary>What a PRAGMA quick_check at login would add on a 1 MB save, cold and after the stores' full read.</summary>
    static void MeasureQuickCheck(byte[] template, string templatePassword)
    {
        const string file = "UserData/check.db";
        DBManager.SetupDB(template, file, templatePassword, StorageBuildSettings.UserDatabasePassword);
        var m = DBManager.Create("", file, "", StorageBuildSettings.UserDatabasePassword)
            ?? throw new InvalidOperationException("could not open the check database");
        // 900 filler characters and 8 of JSON around them make 908 a row, so 1,000 rows hold about
        // 0.9 MB before keys and page overhead.
        var doc = "{\"v\":\"" + new string('x', 900) + "\"}";
        for (int i = 0; i < 1000; i++) m.SetData("INSERT INTO UserData VALUES (?, ?, ?)", "doc" + i, doc, 0);
        m.CloseConnection();
        long size = new FileInfo(DBManager.GetFullFilePath(file)).Length;
        // A new connection starts with an empty page cache, which is what cold means here; the
        // operating system may still hold the file in memory.
        m = DBManager.Create("", file, "", StorageBuildSettings.UserDatabasePassword)!;
        var sw = Stopwatch.StartNew();
        m.GetObject("PRAGMA quick_check");
        Benchmarks.Print($"quick_check of a {size / 1024} KB save, cold", sw.Elapsed.TotalMilliseconds, "ms");
        sw.Restart();
        m.GetData("SELECT * FROM UserData");
        Benchmarks.Print($"the store's full read of the same save", sw.Elapsed.TotalMilliseconds, "ms");
        // The same check again on the same connection, which can now draw on pages the full read
        // left in its cache.
        sw.Restart();
        m.GetObject("PRAGMA quick_check");
        Benchmarks.Print("quick_check after that read", sw.Elapsed.TotalMilliseconds, "ms");
        m.CloseConnection();
    }

    /// <summary>
    /// Returns the mean seconds for one open, first read and close; callers multiply by 1e3 for
    /// milliseconds.
    /// </summary>
    static double TimeOpen(string file, string password)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Opens; i++)
        {
            using var con = SqlCipherConnection.Open(file, password, Path.GetFileName(file));
            // SQLite opens lazily, and SQLCipher needs the key only when a page is read. Without
            // this query the loop would miss the cost of keying.
            con.Query("PRAGMA user_version", null);
        }
        return sw.Elapsed.TotalSeconds / Opens;
    }
}
