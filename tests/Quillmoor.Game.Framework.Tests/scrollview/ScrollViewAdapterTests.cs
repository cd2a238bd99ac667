/*
 * Exercises a scrolling grid that fills a small pool of row objects with cell values as the
 * content moves. Build wires a canvas, view, viewport, content and cell template to an adapter,
 * then runs one engine step; its listener records in the fixture which index a cell was last
 * given. Visible reads the rows' real positions back into a list of indices, and
 * AssertContiguousAndCorrect compares that list with the scroll offset. Tests move the content,
 * step the host so the adapter can react, and repeat that check, or compare geometry and tween
 * results with hand-worked numbers.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Framework.Tests;

public sealed class ScrollViewAdapterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case gets its own engine
    /// host, and Dispose ends it afterwards.
    /// </summary>
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    sealed class ListFixture
    {
        public ScrollView scroll = null!;
        public ScrollViewAdapter adapter = null!;
        /// <summary>
        /// A recycled cell overwrites its own entry. Hiding a cell does not remove its entry, so
        /// read this for active cells, as Visible does.
        /// </summary>
        public readonly Dictionary<GameObject, int> shown = new();
        public int fills;
    }

    /// <summary>A scroll view of the given height whose viewport pivots at its top-left, driving an adapter.</summary>
    ListFixture Build(int total, float viewHeight = 300, float rowHeight = 50, float spacingY = 0, float barSpacing = 0,
        int columns = 6, Vector2? cellPivot = null, ScrollViewAdapter.Padding? padding = null, ScrollView.MovementType movement = ScrollView.MovementType.Elastic)
    {
        var f = new ListFixture();
        var canvas = UiBuild.Canvas("canvas");
        var view = UiBuild.Node(canvas.transform, "view", UiBuild.TopLeft, Vector2.Zero, new Vector2(600, viewHeight));
        f.scroll = view.gameObject.AddComponent<ScrollView>();
        f.scroll.horizontal = false; f.scroll.movementType = movement; f.scroll.inertia = false;
        f.scroll.verticalScrollbarSpacing = barSpacing;
        var viewport = UiBuild.Node(view, "viewport", UiBuild.TopLeft, Vector2.Zero, Vector2.Zero);
        // Anchors running from zero to one stretch the viewport over the view, so viewHeight alone
        // decides how much is visible.
        viewport.Set(Vector2.Zero, Vector2.One, UiBuild.TopLeft, Vector2.Zero, Vector2.Zero);
        var content = UiBuild.Node(viewport, "content", UiBuild.TopLeft, Vector2.Zero, new Vector2(600, 0));
        f.scroll.viewport = viewport; f.scroll.content = content;
        // The template's 10 by 10 size differs from m_cellSize on purpose for the checks: a cell
        // measuring 90 by 50 must have been sized by the adapter.
        var template = UiBuild.Node(canvas.transform, "cell", UiBuild.Center, Vector2.Zero, new Vector2(10, 10));
        template.pivot = cellPivot ?? new Vector2(0.5f, 0.5f);
        template.gameObject.SetActive(false);
        var a = view.gameObject.AddComponent<ScrollViewAdapter>();
        a.m_scrollRect = f.scroll; a.m_prefabCell = template; a.m_columnCount = columns;
        // The spacing is taken out of the cell height, so the distance from row to row stays
        // rowHeight whatever spacingY is. Columns repeat every 90 + 10 = 100 units.
        a.m_cellSize = new Vector2(90, rowHeight - spacingY); a.m_spacing = new Vector2(10, spacingY);
        a.m_padding = padding ?? new ScrollViewAdapter.Padding();
        // Must be attached before the first fill: an active cell with no entry in shown would make
        // Visible throw KeyNotFoundException.
        a.m_SetCellValue.AddListener((cell, index) => { f.shown[cell] = index; f.fills++; });
        f.adapter = a;
        a.SetTotalCell(total);
        a.UpdateCellValueAllRow();
        host.Step();
        return f;
    }

    /// <summary>The indices of visible cells inside the view, top to bottom, left to right.</summary>
    static List<int> Visible(ListFixture f)
    {
        var vp = f.scroll.viewRect;
        var list = new List<(float y, float x, int i)>();
        foreach (var row in f.adapter.m_Rows)
        {
            var top = vp.InverseTransformPoint(row.position).Y;
            // Y points up and the viewport's top is 0, so a row is skipped when its bottom is at
            // or above 0 or its top is at or below the lower edge. With a 300-high view and
            // 50-high rows, tops of 50 and -300 are skipped while 49 and -299 count.
            if (top - f.adapter.m_rowSize.Y >= 0 || top <= vp.rect.y) continue;
            for (int c = 0; c < row.childCount; c++)
            {
                var cell = row.GetChild(c).gameObject;
                // The negated top makes higher rows sort first; the column breaks ties within a
                // row.
                if (cell.activeSelf) list.Add((-top, c, f.shown[cell]));
            }
        }
        return list.OrderBy(e => e.y).ThenBy(e => e.x).Select(e => e.i).ToList();
    }

    static void AssertContiguousAndCorrect(ListFixture f)
    {
        var idx = Visible(f);
        Assert.NotEmpty(idx);
        // A gap or repeat here means a row was left with old values or placed in the wrong slot.
        for (int k = 1; k < idx.Count; k++) Assert.Equal(idx[k - 1] + 1, idx[k]);
        // The first visible cell belongs to the row at the view's top.
        float scrolled = f.scroll.content!.anchoredPosition.Y;
        // The content's Y grows as the list scrolls down. Scrolled by 120 with no padding and
        // 50-high rows, the floor is 2, so with six columns the first index must be 12.
        int topRow = (int)MathF.Floor((scrolled - f.adapter.m_padding.top) / f.adapter.m_rowSize.Y);
        // While the top padding is still in view the floor is -1, for example (0 - 4) / 50, and
        // the first row is expected instead.
        Assert.Equal(Math.Max(0, topRow) * f.adapter.m_columnCount, idx[0]);
    }

    [Fact]
    public void GeometryOfThirteenCellsInSixColumns()
    {
        var f = Build(13, padding: new ScrollViewAdapter.Padding { left = 5, top = 7, bottom = 3 }, cellPivot: new Vector2(0.25f, 0.75f));
        // Thirteen cells in six columns need three rows (6, 6 and 1), so the height is 7 + 150 + 3
        // = 160.
        Assert.Equal(7 + 3 * 50 + 3, f.scroll.content!.sizeDelta.Y, 3);
        // Six cells of 90 plus five gaps of 10 make 590; the left padding of 5 is not part of the
        // expected width.
        Assert.Equal(590, f.scroll.content.sizeDelta.X, 3);
        var rows = f.adapter.m_Rows.ToList();
        Assert.Equal(-7, rows[0].anchoredPosition.Y, 3);
        Assert.Equal(-57, rows[1].anchoredPosition.Y, 3);
        var last = rows[2];
        Assert.Equal(1, Enumerable.Range(0, 6).Count(c => last.GetChild(c).gameObject.activeSelf));
        Assert.Equal(12, f.shown[last.GetChild(0).gameObject]);
        // Rows pooled beyond the third have no data, so their cells must be inactive.
        Assert.All(rows.Skip(3), r => Assert.Equal(0, Enumerable.Range(0, 6).Count(c => r.GetChild(c).gameObject.activeSelf)));
        var cell = (RectTransform)rows[0].GetChild(2);
        // The position is that of the cell's pivot, not its corner: x is 5 + 200 + 22.5 = 227.5,
        // and a pivot 0.75 up a 50-high cell lies 12.5 below the row's top.
        Assert.Equal(new Vector2(5 + 100 * 2 + 90 * 0.25f, -50 * 0.25f), cell.anchoredPosition);
        Assert.Equal(new Vector2(90, 50), cell.sizeDelta);
        Assert.Equal(new Vector2(0, 1), cell.anchorMin);
        Assert.All(rows, r => Assert.Equal("Row", r.name));
        Assert.NotNull(f.scroll.viewRect.Find("Rect Syncer"));
    }

    /// <summary>
    /// The expected count is the visible height divided by the row height, rounded up, plus two.
    /// 320 / 50 gives 7 + 2 = 9, but a scrollbar spacing of 20 leaves 300 and gives 8; 600 / 33.3
    /// is just over 18, so 19 + 2 = 21.
    /// </summary>
    [Theory]
    [InlineData(300, 50, 0, 8)]
    [InlineData(320, 50, 0, 9)]
    [InlineData(320, 50, 20, 8)]
    [InlineData(600, 33.3f, 0, 21)]
    public void RowCountIsVisiblePlusTwo(float viewHeight, float rowHeight, float barSpacing, int rows)
    {
        var f = Build(100, viewHeight, rowHeight, barSpacing: barSpacing);
        Assert.Equal(rows, f.adapter.RowCount);
        Assert.False(host.Logged("pivot"));
    }

    [Fact]
    public void ZeroCellsHidesEveryCell()
    {
        var f = Build(0);
        Assert.All(f.adapter.m_Rows, r => Assert.All(Enumerable.Range(0, r.childCount), c => Assert.False(r.GetChild(c).gameObject.activeSelf)));
        // Build has already called UpdateCellValueAllRow, so this also proves that a refresh of an
        // empty list calls no listener.
        Assert.Equal(0, f.fills);
    }

    /// <summary>
    /// The first value is a position measured in rows, and the result is the nearest row: tiny
    /// errors around 0 and 2 must not change it, and -0.5 goes to -1. In the last case y is about
    /// -4.1 million, where neighbouring floats are 0.25 apart.
    /// </summary>
    [Theory]
    [InlineData(-0.00001f, 0)]
    [InlineData(-0.5f, -1)]
    [InlineData(1.99999f, 2)]
    [InlineData(2.00001f, 2)]
    [InlineData(0.4999f, 0)]
    [InlineData(123456.49f, 123456)]
    public void RowRounding(float f, int row)
    {
        // y from f, with a padding and an awkward row height
        const float top = 3, h = 33.3f;
        float y = -(f * h + top);
        Assert.Equal(row, ScrollViewAdapter.RowIndexFromY(y, top, h));
    }

    [Theory]
    [InlineData("steps")]
    [InlineData("fling")]
    [InlineData("jump")]
    public void ReusesRowsWhileScrollingToTheEnd(string how)
    {
        var f = Build(36000, viewHeight: 400, rowHeight: 33.3f, movement: ScrollView.MovementType.Clamped);
        int rows = f.adapter.RowCount;
        AssertContiguousAndCorrect(f);
        var content = f.scroll.content!;
        // The largest scroll offset: 6000 rows of 33.3 make 199800, less the 400 in view.
        float end = content.sizeDelta.Y - 400;
        if (how == "jump")
        {
            f.scroll.verticalNormalizedPosition = 0;
            host.Step();
        }
        else if (how == "fling")
        {
            f.scroll.inertia = true;
            f.scroll.decelerationRate = 0.9f;
            for (int i = 0; i < 400 && content.anchoredPosition.Y < end - 1; i++)
            {
                // Set again before each step so that deceleration cannot slow the fling. The loop
                // stops within one unit of the end, and the normalized position 0 then lands on it
                // exactly.
                f.scroll.velocity = new Vector2(0, 20000);
                host.Step();
                AssertContiguousAndCorrect(f);
            }
            f.scroll.verticalNormalizedPosition = 0;
            host.Step();
        }
        else
        {
            for (int i = 0; i < 200; i++)
            {
                // A step of 7.7 is less than a quarter of a row, so the check sees many offsets
                // inside a row as well as the moments when a row is recycled.
                content.anchoredPosition += new Vector2(0, 7.7f);
                host.Step();
                AssertContiguousAndCorrect(f);
            }
            // One row's step refills one row.
            f.fills = 0;
            content.anchoredPosition += new Vector2(0, 33.3f);
            host.Step();
            // Six columns make six callbacks for the one row that changes; refilling the whole
            // pool of 15 rows would make 90.
            Assert.Equal(6, f.fills);
            f.scroll.verticalNormalizedPosition = 0;
            host.Step();
        }
        AssertContiguousAndCorrect(f);
        Assert.Equal(35999, Visible(f).Last());
        Assert.Equal(rows, f.adapter.RowCount);
        // Rows must be reused, so the content has as many children after the scroll as RowCount
        // gave before it.
        Assert.Equal(rows, content.childCount);
    }

    [Fact]
    public void SetVerticalNormalizedPositionBringsRowsIntoView()
    {
        var f = Build(600, viewHeight: 400);
        f.adapter.SetVerticalNormalizedPosition(0.5f);
        // No host step comes between the call and this check, so the adapter has to place and fill
        // the rows inside the call.
        AssertContiguousAndCorrect(f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PulledPastTheEndTweensBackInHalfASecond(float timeScale)
    {
        // Unrestricted movement lets the content rest past its end, so the return seen below
        // cannot come from the scroll view's own clamping or spring.
        var f = Build(600, viewHeight: 400, movement: ScrollView.MovementType.Unrestricted);
        f.scroll.verticalNormalizedPosition = -0.05f;
        host.Step();
        // With a time scale of 0 the tween must still finish, so it has to run on unscaled time.
        Time.timeScale = timeScale;
        f.adapter.UpdateCellValueAllRow();
        host.RunFor(0.25f);
        // Halfway through, the content must have left -0.05 without having arrived, which rules
        // out a jump.
        Assert.InRange(f.scroll.verticalNormalizedPosition, -0.049f, -0.0001f);
        host.RunFor(0.3f);
        Assert.Equal(0, f.scroll.verticalNormalizedPosition, 3);
        Time.timeScale = 1;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    [InlineData(599)]
    public void ScrollVerticalToCellMatchesTheFormula(int cell)
    {
        var pad = new ScrollViewAdapter.Padding { top = 4, bottom = 2 };
        var f = Build(600, viewHeight: 400, padding: pad);
        float H = 400, content = f.scroll.content!.sizeDelta.Y;
        int row = cell / 6;
        float y = -(4 + 50 * row + 50 - 2);
        // Cell 300 is in row 50, so y is -2552 and the content is 5006 high: 1 - (-2352 / -4606)
        // is about 0.489. Cell 0 works out above 1 and cell 599 below 0, which is why the clamp is
        // needed.
        float want = Math.Clamp(1 - (H / 2 + y) / (H - content), 0, 1);
        f.adapter.ScrollVerticalToCell(cell, 0.5f);
        host.RunFor(0.6f);
        Assert.Equal(want, f.scroll.verticalNormalizedPosition, 3);
        AssertContiguousAndCorrect(f);
    }

    [Fact]
    public void ContentAsLargeAsTheViewGivesRestPositions()
    {
        var f = Build(36, viewHeight: 300);
        // Content and view now match in both directions, so the scroll range is zero and a plain
        // division by it would give NaN or infinity. The expected answers are the top (1) and the
        // left (0).
        f.scroll.content!.sizeDelta = new Vector2(600, 300);
        var target = (RectTransform)f.adapter.m_Rows.First!.Value;
        Assert.Equal(1f, f.scroll.CalculateVerticalNormalizedPos(-10f));
        Assert.Equal(0f, f.scroll.CalculateHorizontalNormalizedPos(target));
        Assert.False(float.IsNaN(f.scroll.CalculateVerticalNormalizedPos(target)));
    }

    [Fact]
    public void MissingTargetRaises()
    {
        var f = Build(6);
        var ex = Assert.Throws<ArgumentNullException>(() => f.scroll.CalculateVerticalNormalizedPos((RectTransform?)null));
        Assert.Contains(ScrollRectExtension.MissingTargetText, ex.Message);
        Assert.Throws<ArgumentNullException>(() => f.scroll.ScrollHorizontalTo(null, 1));
    }

    [Fact]
    public void NewScrollTweenReplacesTheRunningOne()
    {
        var f = Build(600, viewHeight: 400);
        var first = f.adapter.ScrollVerticalToCell(599, 1f)!;
        var second = f.adapter.ScrollVerticalToCell(0, 1f)!;
        // No step runs between the two calls, so starting the second tween must itself stop the
        // first; otherwise both would drive the same position.
        Assert.False(first.isActive);
        Assert.True(second.isActive);
    }

    [Fact]
    public void ViewportNotPivotedAtTopLeftIsReported()
    {
        var canvas = UiBuild.Canvas("c");
        var view = UiBuild.Node(canvas.transform, "v", UiBuild.Center, Vector2.Zero, new Vector2(100, 100));
        var s = view.gameObject.AddComponent<ScrollView>();
        // The centred pivot is the one difference that matters from Build, whose top-left viewport
        // must log no pivot message.
        s.viewport = UiBuild.Node(view, "vp", UiBuild.Center, Vector2.Zero, new Vector2(100, 100));
        s.content = UiBuild.Node(s.viewport, "content", UiBuild.TopLeft, Vector2.Zero, new Vector2(100, 0));
        var a = view.gameObject.AddComponent<ScrollViewAdapter>();
        a.m_scrollRect = s;
        host.Step();
        Assert.True(host.Logged(ScrollViewAdapter.ViewportPivotError));
    }
}
