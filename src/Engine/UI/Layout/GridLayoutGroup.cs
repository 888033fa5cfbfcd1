/*
 * Sizes and fills a grid of equal cells, one axis at a time. The layout pass collects the
 * children, then calls CalculateLayout and SetLayout for x before doing the same for y. That order
 * matters with a flexible constraint, because the row count comes from Columns, which reads the
 * width the x pass has settled.
 */
using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Places its children in cells of <see cref="cellSize"/>, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    int Columns()
    {
        var n = rectChildren.Count;
        if (constraint == GridConstraint.FixedColumnCount) return Math.Max(1, constraintCount);
        // Rounds up so no child is left over: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
        if (constraint == GridConstraint.FixedRowCount) return Math.Max(1, (n + constraintCount - 1) / Math.Max(1, constraintCount));
        var width = rectTransform.rect.width - padding.horizontal;
        // n columns need only n - 1 gaps, so one spacing is added to the width first: 320 wide
        // with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps rounding from
        // losing a column that fits exactly.
        return Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    protected internal override void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        flexible = 0;
        var n = rectChildren.Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            if (constraint == GridConstraint.FixedColumnCount) minCols = prefCols = Math.Max(1, constraintCount);
            else if (constraint == GridConstraint.FixedRowCount) minCols = prefCols = Math.Max(1, (n + constraintCount - 1) / Math.Max(1, constraintCount));
            else { minCols = 1; prefCols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))); }
            min = padding.horizontal + (cellSize.X + spacing.X) * minCols - spacing.X;
            preferred = padding.horizontal + (cellSize.X + spacing.X) * prefCols - spacing.X;
        }
        else
        {
            var rows = Math.Max(1, (n + Columns() - 1) / Columns());
            min = preferred = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        }
    }

    protected internal override void SetLayout(int axis)
    {
        var cols = Columns();
        var n = rectChildren.Count;
        // Alignment counts only filled columns, so two children in a five-column grid are centred
        // as two cells.
        var used = Math.Min(cols, Math.Max(1, n));
        var rows = Math.Max(1, (n + cols - 1) / cols);
        var required = axis == 0 ? used * cellSize.X + (used - 1) * spacing.X : rows * cellSize.Y + (rows - 1) * spacing.Y;
        var start = GetStartOffset(axis, required);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols; var row = i / cols;
            if (axis == 0) SetChildAlongAxis(rectChildren[i], 0, start + col * (cellSize.X + spacing.X), cellSize.X);
            else SetChildAlongAxis(rectChildren[i], 1, start + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
