/*
 * Turns the registered canvases into positioned rectangles, draw commands and pointer targets.
 * Refresh runs Layout first, because Build reads the laidRect and world matrix that LayoutNode
 * stores on each rectangle. Build sorts the canvases that draw their own layer and walks each with
 * DrawNode, filling drawList and hits together. Raycast then searches hits backwards, so its
 * answers reflect the last Build. All of this is shared static state, which Reset empties.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Lays out every canvas, then walks them in sort order into one draw list and the list of pointer
/// targets. Runs before the pointer is routed and again before drawing; nothing here allocates once
/// the lists have grown to the screen's size.
/// </summary>
public static class UiSystem
{
    internal static readonly List<Canvas> canvases = new();
    static readonly List<Canvas> layers = new();
    internal static bool canvasesDirty;
    internal static long enableCounter;

    public static UiDrawList drawList { get; } = new();
    /// <summary>
    /// Only the first hitCount entries are valid; the array doubles when full and is kept between
    /// builds.
    /// </summary>
    static UiHitEntry[] hits = new UiHitEntry[128];
    static int hitCount;

    /// <summary>Set by a host that draws; headless runs then skip the pre-render pass.</summary>
    public static bool drawing { get; set; }

    public static int layerCount => layers.Count;

    /// <summary>Layout, then the draw list and pointer targets.</summary>
    public static void Refresh()
    {
        Layout();
        Build();
    }

    public static void Layout()
    {
        // At least one pixel each way, so a screen size of zero never reaches FitScreen.
        int w = Math.Max(1, Application.screenWidth), h = Math.Max(1, Application.screenHeight);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // Nested canvases are skipped here because LayoutNode reaches them through their
            // parents.
            if (!c.isRootCanvas || !c.isActiveAndEnabled) continue;
            c.FitScreen(w, h);
            LayoutNode(c.rectTransform, default, Matrix3x2.Identity);
        }
    }

    /// <summary>Runs fitters and groups of one subtree now.</summary>
    internal static void LayoutSubtree(RectTransform rt)
    {
        if (rt.ui.canvas is { } c && c.isRootCanvas) c.FitScreen(Math.Max(1, Application.screenWidth), Math.Max(1, Application.screenHeight));
        // The parent's stored matrix is used as it stands, so the parent must already have been
        // laid out for the result to be current.
        var parentWorld = rt.parent is RectTransform p ? p.world : Matrix3x2.Identity;
        LayoutNode(rt, rt.ParentRect(), parentWorld);
    }

    static void LayoutNode(RectTransform rt, Rect parentRect, Matrix3x2 parentWorld)
    {
        var ui = rt.ui;
        // The fitter runs before the size is read, so that a size it changes counts in this same
        // pass.
        ui.fitter?.Apply();
        rt.PushWith(parentRect);
        var size = rt.Size(parentRect.size);
        var piv = rt.pivot;
        // The rectangle is measured from the pivot: size 200 by 100 with pivot (0.5, 0) spans x
        // -100 to 100 and y 0 to 100.
        var own = new Rect(-piv.X * size.X, -piv.Y * size.Y, size.X, size.Y);
        rt.laidRect = own;
        // Children are arranged before the loop below lays them out, so they pick up their new
        // places in this pass.
        ui.layoutGroup?.Arrange(own);
        var lp = rt.localPosition;
        var ls = rt.localScale;
        // Order matters with these row-vector matrices: scale, then rotation, then translation,
        // then the parent. Translating earlier would scale and rotate the offset too.
        var local = Matrix3x2.CreateScale(ls.X, ls.Y);
        float z = rt.LocalZRadians();
        if (z != 0) local *= Matrix3x2.CreateRotation(z);
        local *= Matrix3x2.CreateTranslation(lp.X, lp.Y);
        rt.world = local * parentWorld;
        var kids = rt.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform c && c.gameObject.activeSelf) LayoutNode(c, own, rt.world);
    }

    static void Build()
    {
        drawList.Clear();
        // Clearing the used entries drops their references to graphics that may since have been
        // destroyed.
        for (int i = 0; i < hitCount; i++) hits[i] = default;
        hitCount = 0;
        SortLayers();
        for (int i = 0; i < layers.Count; i++)
        {
            var c = layers[i];
            if (!c.isActiveAndEnabled) continue;
            var rt = c.rectTransform;
            // A nested layer starts from the groups and masks above it.
            float alpha = 1; bool blocks = true, inter = true;
            for (var t = rt.parent; t is not null; t = t.parent)
            {
                // The canvas's own group is left to DrawNode; only those above it are gathered.
                // Two groups of alpha 0.5 give 0.25, and a group that ignores its parents is
                // counted before the climb stops.
                if (t is not RectTransform pr || pr.ui.group is not { } g) continue;
                alpha *= g.alpha; blocks &= g.blocksRaycasts; inter &= g.interactable;
                if (g.ignoreParentGroups) break;
            }
            // The rectangle is passed as its own layer root so DrawNode does not turn it away as a
            // nested layer. The walk starts with no clip.
            DrawNode(rt, rt, alpha, blocks, inter, false, default);
        }
    }

    static void SortLayers()
    {
        layers.Clear();
        for (int i = 0; i < canvases.Count; i++) if (canvases[i].DrawsOwnLayer) layers.Add(canvases[i]);
        // Insertion sort: stable, no allocation, and the order rarely changes.
        for (int i = 1; i < layers.Count; i++)
        {
            var x = layers[i];
            int j = i - 1;
            while (j >= 0 && Before(x, layers[j])) { layers[j + 1] = layers[j]; j--; }
            layers[j + 1] = x;
        }
    }

    /// <summary>
    /// On equal sortingOrder the lower enableOrder comes first, and so is drawn underneath.
    /// </summary>
    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableOrder < b.enableOrder;

    static void DrawNode(RectTransform rt, RectTransform layerRoot, float alpha, bool blocks, bool inter, bool clipped, Rect clip)
    {
        var ui = rt.ui;
        // A nested canvas with its own layer is walked separately by Build; going on here would
        // draw it twice.
        if (ui.canvas is { } cv && !ReferenceEquals(rt, layerRoot) && cv.DrawsOwnLayer) return;
        if (ui.group is { } g)
        {
            if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; inter = g.interactable; }
            else { alpha *= g.alpha; blocks &= g.blocksRaycasts; inter &= g.interactable; }
        }
        ui.selectable?.SetGroupsAllowInteraction(inter);
        var rect = rt.laidRect;
        if (ui.graphic is { } gr)
        {
            var tint = gr.tint;
            var col = gr.color * tint;
            // With colour alpha 0.8, tint alpha 0.5 and group alpha 0.5, col.a becomes 0.2 while
            // the command's alpha is 0.25, which leaves out the graphic's own colour.
            col.a *= alpha;
            bool show = ui.mask is not { showMaskGraphic: false };
            // A see-through picture (a click catcher) needs no drawing; a label's tagged colours may still show.
            if (show && alpha * tint.a > 0 && (col.a > 0 || gr is Label))
            {
                if (gr is Label label) label.EnsureLayout(rect);
                ref var cmd = ref drawList.Add();
                cmd.kind = gr is Label ? UiDrawKind.Text : UiDrawKind.Image;
                cmd.graphic = gr; cmd.matrix = rt.world; cmd.rect = rect; cmd.color = col; cmd.alpha = alpha * tint.a;
            }
            // This does not depend on show, so an invisible graphic can still take the pointer. A
            // mask's own graphic is recorded with the clip from above, not the one it sets below.
            if (gr.raycastTarget && blocks)
            {
                if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
                hits[hitCount++] = new UiHitEntry { graphic = gr, matrix = rt.world, rect = rect, clipped = clipped, clip = clip };
            }
        }
        var kids = rt.children;
        if (ui.mask is not null)
        {
            // Clips are upright pixel boxes, so a rotated mask clips its children to the box
            // around it, cut down by any clip already in force.
            var b = PixelBounds(rt.world, rect);
            clip = clipped ? Rect.Intersect(clip, b) : b;
            clipped = true;
            // Fill this in before visiting the children: an Add that grows the array would leave
            // the reference pointing at the old one.
            ref var push = ref drawList.Add();
            push.kind = UiDrawKind.PushClip; push.clip = clip;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i] is RectTransform c && c.gameObject.activeSelf) DrawNode(c, layerRoot, alpha, blocks, inter, clipped, clip);
            ref var pop = ref drawList.Add();
            pop.kind = UiDrawKind.PopClip;
            return;
        }
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform c && c.gameObject.activeSelf) DrawNode(c, layerRoot, alpha, blocks, inter, clipped, clip);
    }

    /// <summary>The window-pixel box around a transformed rectangle.</summary>
    public static Rect PixelBounds(Matrix3x2 m, Rect r)
    {
        // All four corners are needed because rotation can make any of them the extreme: a 2 by 2
        // square about the origin turned 45 degrees reaches about 1.41 each way.
        var a = Vector2.Transform(r.min, m); var b = Vector2.Transform(r.max, m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m); var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>The top-most element under a window point (pixels from the bottom left) that takes the pointer.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        // Later entries are drawn on top, so the search runs from the end and the first match
        // wins.
        for (int i = hitCount - 1; i >= 0; i--)
        {
            ref var e = ref hits[i];
            // The entry dates from the last Build, and its graphic may have been destroyed or
            // disabled since.
            if (e.graphic.IsDestroyed || !e.graphic.isActiveAndEnabled) continue;
            if (e.clipped && !e.clip.Contains(screen)) continue;
            // A matrix with no inverse, such as one with zero scale, covers no area and cannot be
            // hit. The clip above is tested in window pixels, the rectangle below in local
            // coordinates.
            if (!Matrix3x2.Invert(e.matrix, out var inv)) continue;
            var local = Vector2.Transform(screen, inv);
            if (!e.rect.Contains(local)) continue;
            if (!e.graphic.Raycast(local)) continue;
            if (!FiltersAllow(e.graphic.transform, screen)) continue;
            return e.graphic;
        }
        return null;
    }

    static bool FiltersAllow(Transform t, Vector2 screen)
    {
        // Filters on the graphic and on every ancestor must agree. Disabled ones are ignored, and
        // one that throws counts as a refusal.
        for (var cur = t; cur is not null; cur = cur.parent)
        {
            var comps = cur.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ICanvasRaycastFilter f) continue;
                if (comps[i] is Behaviour b && !b.isActiveAndEnabled) continue;
                try { if (!f.IsRaycastLocationValid(screen)) return false; }
                catch (Exception ex) { Log.Exception(ex, "Pointer hit filter"); return false; }
            }
        }
        return true;
    }

    /// <summary>Before the host draws: layouts and draw lists brought up to date, when a renderer draws the UI.</summary>
    internal static void PreRender()
    {
        if (drawing) Refresh();
    }

    internal static void Reset()
    {
        canvases.Clear(); layers.Clear(); drawList.Clear();
        Array.Clear(hits); hitCount = 0; enableCounter = 0; drawing = false;
    }
}
