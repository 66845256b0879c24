/*
 * Works out how much room a grid of equal cells asks for, then puts each child in its cell.
 * CalculateLayoutInput reports one axis at a time through SetTotals, and SetLayout positions the
 * children with SetChildAlongAxis. Both turn the constraint into column and row counts with
 * CeilDiv and FittingCells. The width must be settled before the vertical calculation, because a
 * flexible grid derives its row count from the rect's current width. The property setters call
 * SetDirty even when the value is unchanged.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The first member of this enum and of the two below is the default, since the fields holding them
/// have no initialiser; reordering members changes grids that never set them.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Lays children in cells of one size: filling rows (or columns) from a start corner, as many per row as fit
/// the width, or a fixed number of columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100), _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because SetLayout divides and takes remainders by this count.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    internal override void CalculateLayoutInput(int axis)
    {
        base.CalculateLayoutInput(axis);
        var count = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (_constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(count, _constraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square grid: 10 children give ceil(3.16) = 4 columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
            SetTotals(0, Span(0, minColumns), Span(0, preferredColumns), 0);
            return;
        }
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = CeilDiv(count, _constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                rows = CeilDiv(count, FittingCells(0));
                break;
        }
        // Minimum and preferred height are the same, as the row count is already fixed by the
        // constraint or the width.
        var h = Span(1, rows);
        SetTotals(1, h, h, 0);
    }

    // Cells of one axis that fit the rect's inner size.
    private int FittingCells(int axis)
    {
        var size = LayoutUtility.Get(RectTransform.Size, axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var step = LayoutUtility.Get(_cellSize, axis) + LayoutUtility.Get(_spacing, axis);
        if (step <= 0) return int.MaxValue;
        // The last cell needs no gap after it, so one spacing is added before dividing: an inner
        // width of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 stops float
        // rounding from losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((size + LayoutUtility.Get(_spacing, axis) + 0.001f) / step));
    }

    // Padding plus n cells and the gaps between them.
    private float Span(int axis, int cells)
    {
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Without cells there are no gaps either; the formula below would subtract one spacing.
        if (cells <= 0) return pad;
        return pad + cells * LayoutUtility.Get(_cellSize, axis) + (cells - 1) * LayoutUtility.Get(_spacing, axis);
    }

    /// <summary>
    /// Rounds up for positive counts: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    internal override void SetLayout(int axis)
    {
        // Cells need the final width and height, so everything is placed in the vertical pass.
        if (axis == 0) return;
        var count = RectChildren.Count;
        // Also keeps the upper bound of the clamps by count from falling below their lower bound
        // of 1.
        if (count == 0) return;
        int cellsX, cellsY;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = CeilDiv(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = CeilDiv(count, cellsY);
                break;
            default:
                cellsX = FittingCells(0);
                cellsY = FittingCells(1);
                break;
        }
        int perMain, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMain = cellsX;
            // Counts only columns in use, so that alignment works on the visible block: 2 children
            // where 5 columns fit make a block 2 wide.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMain));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        var flipX = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            // With 3 per row, child 5 lands at x = 2, y = 1.
            if (_startAxis == GridAxis.Horizontal) { x = i % perMain; y = i / perMain; }
            else { x = i / perMain; y = i % perMain; }
            // Mirrors within the used block, so in 3 columns x = 2 becomes 0.
            if (flipX) x = actualX - 1 - x;
            if (flipY) y = actualY - 1 - y;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
