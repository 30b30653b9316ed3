/*
 * Works in two phases: the CalculateLayoutInput methods turn the child count into minimum and
 * preferred sizes for the grid, then the SetLayout methods size and place the children through
 * SetCells. Horizontal steps have to come before vertical ones, since a flexible grid derives its
 * row count from the width already applied. The horizontal placement pass only sets widths, and
 * the vertical pass writes the final position on both axes. Property setters go through the
 * inherited Set with a reference to the backing field.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays children out as cells of <see cref="CellSize"/> in rows (or columns, by <see cref="StartAxis"/>) from
/// <see cref="StartCorner"/>, with <see cref="Spacing"/> between cells. The number of cells per row comes from
/// <see cref="Constraint"/>; the block of cells is aligned by <see cref="LayoutGroup.ChildAlignment"/>.
/// Seven cells with three fixed columns fill rows of 3, 3 and 1.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100f, 100f);
    Vector2 spacing;
    GridCorner startCorner = GridCorner.UpperLeft;
    Axis startAxis = Axis.Horizontal;
    GridConstraint constraint = GridConstraint.Flexible;
    /// <summary>
    /// Read only under the two fixed constraints; a flexible grid ignores it.
    /// </summary>
    int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    /// <summary>Horizontal fills a row before the next; vertical fills a column first.</summary>
    public Axis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Clamped before it is stored, so the divisions by this count never meet zero.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3. Subtracting
                // 0.001 keeps float error on an exact quotient from adding an empty column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square block: 7 children give a root of 2.65, so 3 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column counts a cell plus a gap, and the last gap is taken off again: 3 columns of
        // 100 with spacing 10 make 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                var width = RectTransform.Size.X;
                // Adding one spacing to the width offsets the gap the last cell lacks: width 320
                // without padding, cells of 100 and spacing 10 give 330 / 110 = 3 per row. The
                // 0.001 stops an exact fit from rounding down.
                var perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)perRow);
                break;
        }
        var space = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    void SetCells(int axis)
    {
        var children = RectChildren;
        var count = children.Count;
        if (axis == 0)
        {
            // Sizes first; positions once both axes are known.
            foreach (var child in children)
                SetChildAlongAxis(child, 0, child.AnchoredPosition.X - child.Size.X * child.Pivot.X, cellSize.X);
            // Positions must wait, because the column count can depend on the height when filling
            // by columns.
            return;
        }

        var size = RectTransform.Size;
        int cellsX, cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows.
                cellsY = count > cellsX ? count / cellsX + (count % cellsX > 0 ? 1 : 0) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = count > cellsY ? count / cellsY + (count % cellsY > 0 ? 1 : 0) : 1;
                break;
            default:
                // A step of zero or less cannot be divided by, so the count becomes unlimited and
                // is clamped to the children below.
                cellsX = cellSize.X + spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellsY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }

        // Relies on the numeric values of GridCorner: an odd value mirrors columns, and 2 or 3
        // mirrors rows.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts only cells in use, so 2 children in 3 fixed columns are aligned as a block 2
            // wide.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);
        for (var i = 0; i < count; i++)
        {
            int posX, posY;
            if (startAxis == Axis.Horizontal)
            {
                // With 3 per row, child 5 lands in column 2, row 1.
                posX = i % perMainAxis;
                posY = i / perMainAxis;
            }
            else
            {
                posX = i / perMainAxis;
                posY = i % perMainAxis;
            }
            // Mirrors within the used block: of 3 columns, 0 becomes 2, so a part-filled last row
            // starts at the right.
            if (cornerX == 1)
                posX = actualX - 1 - posX;
            if (cornerY == 1)
                posY = actualY - 1 - posY;
            // Replaces the provisional X kept by the horizontal pass.
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * posX, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * posY, cellSize.Y);
        }
    }
}
