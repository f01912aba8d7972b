/*
 * Measure reports the grid's size on one axis and Arrange places the children, both counting
 * columns through Columns. Only the flexible width differs: Measure estimates it from a
 * near-square grid. Flexible height and placement read the rectangle's current width, so that must
 * be settled first.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in cells of one size, filling rows left to right, top to bottom; the block of
/// cells is placed by the child alignment.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    int Columns(RectTransform self, int n)
    {
        if (n == 0) return 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            // Rounds up so the rows stay within the limit: 7 children in 3 rows give (7 + 2) / 3 =
            // 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
            default:
                float w = self.Size.X - Padding.Horizontal;
                // The last column has no gap after it, hence the extra spacing: width 320, cells
                // 100, spacing 10 give 330 / 110 = 3. The small constants absorb rounding error
                // and prevent division by zero.
                int c = (int)MathF.Floor((w + Spacing.X + 0.001f) / MathF.Max(1e-3f, CellSize.X + Spacing.X));
                return Math.Clamp(c, 1, n);
        }
    }

    internal override (float min, float preferred, float flexible) Measure(RectTransform self, int axis)
    {
        int n = CountLayoutChildren(self.Transform);
        if (axis == 0)
        {
            int cols = Constraint switch
            {
                GridConstraint.Flexible => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
                _ => Columns(self, n),
            };
            float w = Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
            // A flexible grid can shrink to one column; fixed ones cannot shrink.
            float min = Constraint == GridConstraint.Flexible ? Padding.Horizontal + CellSize.X : w;
            return (min, w, 0);
        }
        int c = Columns(self, n);
        int rows = n == 0 ? 0 : (n + c - 1) / c;
        float h = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return (h, h, 0);
    }

    internal override void Arrange(RectTransform self)
    {
        var t = self.Transform;
        int n = CountLayoutChildren(t);
        if (n == 0) return;
        int cols = Columns(self, n);
        int rows = (n + cols - 1) / cols;
        // A part-filled single row is aligned by its real width.
        int usedCols = Math.Min(cols, n);
        var size = self.Size;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // An oversized block starts at the padding, whatever the alignment.
        float x0 = Padding.Left + MathF.Max(0, size.X - Padding.Horizontal - blockW) * AlignX(ChildAlignment);
        float y0 = Padding.Top + MathF.Max(0, size.Y - Padding.Vertical - blockH) * AlignY(ChildAlignment);
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = LayoutChild(t, i);
            if (child == null) continue;
            // k counts placed children only, so skipped ones leave no empty cell.
            int col = k % cols, row = k / cols;
            Place(child, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y, true, true);
            k++;
        }
    }
}
