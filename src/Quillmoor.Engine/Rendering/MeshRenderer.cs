namespace Quillmoor.Engine;

/// <summary>Draws a mesh at the object's world pose with a material. The host reads the active list each frame.</summary>
public sealed class MeshRenderer : Component
{
    static readonly List<MeshRenderer> active = new();
    internal static IReadOnlyList<MeshRenderer> Active => active;
    internal static void Reset() => active.Clear();

    bool enabledFlag = true;
    bool listed;

    public Mesh? mesh;
    public Material? sharedMaterial;
    public Material? material { get => sharedMaterial; set => sharedMaterial = value; }
    /// <summary>Casts a soft contact shadow onto the surface below it.</summary>
    public bool castShadows = true;

    public bool enabled
    {
        get => enabledFlag;
        set { enabledFlag = value; Refresh(); }
    }

    public bool isVisible => listed;

    void Refresh()
    {
        bool want = enabledFlag && !destroyed && owner is { activeInHierarchy: true };
        if (want == listed) return;
        listed = want;
        if (want) active.Add(this); else active.Remove(this);
    }

    internal override void OnOwnerActivated() => Refresh();
    internal override void OnOwnerDeactivated() { if (listed) { listed = false; active.Remove(this); } }
    internal override void OnComponentDestroyed() { if (listed) { listed = false; active.Remove(this); } }
    internal override void ResetCloneState() => listed = false;
}
