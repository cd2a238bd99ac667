namespace Quillmoor.Engine;

/// <summary>Layout runs every frame before the pointer and the drawing; this runs it now for code that reads sizes at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Fitters and groups of the subtree, at once (a toast measuring its message before stacking it).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => UiSystem.LayoutSubtree(rt);
}
