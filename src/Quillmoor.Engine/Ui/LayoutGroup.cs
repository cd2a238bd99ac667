using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Places the active children of its rectangle. Children are anchored to the group's top-left corner;
/// their sizes are their preferred sizes when the group controls them, else their own.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    internal override void Attach(UiSlots slots, bool on) =>
        slots.layoutGroup = on ? this : (ReferenceEquals(slots.layoutGroup, this) ? null : slots.layoutGroup);

    /// <summary>Positions the children inside the group's rectangle.</summary>
    internal abstract void Arrange(Rect rect);

    /// <summary>The size the group needs for its children.</summary>
    internal abstract Vector2 Preferred(float width);

    internal static bool Included(Transform t) =>
        t is RectTransform r && r.gameObject.activeSelf && r.ui.layoutElement is not { ignoreLayout: true };

    /// <summary>Places a child with its top-left corner at (x, y) below the group's top-left corner.</summary>
    internal static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var p = child.pivot;
        child.SetLayoutValues(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x + p.X * size.X, -(y + (1 - p.Y) * size.Y)), size);
    }
}

/// <summary>What an element would like to be: a layout element's wish, a group's need, a label's text, else its size.</summary>
public static class LayoutUtility
{
    public static Vector2 GetPreferredSize(RectTransform rt)
    {
        var ui = rt.ui;
        var r = rt.rect;
        Vector2 pref;
        if (ui.layoutGroup is { } g) pref = g.Preferred(r.width);
        else if (ui.graphic is Label l) pref = new Vector2(l.preferredWidth, l.preferredHeight);
        else pref = r.size;
        if (ui.layoutElement is { } e)
        {
            if (e.preferredWidth >= 0) pref.X = e.preferredWidth;
            if (e.preferredHeight >= 0) pref.Y = e.preferredHeight;
        }
        return pref;
    }
}
