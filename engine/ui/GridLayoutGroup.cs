/*
 * Places children in a grid of fixed-size cells inside the padded rectangle. Apply first settles
 * the column and row counts, then aligns the whole block in the free space, and last turns each
 * child's index into a cell, mirrored for the start corner. The base class supplies the children
 * and the alignment fractions, and sets each position and size.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The corner a grid starts filling from.</summary>
public enum GridCorner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

/// <summary>Whether a grid fills rows first or columns first.</summary>
public enum GridAxis { Horizontal = 0, Vertical = 1 }

/// <summary>What limits a grid's columns or rows.</summary>
public enum GridConstraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

/// <summary>Lays the children out in equal cells, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    public override void Apply()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var size = OwnRect.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        int columns, rows;
        // Since n cells have only n - 1 gaps, one spacing is added before dividing: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps rounding from losing an
        // exact fit.
        int fit(float inner, float cell, float spacing) => Math.Max(1, (int)MathF.Floor((inner + spacing + 0.001f) / (cell + spacing)));
        // Integer division rounded up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows.
        if (Constraint == GridConstraint.FixedColumnCount) { columns = Math.Max(1, ConstraintCount); rows = (children.Count + columns - 1) / columns; }
        else if (Constraint == GridConstraint.FixedRowCount) { rows = Math.Max(1, ConstraintCount); columns = (children.Count + rows - 1) / rows; }
        else if (StartAxis == GridAxis.Horizontal) { columns = Math.Min(children.Count, fit(innerW, CellSize.X, Spacing.X)); rows = (children.Count + columns - 1) / columns; }
        else { rows = Math.Min(children.Count, fit(innerH, CellSize.Y, Spacing.Y)); columns = (children.Count + rows - 1) / rows; }

        float blockW = columns * CellSize.X + (columns - 1) * Spacing.X, blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float startX = Padding.Left + (innerW - blockW) * AlignmentOnAxis(0);
        // Offsets run down from the top edge, so the vertical fraction is inverted: 1 leaves no
        // slack above the block.
        float startY = Padding.Top + (innerH - blockH) * (1f - AlignmentOnAxis(1));
        bool right = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool bottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal) { col = i % columns; row = i / columns; }
            else { row = i % rows; col = i / rows; }
            // Mirrors within the full grid, so with 3 columns index 0 lands in column 2 and a
            // partly filled row leaves its gap on the left.
            if (right) col = columns - 1 - col;
            if (bottom) row = rows - 1 - row;
            SetChildAlongAxis(children[i], 0, startX + col * (CellSize.X + Spacing.X), CellSize.X, true);
            SetChildAlongAxis(children[i], 1, startY + row * (CellSize.Y + Spacing.Y), CellSize.Y, true);
        }
    }
}
