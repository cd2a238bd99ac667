/*
 * Exercises the folder that holds the program's data: who may hold it, which paths are refused and
 * how logs are kept in it. The test host already holds host.DataPath, so the lock test starts from
 * a taken folder and moves the hold by setting Application.persistentDataPath. The other tests
 * work on paths beneath that folder.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Platform;

public class DataFolderTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheDataFolderIsHeldByOneHolderUntilItLetsGo()
    {
        // The host's folder is held by this run already: a second holder is refused.
        var ex = Assert.Throws<DataFolderInUseException>(() => DataFolder.Lock(host.DataPath));
        Assert.Equal($"the data folder {host.DataPath} is in use by another Quillmoor process", ex.Message);

        // Choosing a held folder leaves the current one in place.
        var other = Path.Combine(host.DataPath, "other");
        using (DataFolder.Lock(other))
        {
            // The assignment must fail before it gives up the current folder, otherwise the run
            // would be left holding neither.
            Assert.Throws<DataFolderInUseException>(() => Application.persistentDataPath = other);
            Assert.Equal(host.DataPath, Application.persistentDataPath);
        }
        Application.persistentDataPath = other;
        Assert.Equal(other, Application.persistentDataPath);
        // Moving on let the first folder go.
        DataFolder.Lock(host.DataPath).Dispose();

        // Without this release the next Lock would throw, since the run still holds the second
        // folder.
        Application.ReleaseDataFolder();
        DataFolder.Lock(other).Dispose();
    }

    [Theory]
    [InlineData("", "the data folder must not be empty")]
    [InlineData("  ", "the data folder must not be empty")]
    [InlineData("afile", "afile is a file, not a folder")]
    [InlineData("afile/sub/deeper", "cannot be made: {data}/afile is a file")]
    [InlineData("new/folder", null)]
    public void AFolderThatCannotHoldTheDataIsRefusedWithItsReason(string relative, string? reason)
    {
        File.WriteAllText(Path.Combine(host.DataPath, "afile"), "x");
        // Blank input is passed on as it is; joined to the data path it would name a real folder
        // and miss the empty check.
        var path = relative.Trim().Length == 0 ? relative : Path.Combine(host.DataPath, relative);
        var problem = DataFolder.Problem(path);
        if (reason is null)
        {
            Assert.Null(problem);
            Assert.True(Directory.Exists(path));
            // A usable path is created with its missing parents, and "folder" must be the only
            // entry left in "new".
            Assert.Single(Directory.EnumerateFileSystemEntries(Path.Combine(host.DataPath, "new")));
        }
        else Assert.EndsWith(reason.Replace("{data}", host.DataPath), problem);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsRefused()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root writes anyway
        var locked = Path.Combine(host.DataPath, "ro");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Write permission comes back even when the assertion fails, so the folder can be cleaned
        // up afterwards.
        try { Assert.Contains("cannot be written", DataFolder.Problem(locked)); }
        finally { File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [Fact]
    public void TheLogKeepsThePreviousRunAsOneGeneration()
    {
        var path = Path.Combine(host.DataPath, "log.txt");
        // Each pass opens and disposes a sink as one run would. The third pushes "second" into
        // log.1.txt, which drops "first" rather than moving it to log.2.txt.
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var sink = FileLogSink.KeepingPrevious(path);
            sink.Write(new LogEntry(LogLevel.Info, run + " run", null));
        }
        Assert.Contains("third run", File.ReadAllText(path));
        var previous = File.ReadAllText(Path.Combine(host.DataPath, "log.1.txt"));
        Assert.Contains("second run", previous);
        Assert.DoesNotContain("first run", previous);
        Assert.False(File.Exists(Path.Combine(host.DataPath, "log.2.txt")));
    }
}
