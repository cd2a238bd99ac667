/*
 * Lays out the included children of a transform in a grid of fixed-size cells. Preferred reports
 * the size the grid asks for at a given width, and Arrange places the children in a given
 * rectangle. Both take their column count from Columns and derive rows from it, so a change there
 * affects measuring and placing alike.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Equal cells in rows, left to right then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    int Count()
    {
        int n = 0;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) if (Included(kids[i])) n++;
        return n;
    }

    int Columns(float width, int n)
    {
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Division rounded up: 7 children in 3 rows give (7 + 3 - 1) / 3 = 3 columns.
            case Constraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                float inner = width - padding.horizontal;
                // The extra spacing offsets the last column, which has none after it: inner 320,
                // cells 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps an exact fit from
                // rounding down.
                return Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    internal override Vector2 Preferred(float width)
    {
        int n = Count();
        // Capped at the child count so unused columns add no width; the floor of 1 avoids dividing
        // by zero when empty.
        int cols = Math.Min(Columns(width, n), Math.Max(1, n));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return new Vector2(
            padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
            padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    internal override void Arrange(Rect rect)
    {
        int n = Count();
        if (n == 0) return;
        int cols = Columns(rect.width, n);
        int usedCols = Math.Min(cols, n);
        int rows = (n + cols - 1) / cols;
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Only spare space is shared out by alignment; a block too big for the rectangle starts at
        // the padding edge.
        float x0 = padding.left + MathF.Max(0, rect.width - padding.horizontal - blockW) * TextAnchorMath.X(childAlignment);
        float y0 = padding.top + MathF.Max(0, rect.height - padding.vertical - blockH) * TextAnchorMath.Down(childAlignment);
        var kids = transform.children;
        int k = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Included(kids[i])) continue;
            // k counts included children only, so skipped ones leave no gap; with 3 columns, k = 4
            // lands in column 1, row 1.
            int col = k % cols, row = k / cols;
            Place((RectTransform)kids[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize);
            k++;
        }
    }
}
