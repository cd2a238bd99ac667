using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests;

public class ContentTests : IDisposable
{
    readonly EngineTestHost host = new();
    public ContentTests() => Probe.Journal.Clear();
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
        Assert.Equal(new[] { "gd", "other" }, Resources.LoadAll<Settings>("Nimbral/Database").Select(s => s.name).OrderBy(x => x));
        Assert.Empty(Resources.LoadAll<Settings>("Nimbral/Data"));
        Assert.Equal("xin chào", Resources.Load<TextAsset>("DATA/Hello")!.text);
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.Load<TextAsset>("data/raw")!.bytes);
        Assert.Null(Resources.Load<Settings>("missing/path"));
        Assert.True(host.Logged("missing/path"));
        Assert.Null(Resources.Load<TextAsset>("Nimbral/Database/Other"));
    }

    [Fact]
    public void TemplatesBuildAWholeCopyThenWakeItDepthFirst()
    {
        Resources.RegisterTemplate("Popup/popup test", () =>
        {
            var root = new GameObject("popup test");
            root.AddComponent<Probe>();
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Probe>();
            return root;
        });
        var asset = Resources.Load<GameObject>("popup/popup test")!;
        Assert.Empty(Probe.Journal);
        Assert.False(asset.activeInHierarchy);
        Assert.Null(EngineObject.FindObjectOfType<Probe>(true));

        var canvas = new GameObject("canvas").transform;
        var a = EngineObject.Instantiate(asset, canvas);
        Assert.Equal(new[] { "popup test(Clone).Awake", "popup test(Clone).OnEnable", "child.Awake", "child.OnEnable" }, Probe.Journal);
        Assert.Same(canvas, a.transform.parent);
        var b = EngineObject.Instantiate(asset, canvas);
        Assert.NotSame(a, b);
        Assert.Equal(2, canvas.childCount);
    }

    sealed class Row : MonoBehaviour
    {
        public Row? buddy;
        public Transform? label;
        public List<int> scores = new();
        public Action? onClick;
        public int clicks;
        public void Click() => clicks++;
    }

    [Fact]
    public void InstantiatingALiveObjectRemapsReferencesInsideItsHierarchy()
    {
        var outside = new GameObject("outside").AddComponent<Row>();
        var row = new GameObject("row");
        var r = row.AddComponent<Row>();
        var label = new GameObject("label").transform;
        label.SetParent(row.transform, false);
        label.localPosition = new Vector3(1, 2, 3);
        r.buddy = outside;
        r.label = label;
        r.scores.Add(7);
        r.onClick = r.Click;

        var copy = EngineObject.Instantiate(r);
        Assert.NotSame(r, copy);
        Assert.Same(outside, copy.buddy);
        Assert.NotSame(label, copy.label);
        Assert.Same(copy.transform, copy.label!.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.label.localPosition);
        copy.scores.Add(8);
        Assert.Equal(new[] { 7 }, r.scores);
        copy.onClick!();
        Assert.Equal(1, copy.clicks);
        Assert.Equal(0, r.clicks);
        Assert.Equal("row(Clone)", copy.name);
    }

    [Fact]
    public void PrefsPersistAtomicallyInTheDataFolder()
    {
        Prefs.SetString("a/b+c=", "1");
        Prefs.SetInt("n", 42);
        Prefs.Save();
        Assert.True(File.Exists(Path.Combine(host.DataPath, Prefs.FileName)));
        Assert.False(File.Exists(Path.Combine(host.DataPath, Prefs.FileName + ".tmp")));
        Prefs.Reload();
        Assert.True(Prefs.HasKey("a/b+c="));
        Assert.Equal(42, Prefs.GetInt("n"));
        Prefs.DeleteKey("n");
        Assert.False(Prefs.HasKey("n"));
        Assert.Equal("d", Prefs.GetString("missing", "d"));
    }

    [Fact]
    public void AtomicWritesReplaceTheFileAndIgnoreALeftoverTempFile()
    {
        var path = Path.Combine(host.DataPath, "a.json");
        File.WriteAllText(path + ".tmp", "half a wri");
        AtomicFile.WriteAllText(path, "first");
        Assert.Equal("first", File.ReadAllText(path));
        AtomicFile.WriteAllText(path, "Bé");
        Assert.Equal(new byte[] { 0x42, 0xC3, 0xA9 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    public class Doc { public int level; public string name = ""; public Vector3 pos; public DayOfWeek day; public int Ignored { get; set; } }

    [Fact]
    public void JsonOfRecordsUsesPublicFieldsInOrderWithNumericEnumsAndLowercaseVectors()
    {
        var json = Json.ToJson(new Doc { level = 3, name = "Bé", pos = new Vector3(1, 2.5f, 0), day = DayOfWeek.Tuesday, Ignored = 9 });
        Assert.Equal("{\"level\":3,\"name\":\"B\\u00E9\",\"pos\":{\"x\":1,\"y\":2.5,\"z\":0},\"day\":2}", json);
        var back = Json.FromJson<Doc>(json)!;
        Assert.Equal("Bé", back.name);
        Assert.Equal(new Vector3(1, 2.5f, 0), back.pos);
        Assert.Null(Json.FromJson<Doc>("null"));
        Assert.ThrowsAny<Exception>(() => Json.FromJson<Doc>("{not json"));
    }

    public class Aim { public Vector3 v; public float f; }

    [Fact]
    public void NonFiniteNumbersRoundTripAsNamedLiterals()
    {
        var json = Json.ToJson(new Aim { v = new Vector3(float.NaN, float.PositiveInfinity, 1), f = float.NegativeInfinity });
        Assert.Equal("{\"v\":{\"x\":\"NaN\",\"y\":\"Infinity\",\"z\":1},\"f\":\"-Infinity\"}", json);
        var back = Json.FromJson<Aim>(json)!;
        Assert.True(float.IsNaN(back.v.X));
        Assert.Equal(float.PositiveInfinity, back.v.Y);
        Assert.Equal(float.NegativeInfinity, back.f);
    }

    [Fact]
    public void RandomRangesAndClock()
    {
        Random.InitState(1);
        for (int i = 0; i < 1000; i++)
        {
            int v = Random.Range(3, 6);
            Assert.InRange(v, 3, 5);
            float f = Random.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        Assert.Equal(4, Random.Range(4, 4));
        Assert.Equal(4, Random.Range(4, 1));
        Clock.Set(new DateTime(2026, 12, 25, 10, 0, 0));
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 12, 25, 11, 0, 0), Clock.Now);
    }

    [Fact]
    public void CommandLineDeclarationsParseAndHelp()
    {
        CommandLine.Reset();
        CommandLine.Declare("frames", "N", "how many frames");
        CommandLine.Declare("headless", null, "no window");
        Assert.Null(CommandLine.Parse(new[] { "--frames", "30", "--headless" }));
        Assert.Equal(30, CommandLine.IntValue("frames", 0));
        Assert.True(CommandLine.Has("headless"));
        Assert.NotNull(CommandLine.Parse(new[] { "--nope" }));
        Assert.NotNull(CommandLine.Parse(new[] { "--frames" }));
        Assert.Contains("--frames N", CommandLine.HelpText("q"));
    }

    [Fact]
    public void LogStripsRichTextForPlainSinks()
    {
        Assert.Equal("Không tìm thấy Popup: x", Log.StripRichText("<color=red>Không tìm thấy Popup: x</color>"));
        Assert.Equal("a b", Log.StripRichText("<b>a</b> <size=20>b</size>"));
    }
}
