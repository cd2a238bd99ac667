/*
 * Registers values, text and bytes under slash-separated paths, then looks them up again by path
 * and type. A fresh engine host per test also captures the log that the missing path is checked
 * against.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Assets;

public class ResourcesTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Settings { public string name = ""; }

    [Fact]
    public void ResourcesByCaseInsensitivePathLoadAllAndMissingPaths()
    {
        Resources.RegisterValue("Nimbral/Database/GameDataDBSetting", new Settings { name = "gd" });
        Resources.RegisterValue("Nimbral/Database/Other", new Settings { name = "other" });
        Resources.RegisterText("Data/hello", "xin chào");
        Resources.RegisterBytes("Data/raw", () => new byte[] { 1, 2, 3 });

        Assert.Equal("gd", Resources.Load<Settings>("nimbral/database/gamedatadbsetting")!.name);
        // Sorted by name first, so the test does not depend on the order in which LoadAll returns
        // them.
        Assert.Equal(new[] { "gd", "other" }, Resources.LoadAll<Settings>("Nimbral/Database").Select(s => s.name).OrderBy(x => x));
        // "Nimbral/Data" is only a string prefix of "Nimbral/Database", not a folder above its
        // entries, so nothing may match.
        Assert.Empty(Resources.LoadAll<Settings>("Nimbral/Data"));
        Assert.Equal("xin chào", Resources.Load<TextAsset>("DATA/Hello")!.text);
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.Load<TextAsset>("data/raw")!.bytes);
        Assert.Null(Resources.Load<Settings>("missing/path"));
        Assert.True(host.Logged("missing/path"));
        // The path exists but holds a Settings, so asking for another type gives null.
        Assert.Null(Resources.Load<TextAsset>("Nimbral/Database/Other"));
    }
}
