/*
 * Starts the program as child processes through ProgramRun and judges it by exit code, output and
 * the save it leaves. The children play the storage lab scene, whose printed run count is compared
 * with the number of runs expected on that folder. The test process must let go of its own data
 * folder with ReleaseDataFolder before a child can claim it, and sets persistentDataPath again
 * once the children have ended.
 */
using System.Text.RegularExpressions;
using Nimbral.SaveUltraSystem;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>
/// Whole runs of the program on one data folder: two started at once, and a run ended by SIGTERM.
/// The storage lab counts its runs in the save, so a lost change shows as a count that did not grow.
/// </summary>
[Collection(SaveUltraCollection.Name)]
public partial class TwoRunsTests : StorageTest
{
    const int Rounds = 10;
    static readonly string[] LabRun = { "--headless", "--scene", StorageLab.SceneName, "--frames", "30" };

    [GeneratedRegex(@"StorageLab runs: (\d+)")]
    private static partial Regex RunsLine();

    /// <summary>
    /// Gives -1 when the line is missing, which matches no expected count, since those start at 1.
    /// </summary>
    static int RunsOf(string stdout) => RunsLine().Match(stdout) is { Success: true } m ? int.Parse(m.Groups[1].Value) : -1;

    /// <summary>
    /// The login is static state, so one made by a test here would otherwise last into the next
    /// test.
    /// </summary>
    public override void Dispose()
    {
        SaveUltra.Logout();
        base.Dispose();
    }

    // Even rounds start on a fresh folder, odd ones on the save the round before left.
    [Theory]
    [InlineData("named folder")]
    [InlineData("default folder")]
    public void TwoRunsStartedTogetherNeverShareAFolder(string mode)
    {
        Quillmoor.Engine.Application.ReleaseDataFolder();
        // Successful runs per folder actually used, kept across rounds: a folder reaches 1 in its
        // even round and 2 in the odd one after it.
        var runs = new Dictionary<string, int>();
        string folder = "";
        for (int round = 0; round < Rounds; round++)
        {
            if (round % 2 == 0) folder = Path.Combine(host.DataPath, "round" + round);
            var env = new Dictionary<string, string?>();
            var args = new List<string>(LabRun);
            string home = folder;
            if (mode == "named folder") args.AddRange(new[] { "--data-dir", folder });
            else
            {
                // The default folder lives under the user's data folder, which XDG_DATA_HOME moves.
                env["XDG_DATA_HOME"] = folder;
                home = Path.Combine(folder, "Quillmoor");
            }
            using var a = new ProgramRun(args, env);
            using var b = new ProgramRun(args, env);
            // Both programs are already running when the first Exit waits. Within each tuple Exit
            // is evaluated first, so the output is read after the process has ended.
            var ends = new[] { (code: a.Exit(), a.Stdout, a.Stderr), (code: b.Exit(), b.Stdout, b.Stderr) };
            string detail = $"round {round}: " + string.Join("\n---\n", ends.Select(e => $"{e.code}\n{e.Stdout}\n{e.Stderr}"));

            var ran = ends.Where(e => e.code == 0).ToList();
            if (mode == "named folder")
            {
                Assert.True(ran.Count == 1, detail);
                // The loser must stop with code 2 and print nothing else on its error output.
                var refused = Assert.Single(ends, e => e.code == 2);
                Assert.Equal($"the data folder {home} is in use by another Quillmoor process", refused.Stderr.Trim());
            }
            else Assert.True(ran.Count == 2, detail);
            foreach (var run in ran)
            {
                // With the default folder the second program moves to a sibling ending in "-2" and
                // says so, which is how the test learns where its count belongs.
                string used = run.Stdout.Contains($"this one uses {home}-2", StringComparison.Ordinal) ? home + "-2" : home;
                Assert.True(run.Stdout.Contains("Login SaveUltra thành công!", StringComparison.Ordinal), detail);
                runs[used] = runs.GetValueOrDefault(used) + 1;
                Assert.True(RunsOf(run.Stdout) == runs[used], $"{used} counted {RunsOf(run.Stdout)}, expected {runs[used]}\n{detail}");
            }
            if (mode == "default folder") Assert.Equal(2, runs.Keys.Count(k => k.StartsWith(folder, StringComparison.Ordinal)));
        }
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.unreadable-*", SearchOption.AllDirectories));
        Quillmoor.Engine.Application.persistentDataPath = host.DataPath;
    }

    [Fact]
    public void SigtermRunsTheQuitFlushAndExitsNormally()
    {
        Quillmoor.Engine.Application.ReleaseDataFolder();
        int code;
        string stdout;
        // Far more frames than the test will wait for, so the signal is what ends the run; the
        // missing frame-count line below confirms it.
        using (var run = new ProgramRun(new[] { "--headless", "--scene", StorageLab.SceneName, "--frames", "10000000", "--data-dir", host.DataPath }))
        {
            // Waiting for the count makes sure there is a change to flush before the signal is
            // sent.
            Assert.True(run.WaitForLine("StorageLab runs: 1"), run.Stdout + run.Stderr);
            run.Terminate();
            code = run.Exit();
            stdout = run.Stdout;
        }
        Assert.Equal(0, code);
        Assert.Contains("UserData OnApplicationQuit: Write all changed to disk", stdout);
        Assert.DoesNotContain("headless: 10000000 frames", stdout);

        Quillmoor.Engine.Application.persistentDataPath = host.DataPath;
        // Reading the save in this process, after the child is gone, proves that the count reached
        // the disk.
        Assert.True(SaveUltra.Login("guest", StorageBuildSettings.UserDatabasePassword));
        Assert.Equal(1, SaveUltra.UD!.Load<StorageLabRecord>("StorageLab", null)!.runs);
    }

    [Fact]
    public void ARunOnAReadOnlySaveFolderSaysSoAndExitsThreeWithItsChangesCounted()
    {
        // Root writes through any mode, so the fault cannot be made here; the in-process tests of the
        // write pass cover the same path through SQLite's query-only switch.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        // The save must exist and open with the build's password beforehand, as nothing can be
        // created once the folder is read-only.
        StorageTestKit.LayDown("UserData/guest.db", StorageTestKit.UserFileKeyedWith(StorageBuildSettings.UserDatabasePassword));
        Quillmoor.Engine.Application.ReleaseDataFolder();
        var folder = Path.Combine(host.DataPath, "UserData");
        // Read and execute still let the program enter the folder and open the file, but SQLite
        // cannot create its journal beside it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (code, stdout, stderr) = ProgramRun.Run(new[] { "--headless", "--scene", StorageLab.SceneName, "--frames", "30", "--data-dir", host.DataPath });
            Assert.True(code == 3, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains("The save cannot be written (the data folder is read-only)", stderr);
            Assert.Contains("changes could not be saved before quitting", stderr);
        }
        finally { File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        Quillmoor.Engine.Application.persistentDataPath = host.DataPath;
    }
}
