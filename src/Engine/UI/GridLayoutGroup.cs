/*
 * Turns a child count and a fixed cell size into grid positions. CalculateLayoutInput collects the
 * children and derives the group's own sizes from the column and row counts; SetLayout then reuses
 * that child list, so it relies on the collection having run first. Both take their counts from
 * the constraint, or from FittingCount when the grid is flexible.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places its children in a grid of fixed-size cells, filled from a corner along an axis.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridCorner startCorner;
    GridAxis startAxis;
    GridConstraint constraint;
    /// <summary>
    /// The setter keeps this at 1 or more because SetLayout divides child indices by it.
    /// </summary>
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; MarkDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; MarkDirty(); } }
    public GridCorner StartCorner { get => startCorner; set { startCorner = value; MarkDirty(); } }
    public GridAxis StartAxis { get => startAxis; set { startAxis = value; MarkDirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; MarkDirty(); } }

    /// <summary>The fixed column or row count; at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); MarkDirty(); } }

    protected override void CalculateLayoutInput()
    {
        CollectChildren();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = constraintCount;
        else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(n, constraintCount);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        TotalMin[0] = Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X;
        TotalPreferred[0] = Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X;
        TotalFlexible[0] = -1;

        int minRows;
        if (constraint == GridConstraint.FixedColumnCount) minRows = CeilDiv(n, constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) minRows = constraintCount;
        else minRows = CeilDiv(n, Math.Max(1, FittingCount(0)));
        TotalMin[1] = TotalPreferred[1] = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        TotalFlexible[1] = -1;
    }

    // How many cells fit across the rectangle along an axis.
    int FittingCount(int axis)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y, gap = axis == 0 ? spacing.X : spacing.Y;
        // N cells have only N - 1 gaps, so one gap is added to the room: width 320, cells of 100
        // and gap 10 give 330 / 110 = 3. The 0.001 keeps rounding from dropping a cell that fits
        // exactly.
        float room = (axis == 0 ? RectTransform.Rect.Width - Padding.Horizontal : RectTransform.Rect.Height - Padding.Vertical) + gap + 0.001f;
        return cell + gap <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor(room / (cell + gap)));
    }

    /// <summary>
    /// Rounds up, so 7 children in threes give 3. The sum is done in long because FittingCount can
    /// return int.MaxValue.
    /// </summary>
    static int CeilDiv(int a, int b) => b <= 0 ? 0 : (int)((a + (long)b - 1) / b);

    protected override void SetLayout()
    {
        int n = RectChildren.Count;
        // With no children the clamps below would get a maximum under their minimum and throw.
        if (n == 0) return;
        int countX, countY;
        if (constraint == GridConstraint.FixedColumnCount) { countX = constraintCount; countY = CeilDiv(n, countX); }
        else if (constraint == GridConstraint.FixedRowCount) { countY = constraintCount; countX = CeilDiv(n, countY); }
        else { countX = FittingCount(0); countY = FittingCount(1); }

        // Relies on the order of GridCorner: the low bit means right, the next one lower, so
        // LowerRight (3) sets both.
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMainAxis = countX;
            // Limits the counts to cells in use, so alignment measures the filled block and not
            // the empty room.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, CeilDiv(n, perMainAxis));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index within the used columns: with 3 of them, column 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
