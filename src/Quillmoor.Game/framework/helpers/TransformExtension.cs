using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Helpers over a transform and its children.</summary>
public static class TransformExtension
{
    static Transform[] Snapshot(Transform t)
    {
        var list = new Transform[t.childCount];
        for (int i = 0; i < list.Length; i++) list[i] = t.GetChild(i);
        return list;
    }

    /// <summary>Destroys every child's object, in child order; they stay, in order, until the frame ends.</summary>
    public static void DestroyAllChild(this Transform t)
    {
        foreach (var c in Snapshot(t)) EngineObject.Destroy(c.gameObject);
    }

    public static void DestroyAllChildImmediate(this Transform t)
    {
        foreach (var c in Snapshot(t)) EngineObject.DestroyImmediate(c.gameObject);
    }

    public static void SetActiveAllChild(this Transform t, bool active)
    {
        foreach (var c in Snapshot(t)) c.gameObject.SetActive(active);
    }

    public static void SetActiveChild(this Transform t, int index, bool active) => t.GetChild(index).gameObject.SetActive(active);

    public static void SetLocalScaleAllChild(this Transform t, Vector3 scale)
    {
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).localScale = scale;
    }

    /// <summary>Shuffles the children's sibling order uniformly.</summary>
    public static void RandomChildSiblingIndex(this Transform t)
    {
        var kids = Snapshot(t);
        for (int i = kids.Length - 1; i > 0; i--)
        {
            int j = Engine.Random.Range(0, i + 1);
            (kids[i], kids[j]) = (kids[j], kids[i]);
        }
        for (int i = 0; i < kids.Length; i++) kids[i].SetSiblingIndex(i);
    }

    public static int CountChildActiveSelf(this Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    public static void FlipX(this Transform t) { var s = t.localScale; s.X = -s.X; t.localScale = s; }
    public static void FlipY(this Transform t) { var s = t.localScale; s.Y = -s.Y; t.localScale = s; }

    /// <summary>Whether the object faces the point along x, given the sign of its world x scale.</summary>
    public static bool IsXLookAt(this Transform t, Vector3 point) => (point.X - t.position.X) * MathF.Sign(t.lossyScale.X) >= 0;
    public static bool IsXLookAt(this Transform t, Transform target) => t.IsXLookAt(target.position);

    /// <summary>Sets the sign of the local x scale so that the object faces the point.</summary>
    public static void SetXLookAt(this Transform t, Vector3 point)
    {
        if (!t.IsXLookAt(point)) t.FlipX();
    }

    public static void SetXLookAt(this Transform t, Transform target) => t.SetXLookAt(target.position);

    /// <summary>Turns about z so that the local +x axis points at the point.</summary>
    public static void RightLookAt2D(this Transform t, Vector3 point)
    {
        var d = point - t.position;
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        var e = t.eulerAngles;
        t.eulerAngles = new Vector3(e.X, e.Y, angle);
    }

    /// <summary>Runs over a snapshot of the children, with their indices.</summary>
    public static void Foreach(this Transform t, Action<int, Transform> action)
    {
        var kids = Snapshot(t);
        for (int i = 0; i < kids.Length; i++) action(i, kids[i]);
    }
}
