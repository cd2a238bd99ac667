/*
 * Checks that AtomicFile replaces a file's whole content and leaves no temporary file beside it,
 * even when a stale one was there first.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Platform;

public class AtomicFileTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AtomicWritesReplaceTheFileAndIgnoreALeftoverTempFile()
    {
        var path = Path.Combine(host.DataPath, "a.json");
        File.WriteAllText(path + ".tmp", "half a wri");
        AtomicFile.WriteAllText(path, "first");
        Assert.Equal("first", File.ReadAllText(path));
        AtomicFile.WriteAllText(path, "Bé");
        // Three bytes mean UTF-8 without a byte order mark, and nothing left of the longer
        // "first".
        Assert.Equal(new byte[] { 0x42, 0xC3, 0xA9 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
