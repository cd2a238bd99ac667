/*
 * Checks how rectangles are computed from anchors, how a canvas scales to the window, and how
 * layout groups and size fitters place and size children. The anchor tests work on bare
 * RectTransforms and read results straight after a write. The group and fitter tests need a canvas
 * and a host.Step, or a forced rebuild, before positions are read. TopLeftInGroup turns a child's
 * position into an offset from its group's top-left corner, so that expected values can be written
 * as plain distances.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Ui;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// The size is the anchor span times the parent size, plus sizeDelta. The rect starts at minus
    /// pivot times size, and the pivot lands on its anchor point plus anchoredPosition. In the
    /// third row the anchor (1, 0) is the parent corner (200, -150), so the pivot is at (195, -145)
    /// and the rect starts at x = -60. In the fifth row 400 - 20 by 300 - 40 gives 380 by 260.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta in a 400×300 parent (pivot at its centre)
    //   -> rect x, y, width, height and the pivot's place in the parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50, 0, 0)]
    [InlineData(0, 1, 0, 1, 0, 1, 10, -20, 100, 50, 0, -50, 100, 50, -190, 130)]
    [InlineData(1, 0, 1, 0, 1, 0, -5, 5, 60, 40, -60, 0, 60, 40, 195, -145)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, -200, -150, 400, 300, 0, 0)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, -190, -130, 380, 260, 0, 0)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 10, 0, 80, -200, 0, 400, 80, 0, -140)]
    [InlineData(0, 0, 0.5f, 1, 0, 0.5f, 0, 0, 0, 0, 0, -150, 200, 300, -200, 0)]
    public void AnchorsPivotAndSizeGiveTheRectangle(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float rx, float ry, float rw, float rh, float lx, float ly)
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 300);
        var child = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        child.SetParent(parent, false);
        child.Set(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY), new Vector2(pX, pY), new Vector2(posX, posY), new Vector2(sdX, sdY));

        var r = child.rect;
        Assert.Equal(new Rect(rx, ry, rw, rh), r);
        Assert.Equal(new Vector3(lx, ly, 0), child.localPosition);
        // Reading the position back must give what was set, whatever the anchors and pivot.
        Assert.Equal(new Vector2(posX, posY), child.anchoredPosition);
    }

    [Fact]
    public void AnchoredPositionFollowsParentResizeAndDirectPositionWrites()
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 300);
        var child = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        child.SetParent(parent, false);
        child.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));
        parent.sizeDelta = new Vector2(600, 300);
        // The parent's top-right corner is now (300, 150), and the child keeps its 10 unit
        // distance from both edges.
        Assert.Equal(new Vector3(290, 140, 0), child.localPosition);
        Assert.Equal(new Vector2(-10, -10), child.anchoredPosition);

        child.localPosition = new Vector3(280, 100, 0);
        // A direct write moves the child, and the anchored position is worked out again from the
        // corner: 280 - 300 = -20 and 100 - 150 = -50.
        Assert.Equal(new Vector2(-20, -50), child.anchoredPosition);
        // The rect is measured from the child's own pivot, so moving the child leaves it alone: -1
        // * 50.
        Assert.Equal(-50f, child.rect.y);
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 300);
        var child = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        child.SetParent(parent, false);
        child.Stretch();
        // An off-centre pivot, so that an offset setter which moved the opposite corner would show
        // up.
        child.pivot = new Vector2(0.25f, 0.75f);
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // 400 - 10 - 30 = 360 wide and 300 - 20 - 40 = 240 high.
        Assert.Equal(new Vector2(360, 240), child.rect.size);
        var lp = child.localPosition;
        // Adding localPosition takes the rect's edges into the parent's space, where the parent
        // spans -200 to 200 and -150 to 150. The left edge is -200 + 10 = -190 and the top edge is
        // 150 - 40 = 110.
        Near(-190, lp.X + child.rect.xMin); Near(-130, lp.Y + child.rect.yMin);
        Near(170, lp.X + child.rect.xMax); Near(110, lp.Y + child.rect.yMax);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
    }

    [Fact]
    public void CanvasScalesFromTheReferenceAndWorldPositionsArePixels()
    {
        Application.screenWidth = 1280; Application.screenHeight = 720;
        var canvas = NewCanvas();
        var box = UiBuild.Image(canvas.transform, "corner", UiBuild.TopRight, new Vector2(-60, -30), new Vector2(120, 60));
        host.Step();
        // 1280 / 1920 and 720 / 1080 are both 2/3, so the balance between width and height does
        // not matter here.
        Near(2f / 3f, canvas.scaleFactor, 1e-4f);
        var corners = new Vector3[4];
        box.rectTransform.GetWorldCorners(corners);
        // Top-right corner of the box: 60 and 30 reference units in from the window's top right.
        Near(1280 - 40, corners[2].X, 0.01f);
        Near(720 - 20, corners[2].Y, 0.01f);
        // Corner 0 is the bottom left and corner 2 the top right. The box is 120 * 2/3 = 80 pixels
        // wide, so its left edge is 40 + 80 = 120 from the window's right.
        Near(1280 - 120, corners[0].X, 0.01f);
    }

    [Fact]
    public void CanvasMatchBlendsWidthAndHeight()
    {
        Near(1f, Canvas.ScaleFor(new Vector2(1920, 1080), new Vector2(1920, 1080), 0.5f), 1e-5f);
        Near(0.5f, Canvas.ScaleFor(new Vector2(960, 1080), new Vector2(1920, 1080), 0f), 1e-5f);
        Near(1f, Canvas.ScaleFor(new Vector2(960, 1080), new Vector2(1920, 1080), 1f), 1e-5f);
        // The width asks for 0.5 and the height for 1. Halfway between them is the geometric mean,
        // sqrt(0.5 * 1), about 0.707, and not the average 0.75.
        Near(MathF.Sqrt(0.5f), Canvas.ScaleFor(new Vector2(960, 1080), new Vector2(1920, 1080), 0.5f), 1e-5f);
    }

    public static IEnumerable<object[]> GroupCases()
    {
        // kind, alignment, control, expand, child sizes -> expected top-left corners below the group's top-left
        yield return new object[] { "h", TextAnchor.UpperLeft, false, false, new[] { 100f, 50f, 50f }, new[] { 10f, -10f, 130f, -10f, 200f, -10f } };
        // The children and two gaps take 200 + 40 = 240 of the 480 inside the padding, so the row
        // starts at 10 + 120 = 130. Each child is centred across the row by itself: 10 + (280 -
        // 100) / 2 = 100 down for the tall one, 125 for the others.
        yield return new object[] { "h", TextAnchor.MiddleCenter, false, false, new[] { 100f, 50f, 50f }, new[] { 130f, -100f, 250f, -125f, 320f, -125f } };
        yield return new object[] { "h", TextAnchor.UpperRight, false, false, new[] { 100f, 50f }, new[] { 320f, -10f, 440f, -10f } };
        yield return new object[] { "v", TextAnchor.UpperLeft, false, false, new[] { 100f, 50f, 50f }, new[] { 10f, -10f, 10f, -130f, 10f, -200f } };
        // The column is 100 + 20 + 50 = 170 high and ends 10 above the bottom, so it starts 300 -
        // 10 - 170 = 120 down.
        yield return new object[] { "v", TextAnchor.LowerLeft, false, false, new[] { 100f, 50f }, new[] { 10f, -120f, 10f, -240f } };
    }

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void RowsAndColumnsPlaceChildrenWithPaddingSpacingAndAlignment(string kind, TextAnchor align, bool control, bool expand, float[] sizes, float[] corners)
    {
        var canvas = NewCanvas();
        var group = UiBuild.Node(canvas.transform, "group", UiBuild.Center, Vector2.Zero, new Vector2(500, 300));
        HorizontalOrVerticalLayoutGroup g = kind == "h" ? group.gameObject.AddComponent<HorizontalLayoutGroup>() : group.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 10, 10); g.spacing = 20; g.childAlignment = align;
        g.childControlWidth = g.childControlHeight = control; g.childForceExpandWidth = g.childForceExpandHeight = expand;
        var kids = new List<RectTransform>();
        foreach (var s in sizes) kids.Add(UiBuild.Node(group, "c", UiBuild.Center, Vector2.Zero, new Vector2(s, s)));
        // Inactive and far larger than the group, so the expected corners would all shift if it
        // were counted.
        var hidden = UiBuild.Node(group, "hidden", UiBuild.Center, Vector2.Zero, new Vector2(999, 999));
        hidden.gameObject.SetActive(false);
        host.Step();
        for (int i = 0; i < kids.Count; i++)
        {
            var (x, y) = TopLeftInGroup(group, kids[i]);
            Near(corners[2 * i], x); Near(corners[2 * i + 1], y);
        }
    }

    /// <summary>
    /// Both rects are relative to their own pivots. The child's localPosition brings its edges into
    /// the group's space before the group's left and top edges are taken off. Y is zero at the top
    /// and negative below it.
    /// </summary>
    static (float, float) TopLeftInGroup(RectTransform group, RectTransform child)
    {
        var gr = group.rect;
        var r = child.rect;
        var lp = child.localPosition;
        return (lp.X + r.xMin - gr.xMin, lp.Y + r.yMax - gr.yMax);
    }

    [Fact]
    public void ControlledChildrenStretchAcrossAndShareTheSpareLength()
    {
        var canvas = NewCanvas();
        var group = UiBuild.Node(canvas.transform, "group", UiBuild.Center, Vector2.Zero, new Vector2(300, 100));
        var g = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 10; g.childControlWidth = g.childControlHeight = true; g.childForceExpandWidth = g.childForceExpandHeight = true;
        var a = UiBuild.Node(group, "a", UiBuild.Center, Vector2.Zero, new Vector2(50, 20));
        var b = UiBuild.Node(group, "b", UiBuild.Center, Vector2.Zero, new Vector2(90, 20));
        host.Step();
        // 300 - 10 spacing - 140 used = 150 spare, 75 each.
        Assert.Equal(new Vector2(125, 100), a.rect.size);
        // 90 + 75 along the row, and the group's full 100 across it instead of the child's own 20.
        Assert.Equal(new Vector2(165, 100), b.rect.size);
        Near(125 + 10, TopLeftInGroup(group, b).Item1);
    }

    /// <summary>
    /// Three cells need 3 * 100 + 2 * 10 = 320 and a fourth would need 430. With two fixed rows,
    /// five cells need three columns, and the last row is left short.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 7, 3, 3)]   // 350 wide fits 3 cells of 100 with 10 spacing
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 5, 3, 2)]
    public void GridFillsRowsLeftToRight(GridLayoutGroup.Constraint constraint, int count, int cells, int cols, int rows)
    {
        var canvas = NewCanvas();
        var group = UiBuild.Node(canvas.transform, "grid", UiBuild.Center, Vector2.Zero, new Vector2(350, 400));
        var g = group.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100); g.spacing = new Vector2(10, 10); g.constraint = constraint; g.constraintCount = count;
        var kids = new List<RectTransform>();
        for (int i = 0; i < cells; i++) kids.Add(UiBuild.Node(group, "c" + i, UiBuild.Center, Vector2.Zero, new Vector2(5, 5)));
        host.Step();
        for (int i = 0; i < cells; i++)
        {
            var (x, y) = TopLeftInGroup(group, kids[i]);
            // A cell and its gap take 110. The remainder gives the column and the integer division
            // the row, so cell 4 of a three column grid is at (110, -110).
            Near(i % cols * 110, x); Near(-(i / cols) * 110, y);
            // The grid's cell size replaces the 5 by 5 the children were made with.
            Assert.Equal(new Vector2(100, 100), kids[i].rect.size);
        }
        // Gaps lie only between rows, so three rows need 300 + 20 = 320.
        Near(rows * 100 + (rows - 1) * 10, g.Preferred(350).Y);
    }

    [Fact]
    public void ContentSizeFitterGrowsAListToItsRowsAndLabelsToTheirText()
    {
        var canvas = NewCanvas();
        // Starts with no height, so the height checked below can only come from the fitter.
        var list = UiBuild.Node(canvas.transform, "list", UiBuild.Top, Vector2.Zero, new Vector2(300, 0));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(0, 0, 5, 5); v.spacing = 10;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) UiBuild.Node(list, "row", UiBuild.Center, Vector2.Zero, new Vector2(300, 40));
        var label = UiBuild.Label(canvas.transform, "label", "short", UiBuild.Center, Vector2.Zero, new Vector2(10, 10), 32);
        var fit = label.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        host.Step();
        Near(5 + 4 * 40 + 3 * 10 + 5, list.rect.height);
        Near(label.preferredWidth, label.rectTransform.rect.width);
        // A range rather than an exact height: enough for one line of text, too little for two.
        Assert.True(label.rectTransform.rect.height > 32 && label.rectTransform.rect.height < 45, $"height {label.rectTransform.rect.height}");

        label.text = "short, and then a good deal longer";
        // Rebuilds the layout right here, so the new width can be read without another host.Step.
        LayoutRebuilder.ForceRebuildLayoutImmediate(label.rectTransform);
        Near(label.preferredWidth, label.rectTransform.rect.width);
        Assert.True(label.rectTransform.rect.width > 400);
    }
}
