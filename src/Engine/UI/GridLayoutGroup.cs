/*
 * Measures and places a grid of equal cells. Both preferred sizes and Arrange get their column
 * count from Columns, and rows follow from it by rounding up, so the measured and the arranged
 * grid rest on the same rule. Arrange then aligns the block of cells as a whole and hands each
 * child its cell through Place.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>Places its active children in cells of one size, row by row from the upper-left corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint;

    /// <summary>The columns (or rows) of a fixed constraint.</summary>
    public int constraintCount = 2;

    public override float preferredWidth
    {
        get
        {
            int columns = Columns(LayoutChildren().Count);
            return padding.horizontal + columns * cellSize.X + Math.Max(0, columns - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            // With neither count fixed, the columns depend on the current width of the rectangle,
            // so this height holds only for that width. Seven children in three columns need (7 +
            // 3 - 1) / 3 = 3 rows.
            int count = LayoutChildren().Count;
            int rows = count == 0 ? 0 : (count + Columns(count) - 1) / Columns(count);
            return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    /// <summary>
    /// A row of n cells has only n - 1 gaps, so the flexible case adds one spacing before dividing:
    /// width 320, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from
    /// losing a column that fits exactly.
    /// </summary>
    int Columns(int count)
    {
        int fixedCount = Math.Max(1, constraintCount);
        return constraint switch
        {
            GridConstraint.FixedColumnCount => fixedCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + fixedCount - 1) / fixedCount),
            _ => transform is RectTransform rt
                ? Math.Max(1, (int)MathF.Floor((rt.rect.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)))
                : 1,
        };
    }

    protected override void Arrange(Rect rect, List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0)
            return;
        // Columns beyond the number of children would widen the block with empty cells and throw
        // its alignment off.
        int columns = Math.Min(Columns(n), n);
        int rows = (n + columns - 1) / columns;
        float width = columns * cellSize.X + (columns - 1) * spacing.X;
        float height = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float left = padding.left + (rect.width - padding.horizontal - width) * alignmentX;
        float top = padding.top + (rect.height - padding.vertical - height) * alignmentY;
        for (int i = 0; i < n; i++)
        {
            int column = i % columns, row = i / columns;
            Place(children[i], left + column * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y),
                cellSize.X, cellSize.Y, true, true);
        }
    }
}
