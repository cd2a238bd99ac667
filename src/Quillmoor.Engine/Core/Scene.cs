/*
 * Holds one scene's root objects in order. It does not touch the scene field of a GameObject;
 * SceneManager sets that alongside when it moves a root.
 */
namespace Quillmoor.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    public int buildIndex { get; internal set; } = -1;

    internal Scene(string name) => this.name = name;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();
    public int rootCount => roots.Count;

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    /// <summary>
    /// The index counts the remaining roots: moving A to 5 in A, B, C clamps to 2 and gives B, C,
    /// A.
    /// </summary>
    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
