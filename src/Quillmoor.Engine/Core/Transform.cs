/*
 * Keeps a tree of poses in which only the local position, rotation and scale are stored. World
 * values are worked out on each read by recursing up the parents, and world setters convert back
 * to local values through the same chain. Local setters end in Changed, which bumps the version
 * down the whole subtree so that observers can notice a move. SetParent keeps the child lists, the
 * scene's root list and each object's scene in step.
 */
using System.Collections;
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. The world is left-handed (x right, y up, z forward);
/// rotations compose as parent * local and Euler angles are degrees applied z, then x, then y.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? parentTransform;
    internal readonly List<Transform> children = new();
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    /// <summary>Bumped on any change of this transform or an ancestor's; renderers and bodies compare it.</summary>
    internal int version;

    public override Transform transform => this;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get { var t = this; while (t.parentTransform is not null) t = t.parentTransform; return t; }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => localPos; set { localPos = value; Changed(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Changed(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Changed(); } }
    public Vector3 localEulerAngles { get => MathUtil.ToEuler(localRot); set => localRotation = MathUtil.Euler(value); }

    public Vector3 position
    {
        get => parentTransform is null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        // World rotation is parent * local, so the parent's inverse goes on the left to leave the
        // local part.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles { get => MathUtil.ToEuler(rotation); set => rotation = MathUtil.Euler(value); }

    public Vector3 lossyScale
    {
        // A per-axis product that ignores rotation: a parent of (2, 1, 1) and a child of (1, 3, 1)
        // give (2, 3, 1) even if the child is turned.
        get => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;
    }

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); }

    /// <summary>World matrix for row vectors (System.Numerics convention): v * M.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix acts first: scale, rotate, translate, then the
            // parent's matrix, the same order as TransformPoint.
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parentTransform is null ? m : m * parentTransform.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A scale of 0 on an axis leaves no inverse, and the identity is returned instead.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p)
    {
        // Under an unrotated parent at (10, 0, 0) with scale 2, a child-space result of (1, 0, 0)
        // becomes (12, 0, 0).
        var v = Vector3.Transform(p * localScl, localRot) + localPos;
        return parentTransform is null ? v : parentTransform.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Ancestors are undone first, from the root down, because TransformPoint applied them
        // last.
        if (parentTransform is not null) p = parentTransform.InverseTransformPoint(p);
        var v = Vector3.Transform(p - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Div(v.X, localScl.X), Div(v.Y, localScl.Y), Div(v.Z, localScl.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>
    /// Subtracting the transformed origin cancels every translation, leaving rotation and scale.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    /// <summary>
    /// Dividing by a zero scale yields 0 rather than infinity or NaN, so a flattened axis keeps
    /// finite coordinates.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { rotation = rot; position = pos; }
    public void Translate(Vector3 delta, bool worldSpace = false) => position += worldSpace ? delta : TransformDirection(delta);
    public void Rotate(Vector3 eulers, bool worldSpace = false)
    {
        var q = MathUtil.Euler(eulers);
        // Multiplying on the left turns about the world axes, on the right about the transform's
        // own axes.
        if (worldSpace) rotation = q * rotation; else localRotation = localRot * q;
    }
    public void Rotate(Vector3 axis, float angle, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        if (worldSpace) rotation = q * rotation; else localRotation = localRot * q;
    }
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // A target at practically the same point gives no direction, so the rotation stays as it
        // was.
        if (dir.LengthSquared() > 1e-12f) rotation = MathUtil.LookRotation(dir, worldUp);
    }
    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent; with worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        // Finding this transform among the new parent's ancestors would mean a loop, and the
        // recursive walks would never end. The check throws before anything has been altered.
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException("A transform cannot be parented under itself");

        Vector3 wp = default, ws = default; Quaternion wr = default;
        // Read before the links change, because these getters go through the current parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var go = gameObject;
        // An object sits in its parent's child list or in its scene's root list, so it leaves one
        // before joining the other.
        if (parentTransform is not null) parentTransform.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        parentTransform = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            go.scene = newParent.gameObject.scene;
            SetSceneRecursive(go.scene);
        }
        else
        {
            // A detached object stays in its scene; one without a scene takes CreationScene, and
            // if that is null too it joins no root list.
            var s = go.scene ?? SceneManager.CreationScene;
            go.scene = s;
            s?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent of 2 becomes a local 3. The field is written
            // directly, since the setters below already signal the change.
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            rotation = wr;
            position = wp;
        }
        // Needed when the local pose is kept: no setter ran, yet the world pose may differ under
        // the new parent.
        Changed();
        go.RefreshActiveInHierarchy();
    }

    void SetSceneRecursive(Scene? s)
    {
        foreach (var c in children) { c.gameObject.scene = s; c.SetSceneRecursive(s); }
    }

    public int GetSiblingIndex()
    {
        if (parentTransform is not null) return parentTransform.children.IndexOf(this);
        return gameObject.scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        // The index counts the siblings left after removal: moving A to 1 in A, B, C gives B, A,
        // C. Clamping lets int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentTransform.Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this
        // transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // The first child with the name is taken without backtracking: with two children named
            // "a", "a/b" searches only the first.
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Loops over a copy because SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    internal void Changed()
    {
        version++;
        // Descendants are notified before this transform's own OnTransformChanged runs. Indexing,
        // unlike foreach, does not throw if a handler alters the list.
        for (int i = 0; i < children.Count; i++) children[i].Changed();
        OnTransformChanged();
    }

    /// <summary>Layout-aware transforms (UI rectangles) react here.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Copies the local pose of another transform (used when a transform kind is replaced).</summary>
    internal void CopyLocal(Transform from)
    {
        // Writes the fields directly, so neither the version nor OnTransformChanged reacts; a
        // caller that needs observers to notice must call Changed.
        localPos = from.localPos; localRot = from.localRot; localScl = from.localScl;
    }

    /// <summary>
    /// Enumerates a copy, so a loop body may reparent children; each loop allocates a list.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
