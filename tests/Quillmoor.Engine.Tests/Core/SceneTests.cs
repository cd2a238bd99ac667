/*
 * Drives scene changes through an EngineTestHost and reads the outcome from the static
 * Probe.Journal, from the load operation and from the active scene. Builders registered by name
 * create the objects of a scene; a load runs the builder, and host.Step then advances the frames
 * in which the objects start and update. The tests cover replacement order, failed loads with
 * their fallback, and which scene an object belongs to. The journal and the scene manager are
 * static, so setup entries are cleared before the part under test, and the host is disposed after
 * each test.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>
    /// The journal is static and outlives a test instance, so entries left by an earlier test would
    /// otherwise count in the order checks.
    /// </summary>
    public SceneTests() => Probe.Journal.Clear();
    public void Dispose() => host.Dispose();

    [Fact]
    public void ReplacementDestroysTheOldSceneBeforeTheNewWakesKeepsKeptObjectsAndFiresLoadedBeforeStart()
    {
        SceneManager.Register("A", () => new GameObject("a").AddComponent<Probe>());
        SceneManager.Register("B", () => new GameObject("b").AddComponent<Probe>());
        SceneManager.sceneLoaded += s => Probe.Journal.Add($"loaded {s.name}");
        host.LoadScene("A");
        var keeper = new GameObject("keep");
        keeper.AddComponent<Probe>();
        // The keeper is created while A is active and would end with it; this call takes it out of
        // A before B replaces it.
        EngineObject.DontDestroyOnLoad(keeper);
        host.Step();
        Probe.Journal.Clear();

        var op = SceneManager.LoadSceneAsync("B");
        var progress = new List<float> { op.progress };
        // Progress is sampled once before any step and once after each, so the three samples
        // required below mean that the load spans at least two steps.
        while (!op.isDone) { host.Step(); progress.Add(op.progress); }
        host.Step();

        var j = Probe.Journal;
        Assert.True(j.IndexOf("a.OnDestroy") < j.IndexOf("b.Awake"));
        Assert.True(j.IndexOf("loaded B") < j.IndexOf("b.Start"));
        Assert.True(j.IndexOf("b.Start") < j.IndexOf("b.Update"));
        Assert.DoesNotContain("keep.OnDestroy", j);
        Assert.True(keeper.IsAlive());
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Count >= 3, "the load should take a few frames");
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        Assert.Null(op.error);
    }

    [Fact]
    public void FailedLoadsReportTheirErrorAndKeepTheEngineRunning()
    {
        var unknown = host.LoadScene("Nowhere");
        Assert.True(unknown.isDone);
        Assert.NotNull(unknown.error);

        // The builder creates an object before it throws, so the failure comes with the scene
        // partly built. The closing Step then only has to run without throwing.
        SceneManager.Register("Broken", () => { new GameObject("half"); throw new InvalidOperationException("builder broke"); });
        var broken = host.LoadScene("Broken");
        Assert.True(broken.isDone);
        Assert.Contains("builder broke", broken.error);
        Assert.True(host.Logged("builder broke"));
        host.Step();
    }

    // A throwing builder leaves no half-built scene: the replaced scene is built again, or, when there
    // is none to build, an empty one runs on.
    [Theory]
    [InlineData("Menu", "Menu", new[] { "menu" })]
    [InlineData(null, "Empty", new string[0])]
    [InlineData("Flaky", "Empty", new string[0])]
    public void ABuilderThatThrowsFallsBackToTheSceneItReplaced(string? before, string after, string[] roots)
    {
        SceneManager.Register("Menu", () => new GameObject("menu").AddComponent<Probe>());
        int flakyBuilds = 0;
        SceneManager.Register("Flaky", () =>
        {
            new GameObject("flaky").AddComponent<Probe>();
            // The first build brings the count to 1 and succeeds, so Flaky can load as the
            // starting scene. The rebuild after Broken fails brings it to 2 and throws, which
            // leaves only the empty scene to fall back to.
            if (++flakyBuilds > 1) throw new InvalidOperationException("flaky broke");
        });
        SceneManager.Register("Broken", () => { new GameObject("half").AddComponent<Probe>(); throw new InvalidOperationException("builder broke"); });
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        if (before is not null) host.LoadScene(before);
        host.Step();
        // Drops the load event of the starting scene, so the list compared below holds only what
        // the Broken load raised.
        loaded.Clear();
        Probe.Journal.Clear();

        var op = host.LoadScene("Broken");
        Assert.True(op.isDone);
        Assert.Equal("Scene 'Broken' failed to build: builder broke", op.error);
        Assert.True(host.Logged("builder broke"));
        Assert.Contains("half.OnDestroy", Probe.Journal);
        var active = SceneManager.GetActiveScene();
        Assert.Equal(after, active.name);
        Assert.True(active.isLoaded);
        Assert.Equal(roots, active.GetRootGameObjects().Select(g => g.name));
        // A rebuilt Menu raises sceneLoaded once under its own name; falling back to Empty raises
        // nothing, and Broken never appears.
        Assert.Equal(after == "Empty" ? [] : new[] { after }, loaded);

        // The frame loop runs the scene it fell back to.
        Probe.Journal.Clear();
        host.Frames(2);
        foreach (var root in roots) Assert.Contains($"{root}.Update", Probe.Journal);
        Assert.DoesNotContain("half.Update", Probe.Journal);
    }

    [Fact]
    public void ObjectsMadeDuringTheBuildBelongToTheNewScene()
    {
        SceneManager.Register("C", () => { new GameObject("c1"); new GameObject("c2"); });
        host.LoadScene("C");
        Assert.Equal(new[] { "c1", "c2" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name));
    }
}

/// <summary>
/// Checks that an object's scene decides its lifetime: a root taken out of scene A and then put
/// back must be destroyed when A is replaced, together with its child.
/// </summary>
public class SceneMoveTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void KeptRootMovedBackIntoTheActiveSceneEndsWithIt()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        SceneManager.Register("B", () => new GameObject("b"));
        host.LoadScene("A");
        var go = new GameObject("curtain");
        var child = new GameObject("panel");
        child.transform.SetParent(go.transform, false);
        EngineObject.DontDestroyOnLoad(go);
        Assert.Same(SceneManager.KeptScene, go.Scene);
        SceneManager.MoveGameObjectToScene(go, SceneManager.GetActiveScene());
        SceneManager.MoveGameObjectToScene(child, SceneManager.KeptScene); // not a root: ignored
        // The child was never moved by itself; it reports A because it follows its root, and the
        // direct request to move it to the kept scene changed nothing.
        Assert.Equal("A", go.Scene!.name);
        Assert.Equal("A", child.Scene!.name);
        host.LoadScene("B");
        Assert.False(go.IsAlive());
        Assert.False(child.IsAlive());
    }
}
