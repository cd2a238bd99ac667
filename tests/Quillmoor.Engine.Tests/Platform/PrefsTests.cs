/*
 * Checks that Prefs saves to its file in the data folder, reads the values back and falls back to
 * a given default.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Platform;

public class PrefsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void PrefsPersistAtomicallyInTheDataFolder()
    {
        Prefs.SetString("a/b+c=", "1");
        Prefs.SetInt("n", 42);
        Prefs.Save();
        Assert.True(File.Exists(Path.Combine(host.DataPath, Prefs.FileName)));
        Assert.False(File.Exists(Path.Combine(host.DataPath, Prefs.FileName + ".tmp")));
        // Reloading makes the checks below depend on what Save wrote, including a key with
        // punctuation in it.
        Prefs.Reload();
        Assert.True(Prefs.HasKey("a/b+c="));
        Assert.Equal(42, Prefs.GetInt("n"));
        Prefs.DeleteKey("n");
        Assert.False(Prefs.HasKey("n"));
        Assert.Equal("d", Prefs.GetString("missing", "d"));
    }
}
