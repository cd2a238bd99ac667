/*
 * Checks transform maths and hierarchy rules on small object trees whose expected values can be
 * worked out by hand. Rotations are compared by their effect on a vector or by quaternion, and
 * poses through Near, which allows for rounding. The hierarchy tests cover both ways of
 * reparenting, sibling order, path lookup and activation.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    // Euler angles (degrees, z then x then y) applied to forward (0,0,1) in the left-handed world
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerRotationsTurnForwardAsTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        // Turning 90 about y takes forward to right, 90 about x points it down, and a turn about z
        // leaves it alone because forward is the z axis.
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. Angles
        // are not compared, since different triples, such as 350 and -10, can mean one rotation.
        // The bound allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void ZThenXThenYOrder()
    {
        // z first: right (1,0,0) -> up (0,1,0); then x: up -> (0,0,1); then y 90: forward -> right
        var q = MathUtil.Euler(90, 90, 90);
        // The order matters here: turning y first, then x, then z would end at (-1,0,0) instead.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void WorldPoseThroughTheHierarchyAndSetParentKeepingOrNot()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(10, 0, 0);
        p.eulerAngles = new Vector3(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        var c = new GameObject("c").transform;
        c.position = new Vector3(10, 0, 2);

        // Keeping the world pose recomputes the local one: the offset (0,0,2) turned back by 90
        // about y is (-2,0,0), and dividing by the scale 2 gives (-1,0,0).
        c.SetParent(p, worldPositionStays: true);
        Near(new Vector3(10, 0, 2), c.position);
        Near(new Vector3(-1, 0, 0), c.localPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), c.localScale);

        var d = new GameObject("d").transform;
        d.localPosition = new Vector3(0, 0, 1);
        // The local pose is kept instead, so the world pose changes: (0,0,1) scaled by 2 and
        // turned is (2,0,0), plus the parent's (10,0,0).
        d.SetParent(p, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), d.localPosition);
        Near(new Vector3(12, 0, 0), d.position);
        Near(p.TransformPoint(new Vector3(0, 0, 1)), d.position);
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(d.position));
    }

    [Fact]
    public void SiblingOrderAndFind()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root, false);
        root.Find("c")!.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Select(t => t.name));
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());
        new GameObject("deep").transform.SetParent(root.Find("a"), false);
        Assert.NotNull(root.Find("a/deep"));
        Assert.Null(root.Find("b/deep"));
        // Root is an ancestor of deep, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("a/deep")));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivates()
    {
        Probe.Journal.Clear();
        var off = new GameObject("off");
        off.SetActive(false);
        var p = new GameObject("x").AddComponent<Probe>();
        p.transform.SetParent(off.transform);
        Assert.False(p.gameObject.activeInHierarchy);
        // Only the effective state changes; the object's own flag stays true although OnDisable
        // has run.
        Assert.True(p.gameObject.activeSelf);
        Assert.Contains("x.OnDisable", Probe.Journal);
    }
}
