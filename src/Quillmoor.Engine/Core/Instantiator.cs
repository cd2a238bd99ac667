/*
 * Copies an object tree in two passes. CopyTree builds the new objects and components and enters
 * each pair of original and copy in a CloneContext; FixReferences then walks the original tree
 * again and writes its field values to the copies through Remap. The map has to be complete before
 * the second pass, because a field may point anywhere in the tree. A template asset with a factory
 * is built by that factory instead, with no context, and a requested component is then found by
 * its position.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmoor.Engine;

/// <summary>Lets a field value fix up its references when its owner is copied by Instantiate.</summary>
public interface ICloneRemap
{
    /// <summary>Returns the value the copy should hold (often a new object with remapped references).</summary>
    object CloneRemapped(CloneContext context);
}

/// <summary>
/// Maps objects of the original hierarchy to their copies. References to objects outside the
/// hierarchy stay as they are; delegates bound to copied objects (or closures over them) are rebound.
/// </summary>
public sealed class CloneContext
{
    /// <summary>
    /// Keys compare by identity, so two distinct objects that call themselves equal still get
    /// separate copies.
    /// </summary>
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object clone) => map[original] = clone;

    public object? Remap(object? value)
    {
        if (value is null) return null;
        // The map is asked first, so two fields that share an object share its copy too, and a
        // cycle ends here.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            // An engine object that is not in the map lies outside the copied tree and stays
            // shared.
            case EngineObject: return value;
            case Delegate d: return RemapDelegate(d);
            case ICloneRemap r:
            {
                var result = r.CloneRemapped(this);
                map[value] = result;
                return result;
            }
            case string: return value;
        }
        var t = value.GetType();
        if (t.IsValueType) return value;
        // Matches List<T> itself only; a class derived from it goes on to the tests below.
        if (value is IList list && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(t, list.Count)!;
            // Entered before the items are visited, so an item that leads back to this list finds
            // the copy instead of recursing without end.
            map[value] = copy;
            foreach (var item in list) copy.Add(Remap(item));
            return copy;
        }
        if (value is Array arr)
        {
            var et = t.GetElementType()!;
            if (et.IsValueType || et == typeof(string)) return arr.Clone();
            var copy = Array.CreateInstance(et, arr.Length);
            map[value] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i)), i);
            return copy;
        }
        // A plain [Serializable] class counts as data owned by its holder and is copied deeply.
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsGenericType && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
            return CloneFields(value);
        // A closure is copied only when it reaches a copied object; otherwise original and copy
        // share it.
        if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) && References(value))
            return CloneFields(value);
        return value;
    }

    /// <summary>
    /// Splits a multicast delegate and rebinds each part on its own. With one handler on a copied
    /// component and one on an outside object, only the first is recreated, and the call order
    /// stays. When no target changes, the same delegate instance is returned.
    /// </summary>
    Delegate RemapDelegate(Delegate d)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        bool changed = false;
        foreach (var p in parts)
        {
            var target = p.Target;
            var newTarget = target is null ? null : Remap(target);
            Delegate piece = p;
            if (!ReferenceEquals(newTarget, target) && newTarget is not null)
            {
                piece = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            result = Delegate.Combine(result, piece);
        }
        return changed ? result! : d;
    }

    /// <summary>True when a closure reaches any object of the copied hierarchy.</summary>
    bool References(object closure, int depth = 0)
    {
        // Bounds the search through nested closures, which may refer to each other in a circle;
        // the map is not changed here and so cannot stop it.
        if (depth > 4) return false;
        foreach (var f in Fields(closure.GetType()))
        {
            var v = f.GetValue(closure);
            if (v is null) continue;
            if (map.ContainsKey(v)) return true;
            if (v.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false) && References(v, depth + 1)) return true;
        }
        return false;
    }

    object CloneFields(object value)
    {
        // No constructor runs, so the class needs no parameterless one; the loop below fills the
        // instance fields, inherited ones included.
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        map[value] = copy;
        foreach (var f in Fields(value.GetType())) f.SetValue(copy, Remap(f.GetValue(value)));
        return copy;
    }

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Reflection on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own.
            for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
                list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }
}

internal static class Instantiator
{
    /// <summary>
    /// FixReferences skips fields declared by these types, so the copy keeps its own engine state;
    /// CopyTree sets owner and enabled itself.
    /// </summary>
    static readonly HashSet<Type> engineBases = new()
    {
        typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(MonoBehaviour),
    };

    /// <summary>
    /// Accepts a live GameObject or Component and throws for anything else. For a component its
    /// whole object is copied, children included, and the matching component of the copy is
    /// returned.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? pos = null, Quaternion? rot = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new InvalidOperationException("Instantiate of a destroyed object");
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };

        GameObject clone;
        CloneContext? ctx = null;
        using (var scope = Engine.SuspendWake(wakeAfter: true))
        {
            if (sourceGo.isTemplateAsset && sourceGo.templateFactory is not null)
            {
                clone = sourceGo.templateFactory();
                if (clone.transform.parent is not null) clone.transform.SetParent(null, false);
            }
            else
            {
                ctx = new CloneContext();
                clone = CopyTree(sourceGo, ctx);
                FixReferences(sourceGo, ctx);
            }
            clone.name = sourceGo.name + "(Clone)";
            if (parent is not null) clone.transform.SetParent(parent, worldPositionStays);
            // Set after parenting, so an explicit position or rotation has the last word over what
            // SetParent left.
            if (pos.HasValue) clone.transform.position = pos.Value;
            if (rot.HasValue) clone.transform.rotation = rot.Value;
            scope.WakeFirst(clone);
        }

        if (original is GameObject) return (T)(object)clone;
        if (ctx is not null) return (T)ctx.Remap(original)!;
        // A component of a template asset: the same component kind at the same place in the copy.
        return (T)(object)FindCounterpart(sourceGo, clone, (Component)(object)original);
    }

    /// <summary>
    /// Records sibling indexes from the component up to the root, then follows them down in the
    /// copy: for child 0 of child 2 it pushes 0, then 2, and pops 2, then 0. The slot in the
    /// component list tells apart two components of one type. Both trees must have the same shape.
    /// </summary>
    static Component FindCounterpart(GameObject srcRoot, GameObject cloneRoot, Component c)
    {
        var path = new Stack<int>();
        for (var t = c.transform; t != srcRoot.transform; t = t.parent!) path.Push(t.GetSiblingIndex());
        var target = cloneRoot.transform;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        int idx = Array.IndexOf(c.gameObject.components.ToArray(), c);
        return target.gameObject.components[idx];
    }

    static GameObject CopyTree(GameObject src, CloneContext ctx)
    {
        var go = new GameObject(src.name, src.transform.GetType()) { tag = src.tag, layer = src.layer };
        ctx.Add(src, go);
        ctx.Add(src.transform, go.transform);
        go.transform.CopyLocal(src.transform);
        CopyComponentState(src.transform, go.transform);
        // Starts at 1 because the new object already has its transform, which was mapped above.
        for (int i = 1; i < src.components.Count; i++)
        {
            var sc = src.components[i];
            if (sc.destroyed) continue;
            // Component types need a parameterless constructor; what it creates can survive the
            // second pass.
            var cc = (Component)Activator.CreateInstance(sc.GetType())!;
            cc.owner = go;
            if (sc is Behaviour sb) ((Behaviour)cc).SetEnabledRaw(sb.enabled);
            go.components.Add(cc);
            ctx.Add(sc, cc);
        }
        foreach (var child in src.transform.children)
        {
            var cg = CopyTree(child.gameObject, ctx);
            cg.transform.SetParent(go.transform, false);
            // Parenting comes between, so the local values are written again to end up equal to
            // the child's.
            cg.transform.CopyLocal(child);
        }
        if (!src.activeSelf) go.SetActive(false);
        return go;
    }

    /// <summary>Copies a transform kind's own fields (a UI rectangle's anchors) onto the fresh one.</summary>
    static void CopyComponentState(Transform src, Transform dst)
    {
        // Stops below Transform, whose own values CopyLocal handles; for a plain Transform the
        // loop does nothing.
        for (var t = src.GetType(); t is not null && t != typeof(Transform); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) f.SetValue(dst, f.GetValue(src));
    }

    static void FixReferences(GameObject src, CloneContext ctx)
    {
        foreach (var sc in src.components)
        {
            // Must skip what CopyTree skipped: for an unmapped component Remap returns the
            // original, and the writes below would land on it.
            if (sc is Transform || sc.destroyed) continue;
            var cc = (Component)ctx.Remap(sc)!;
            foreach (var f in CloneContext.Fields(sc.GetType()))
            {
                if (f.DeclaringType is not null && engineBases.Contains(f.DeclaringType)) continue;
                var v = f.GetValue(sc);
                var nv = ctx.Remap(v);
                // Runtime state the constructor made (a dictionary, a cache) stays the copy's own.
                if (ReferenceEquals(v, nv) && v is not null && v is not EngineObject && v is not string && v is not Delegate
                    && !v.GetType().IsValueType && f.GetValue(cc) is not null) continue;
                // Null overwrites whatever the constructor made. An unmapped plain object arrives
                // here only if the copy's field is null, and is then shared with the original.
                f.SetValue(cc, nv);
            }
            // Comes after the field loop, which would otherwise overwrite what is reset here.
            cc.ResetCloneState();
        }
        foreach (var child in src.transform.children) FixReferences(child.gameObject, ctx);
    }
}
