/*
 * Lines up the included children along one axis, chosen by the subclass through vertical. Both
 * directions share the arithmetic by calling the line's direction "along" and the other "across",
 * and turn back to x and y only at the end. Preferred reports the size the children ask for;
 * Arrange first measures them to find the leftover space, then places them one after another in a
 * second pass. Nothing is kept between calls.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A row or a column of children with spacing, optionally sized and stretched by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    protected abstract bool vertical { get; }

    /// <summary>
    /// The width argument plays no part: the result comes from the children's preferred sizes, even
    /// on an axis the group does not control, where Arrange goes by the current size instead.
    /// </summary>
    internal override Vector2 Preferred(float width)
    {
        var kids = transform.children;
        float along = 0, across = 0; int n = 0;
        int ax = vertical ? 1 : 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Included(kids[i])) continue;
            var s = LayoutUtility.GetPreferredSize((RectTransform)kids[i]);
            along += Get(s, ax); across = MathF.Max(across, Get(s, 1 - ax)); n++;
        }
        // Gaps lie only between children: three with spacing 10 add 20, one adds nothing.
        if (n > 1) along += spacing * (n - 1);
        return vertical
            ? new Vector2(across + padding.horizontal, along + padding.vertical)
            : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    internal override void Arrange(Rect rect)
    {
        var kids = transform.children;
        int ax = vertical ? 1 : 0;
        bool controlAlong = vertical ? childControlHeight : childControlWidth;
        bool controlAcross = vertical ? childControlWidth : childControlHeight;
        bool expandAlong = vertical ? childForceExpandHeight : childForceExpandWidth;
        bool expandAcross = vertical ? childForceExpandWidth : childForceExpandHeight;
        float innerAlong = vertical ? rect.height - padding.vertical : rect.width - padding.horizontal;
        float innerAcross = vertical ? rect.width - padding.horizontal : rect.height - padding.vertical;

        int n = 0; float used = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Included(kids[i])) continue;
            used += Get(SizeOf((RectTransform)kids[i], controlAlong, controlAcross), ax); n++;
        }
        if (n == 0) return;
        used += spacing * (n - 1);
        // With 300 inside, 240 used and three children, each slot grows by 20 and no slack is
        // left. Without expansion the 60 becomes slack, which alignment puts ahead of the first
        // child. Overfull content gets neither.
        float extra = expandAlong && used < innerAlong ? (innerAlong - used) / n : 0;
        float slack = MathF.Max(0, innerAlong - used - extra * n);
        float alignAlong = vertical ? TextAnchorMath.Down(childAlignment) : TextAnchorMath.X(childAlignment);
        float alignAcross = vertical ? TextAnchorMath.X(childAlignment) : TextAnchorMath.Down(childAlignment);
        float pos = slack * alignAlong;

        for (int i = 0; i < kids.Count; i++)
        {
            if (!Included(kids[i])) continue;
            var c = (RectTransform)kids[i];
            var s = SizeOf(c, controlAlong, controlAcross);
            float a = Get(s, ax), b = Get(s, 1 - ax);
            float slot = a + extra;
            // A controlled child fills its slot; otherwise it keeps its size and is aligned inside
            // the slot.
            if (controlAlong) a = slot;
            if (controlAcross && expandAcross) b = innerAcross;
            float offAlong = pos + (slot - a) * alignAlong;
            float offAcross = (innerAcross - b) * alignAcross;
            if (vertical) Place(c, padding.left + offAcross, padding.top + offAlong, new Vector2(b, a));
            else Place(c, padding.left + offAlong, padding.top + offAcross, new Vector2(a, b));
            pos += slot + spacing;
        }
    }

    /// <summary>
    /// Takes the preferred size on controlled axes and the current size on the others, skipping the
    /// measurement when neither is controlled.
    /// </summary>
    Vector2 SizeOf(RectTransform c, bool controlAlong, bool controlAcross)
    {
        var cur = c.rect.size;
        if (!controlAlong && !controlAcross) return cur;
        var pref = LayoutUtility.GetPreferredSize(c);
        bool cx = vertical ? controlAcross : controlAlong, cy = vertical ? controlAlong : controlAcross;
        return new Vector2(cx ? pref.X : cur.X, cy ? pref.Y : cur.Y);
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => true;
}
