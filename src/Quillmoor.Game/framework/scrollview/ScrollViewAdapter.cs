/*
 * Shows a long grid with a fixed set of recycled rows. Init builds the rows once, from Start or
 * from the first public call that needs them, and listens to the scroll view. SetTotalCell then
 * sizes the content, and UpdateCellValueAllRow fills the rows. On each scroll, Pass moves rows
 * from one end of m_Rows to the other, and Refill hands their cells to m_SetCellValue. A row's
 * index is not stored but worked out from its anchored y, so positions, padding and row size must
 * agree.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>
/// A long grid of equal cells in a vertical scroll view, drawn with only as many row objects as fill
/// the view plus two. A row that scrolls out at one end moves to the other and is refilled through
/// <see cref="m_SetCellValue"/>. The viewport's pivot must be its top-left corner, like the rows'.
/// </summary>
public class ScrollViewAdapter : MonoBehaviour
{
    public static class Config
    {
        /// <summary>
        /// With anchors and pivot at the top-left corner, an anchored y is 0 at the parent's top
        /// and negative below it, which the row formulas count on.
        /// </summary>
        public static readonly Vector2 anchorMin = new(0, 1), anchorMax = new(0, 1), pivot = new(0, 1);
    }

    [Serializable]
    public sealed class Padding { public float left, top, bottom; }

    public const string ViewportPivotError = "ScrollViewAdapter: the viewport's pivot must be its top-left corner (0, 1)";
    const float ScrollBackSeconds = 0.5f;

    public ScrollView? m_scrollRect;
    public RectTransform? m_prefabCell;
    public int m_columnCount = 6;
    public Padding m_padding = new();
    public Vector2 m_cellSize = new(100, 100);
    public Vector2 m_spacing;
    public bool m_updateCellValueAllRowAsync;
    public bool m_updateSiblingIndex;
    public SetCellValueEvent m_SetCellValue = new();

    /// <summary>
    /// Kept in top-to-bottom order; Pass looks only at the two rows nearest each end, so a change
    /// that breaks the order breaks recycling.
    /// </summary>
    public LinkedList<RectTransform> m_Rows = new();
    public Vector2 m_rowSize;
    public bool m_inited;
    public int m_totalCell;
    public RectTransform? m_rectSyncer;
    public Tween? m_tweenerDOVerticalNormalizedPos;
    public Vector2 t_tempAnchoredPosition;

    /// <summary>
    /// Rows moved during the current scroll, each listed once; the list is reused between scrolls.
    /// </summary>
    readonly List<RectTransform> moved = new();

    /// <summary>Stopwatch ticks spent in the scroll handler since start-up, for the benchmark.</summary>
    public static long scrollTicks;

    public ScrollView? ScrollRectAttached => m_scrollRect;

    /// <summary>Rows built (v + 2 once initialised).</summary>
    public int RowCount => m_Rows.Count;

    protected override void Start() => Init();

    /// <summary>
    /// The scroll view can outlive this component, so the handler is taken off it and the
    /// scroll-back tween stopped.
    /// </summary>
    protected override void OnDestroy()
    {
        m_scrollRect?.onValueChanged.RemoveListener(OnScroll);
        m_tweenerDOVerticalNormalizedPos?.Kill();
    }

    /// <summary>
    /// The width leaves out the spacing after the last column, while the height includes the
    /// spacing below: 6 columns of 100×100 with spacing 10 give 650×110.
    /// </summary>
    void ComputeRowSize() =>
        m_rowSize = new Vector2((m_cellSize.X + m_spacing.X) * m_columnCount - m_spacing.X, m_cellSize.Y + m_spacing.Y);

    /// <summary>
    /// Runs once. Without a scroll view or content it returns with m_inited still false, so a later
    /// call tries again.
    /// </summary>
    void Init()
    {
        if (m_inited || m_scrollRect?.content is not { } content) return;
        var viewport = m_scrollRect.viewRect;
        // A wrong pivot is only logged and the build goes on, though Pass and OffsetInView measure
        // from that corner.
        if (viewport.pivot != Config.pivot) Log.Error(ViewportPivotError);

        // Read before the anchors and pivot change, then written back, so the content keeps its
        // anchored y while x goes to 0.
        var y = content.anchoredPosition.Y;
        content.anchorMin = Config.anchorMin; content.anchorMax = Config.anchorMax; content.pivot = Config.pivot;
        content.anchoredPosition = new Vector2(0, y);
        ComputeRowSize();

        if (m_rectSyncer is null)
        {
            var go = new GameObject("Rect Syncer", typeof(RectTransform));
            m_rectSyncer = (RectTransform)go.transform;
            m_rectSyncer.SetParent(viewport, false);
            m_rectSyncer.Set(Config.anchorMin, Config.anchorMax, Config.pivot, Vector2.Zero, Vector2.Zero);
        }

        content.DestroyAllChild();
        m_Rows.Clear();
        float viewHeight = m_scrollRect.rectTransform.rect.height - m_scrollRect.verticalScrollbarSpacing;
        // A 450-high view with 110-high rows gives 5 visible rows, so 7 are built; the two extra
        // let one end move while the view stays covered. A row height of 0 gives just 2 rows.
        int visible = m_rowSize.Y > 0 ? (int)MathF.Ceiling(viewHeight / m_rowSize.Y) : 0;
        for (int i = 0; i < visible + 2; i++)
        {
            var go = new GameObject("Row", typeof(RectTransform));
            var row = (RectTransform)go.transform;
            row.SetParent(content, false);
            row.Set(Config.anchorMin, Config.anchorMax, Config.pivot, new Vector2(0, -i * m_rowSize.Y - m_padding.top), m_rowSize);
            m_Rows.AddLast(row);
            if (m_prefabCell is null) continue;
            for (int j = 0; j < m_columnCount; j++)
            {
                var cell = EngineObject.Instantiate(m_prefabCell, row, false);
                cell.gameObject.SetActive(true);
                var p = cell.pivot;
                cell.anchorMin = Config.anchorMin; cell.anchorMax = Config.anchorMax;
                cell.sizeDelta = m_cellSize;
                // Offsets by the cell's own pivot so that its top-left corner lands on the grid:
                // in column 2 with width 100, spacing 10, no padding and a centred pivot, x is 220
                // + 50 = 270 and y is -50.
                cell.anchoredPosition = new Vector2(m_padding.left + (m_cellSize.X + m_spacing.X) * j + m_cellSize.X * p.X, -m_cellSize.Y * (1 - p.Y));
            }
        }

        m_scrollRect.onValueChanged.AddListener(OnScroll);
        // Must be set before the refill, which calls Init again and would otherwise build without
        // end.
        m_inited = true;
        UpdateCellValueAllRow();
    }

    /// <summary>
    /// Sets the total and the content height but does not itself refill the rows; call
    /// UpdateCellValueAllRow afterwards to show changed data.
    /// </summary>
    public void SetTotalCell(int total)
    {
        Init();
        m_totalCell = total;
        ComputeRowSize();
        if (m_scrollRect?.content is not { } content) return;
        // Rounds up so that a part-filled last row counts: 13 cells in 6 columns make 3 rows.
        int rows = m_columnCount > 0 ? (total + m_columnCount - 1) / m_columnCount : 0;
        content.sizeDelta = new Vector2(m_rowSize.X, m_padding.top + m_rowSize.Y * rows + m_padding.bottom);
    }

    public void UpdateCellValueAllRow()
    {
        Init();
        if (m_scrollRect is null) return;
        // Below 0 the view is past the bottom end, so it glides back to 0 while the rows are
        // refilled at once.
        if (m_scrollRect.verticalNormalizedPosition < 0)
        {
            m_tweenerDOVerticalNormalizedPos?.Kill();
            m_tweenerDOVerticalNormalizedPos = m_scrollRect.TweenVerticalNormalizedPos(0, ScrollBackSeconds);
        }
        for (var n = m_Rows.First; n is not null; n = n.Next) Refill(n.Value);
    }

    public Tween? ScrollVerticalToCell(int cellIndex, float duration)
    {
        Init();
        if (m_scrollRect is null) return null;
        int row = cellIndex / Math.Max(1, m_columnCount);
        // The bottom edge of the cell's row, raised by the bottom padding. Cell 14 of 6 columns is
        // in row 2; with top padding 10, height 100, spacing 10 and no bottom padding, y is -(10 +
        // 220 + 100) = -330. ScrollVerticalTo brings that y to the middle of the view, clamped to
        // the ends.
        float y = -(m_padding.top + (m_cellSize.Y + m_spacing.Y) * row + m_cellSize.Y - m_padding.bottom);
        return m_scrollRect.ScrollVerticalTo(y, duration, false);
    }

    public void SetVerticalNormalizedPosition(float pos)
    {
        Init();
        if (m_scrollRect is null) return;
        m_scrollRect.verticalNormalizedPosition = pos;
        // One pass shifts a row by one step at each end at most, so a jump needs many; they stop
        // when no row moves or at the cell total.
        if (m_totalCell > 0)
            for (int i = 0; i < m_totalCell && Pass(); i++) { }
        // The list of moved rows is not needed here, since every row is refilled below.
        moved.Clear();
        SyncSiblings();
        for (var n = m_Rows.First; n is not null; n = n.Next) Refill(n.Value);
    }

    void OnScroll(Vector2 _)
    {
        if (!m_inited || m_Rows.Count < 2) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        moved.Clear();
        // Repeat until the rows cover the view, so a jump or a fast fling that stops leaves no gap.
        int limit = m_Rows.Count + m_totalCell / Math.Max(1, m_columnCount) + 4;
        for (int i = 0; i < limit && Pass(); i++) { }
        SyncSiblings();
        // Filling waits until all moves are done, so a row that moved several times is filled
        // once, for its final index.
        for (int i = 0; i < moved.Count; i++) Refill(moved[i]);
        moved.Clear();
        scrollTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>One pass of both moves; true when a row moved.</summary>
    bool Pass()
    {
        bool any = false;
        float h = m_rowSize.Y;
        if (h <= 0 || m_Rows.Count < 2) return false;
        // The list's nodes are moved, not made anew, so scrolling allocates nothing.
        if (OffsetInView(m_Rows.First!.Next!.Value).Y > h)
        {
            var node = m_Rows.First;
            m_Rows.RemoveFirst();
            // The new place comes from the neighbour left at that end, so the node must be out of
            // the list first; the two-row minimum above ensures a neighbour remains.
            Place(node.Value, RowIndex(m_Rows.Last!.Value) + 1);
            m_Rows.AddLast(node);
            Note(node.Value);
            any = true;
        }
        // With the viewport's pivot at its top, rect.y is the bottom edge. When even the last row
        // but one starts below it, the last row can go to the top.
        if (OffsetInView(m_Rows.Last!.Previous!.Value).Y < m_scrollRect!.viewRect.rect.y)
        {
            var node = m_Rows.Last;
            m_Rows.RemoveLast();
            Place(node.Value, RowIndex(m_Rows.First!.Value) - 1);
            m_Rows.AddFirst(node);
            Note(node.Value);
            any = true;
        }
        return any;
    }

    void Note(RectTransform row)
    {
        if (!moved.Contains(row)) moved.Add(row);
    }

    /// <summary>Puts a row at its grid place for a row index (from the index, so no error builds up).</summary>
    void Place(RectTransform row, int index) =>
        row.anchoredPosition = new Vector2(row.anchoredPosition.X, -(m_padding.top + index * m_rowSize.Y));

    /// <summary>A row's offset from the viewport's top-left corner (positive y is above the top).</summary>
    Vector2 OffsetInView(RectTransform row)
    {
        // The syncer is a child of the viewport anchored at its top-left corner, so placing it at
        // the row's world position turns that into viewport coordinates, wherever the content has
        // scrolled.
        m_rectSyncer!.position = row.position;
        return m_rectSyncer.anchoredPosition;
    }

    void SyncSiblings()
    {
        if (!m_updateSiblingIndex) return;
        int i = 0;
        for (var n = m_Rows.First; n is not null; n = n.Next) n.Value.SetSiblingIndex(i++);
    }

    public int RowIndex(RectTransform row) => RowIndexFromY(row.anchoredPosition.Y, m_padding.top, m_rowSize.Y);

    /// <summary>The row index of an anchored y, rounded to the nearest row (midpoints away from zero).</summary>
    public static int RowIndexFromY(float y, float paddingTop, float rowHeight)
    {
        if (rowHeight <= 0) return 0;
        // With top padding 10 and row height 110, y = -230 gives 220 / 110 = row 2. Rows above the
        // content give negative indices.
        return (int)Math.Round((-(double)y - paddingTop) / rowHeight, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// Relies on a row's children being its cells in column order. Cells outside the total are
    /// hidden and get no handler call: with 13 cells in 6 columns, row 2 shows only index 12.
    /// </summary>
    void Refill(RectTransform row)
    {
        int index = RowIndex(row) * m_columnCount;
        for (int i = 0; i < row.childCount; i++, index++)
        {
            var cell = row.GetChild(i).gameObject;
            if (index < 0 || index >= m_totalCell) { if (cell.activeSelf) cell.SetActive(false); continue; }
            if (!cell.activeSelf) cell.SetActive(true);
            m_SetCellValue.Invoke(cell, index);
        }
    }
}
