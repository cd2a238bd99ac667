/*
 * Covers the two ways of instantiating: from a registered template and from a live object. Either
 * way the copy is a complete hierarchy named with "(Clone)". The template test reads the wake-up
 * order from the shared Probe journal, while the live-object test inspects fields to see which
 * references moved to the copy and which stayed.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>
    /// The Probe journal is static, so it is emptied before a test relies on its exact contents.
    /// </summary>
    public InstantiateTests() => Probe.Journal.Clear();
    public void Dispose() => host.Dispose();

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
        // Loading the template must not wake anything: no Awake has run, the object is not active
        // in the hierarchy, and even a search that includes inactive objects cannot find it.
        Assert.Empty(Probe.Journal);
        Assert.False(asset.activeInHierarchy);
        Assert.Null(EngineObject.FindObjectOfType<Probe>(true));

        var canvas = new GameObject("canvas").transform;
        var a = EngineObject.Instantiate(asset, canvas);
        // The parent's Awake and OnEnable both come before the child's Awake, so a parent cannot
        // count on its children being awake yet.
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
        // A delegate bound to the original component; the copy's delegate has to be bound to the
        // copy instead.
        r.onClick = r.Click;

        var copy = EngineObject.Instantiate(r);
        Assert.NotSame(r, copy);
        // References that lead out of the copied hierarchy are kept as they are; those that point
        // inside it are redirected to the copied counterpart.
        Assert.Same(outside, copy.buddy);
        Assert.NotSame(label, copy.label);
        Assert.Same(copy.transform, copy.label!.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.label.localPosition);
        // The list itself must be duplicated: adding 8 to a shared one would show up in the
        // original.
        copy.scores.Add(8);
        Assert.Equal(new[] { 7 }, r.scores);
        // Clicking through the copy counts on the copy only, which proves the delegate's target
        // was remapped.
        copy.onClick!();
        Assert.Equal(1, copy.clicks);
        Assert.Equal(0, r.clicks);
        Assert.Equal("row(Clone)", copy.name);
    }
}
