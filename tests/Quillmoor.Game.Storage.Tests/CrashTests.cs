using System.Diagnostics;
using System.Globalization;
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>
/// Kills a real save-writing process at a random moment and checks that the encrypted file it left
/// holds everything it acknowledged.
/// </summary>
[Collection(SaveUltraCollection.Name)]
public class CrashTests : StorageTest
{
    const string GuestPath = "UserData/guest.db";
    static string Password => StorageBuildSettings.UserDatabasePassword;

    public override void Dispose()
    {
        SaveUltra.Logout();
        base.Dispose();
    }

    static string ChildDll()
    {
        // The child is built beside this assembly's project, in the same configuration.
        var here = AppContext.BaseDirectory; // tests/Quillmoor.Game.Storage.Tests/bin/<cfg>/<tfm>/
        var tfm = new DirectoryInfo(here).Name;
        var cfg = new DirectoryInfo(here).Parent!.Name;
        var dll = Path.GetFullPath(Path.Combine(here, "../../../../Quillmoor.Storage.CrashChild/bin", cfg, tfm, "Quillmoor.Storage.CrashChild.dll"));
        Assert.True(File.Exists(dll), "crash child not built: " + dll);
        return dll;
    }

    /// <summary>The child takes the data folder's lock, so this process lets it go until the child is killed.</summary>
    static Process StartChild(string dataDir)
    {
        Quillmoor.Engine.Application.ReleaseDataFolder();
        var dll = ChildDll();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(dataDir);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    static void Kill(Process p)
    {
        p.Kill();
        Assert.True(p.WaitForExit(10_000));
        // The killed child's lock went with it.
        Quillmoor.Engine.Application.persistentDataPath = Quillmoor.Engine.Application.persistentDataPath;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AKilledWriterLosesNothingItAcknowledged(int seed)
    {
        int killAt = new System.Random(seed * 7919).Next(100, 2001);
        var lastDoc = new Dictionary<string, int>();
        var rows = new Dictionary<long, float>();
        int acks = 0;
        // The save exists already, as after an earlier run, so the child's login derives one key instead
        // of four; a kill during the first login has its own test below.
        StorageTestKit.LayDown(GuestPath, StorageTestKit.UserFileKeyedWith(Password));
        using (var child = StartChild(host.DataPath))
        {
            try
            {
                while (acks < killAt)
                {
                    var line = child.StandardOutput.ReadLine();
                    Assert.True(line is not null, $"the child ended after {acks} acks");
                    var parts = line!.Split(' ');
                    if (parts[0] != "ack") continue;
                    acks++;
                    if (parts[1] == "row") rows[long.Parse(parts[2], CultureInfo.InvariantCulture)] = float.Parse(parts[3], CultureInfo.InvariantCulture);
                    else lastDoc[parts[1]] = int.Parse(parts[2], CultureInfo.InvariantCulture);
                }
            }
            finally { Kill(child); }
        }

        // The next login opens the file as it was left (a login writes nothing), so its connection is
        // the one the file is read through: one key derivation instead of two.
        Assert.True(SaveUltra.Login("guest", Password));
        var db = SaveUltra.CurrentDBManager!;
        Dictionary<string, int> docs;
        Dictionary<long, float> stored;
        lock (db)
        {
            Assert.Equal("ok", db.GetObject("PRAGMA integrity_check"));
            docs = db.GetData("SELECT relative_path, data_json FROM UserData").Rows
                .ToDictionary(r => (string)r[0]!, r => Quillmoor.Engine.Json.FromJson<Doc>((string)r[1]!)!.n);
            stored = db.GetData("SELECT id, amount FROM UserResource").Rows.ToDictionary(r => (long)r[0]!, r => (float)r[1]!);
        }
        foreach (var (path, n) in lastDoc) Assert.True(docs[path] >= n, $"{path}: stored {docs[path]}, acked {n}");
        foreach (var (id, amount) in rows) Assert.Equal(amount, stored[id]);
        long maxStored = stored.Count == 0 ? 0 : stored.Keys.Max();

        Assert.True(SaveUltra.UR!.Insert(new RowUR("Crash", "after", 1, "", SyncStatus.NotSync)));
        Assert.True(SaveUltra.UR!.MaxID > maxStored);
    }

    [Fact]
    public void AKillDuringTheFirstLoginLeavesAFreshStartForTheNext()
    {
        using (var child = StartChild(host.DataPath))
        {
            try { Assert.Equal("login", child.StandardOutput.ReadLine()); }
            finally { Kill(child); }
        }
        Assert.True(SaveUltra.Login("guest", Password));
        Assert.Empty(SaveUltra.UD!.CachedRows);
    }

    public class Doc { public int n; }
}
