/*
 * Lays children out in equal cells, left to right and then down. PreferredSize and Arrange both
 * get their columns and rows from Grid, so the size reported and the placement follow the same
 * rule. Arrange aligns the whole block of cells inside the padding and hands each cell to Place.
 * The setters report a changed value to InterfaceChanges, so a later interface pass is not
 * skipped.
 */
using System.Numerics;

namespace Auger.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => InterfaceChanges.Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => InterfaceChanges.Set(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => InterfaceChanges.Set(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => InterfaceChanges.Set(ref _constraintCount, value);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var count = LayoutChildren.Count;
            // In the flexible mode the column count depends on the current width, so the preferred
            // height changes as the rectangle gets narrower or wider.
            var (columns, rows) = Grid(count, Rect?.Size.X ?? 0f);
            return new Vector2(
                Padding.Horizontal + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
                Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        }
    }

    public override void Arrange()
    {
        if (Rect is not { } rt)
        {
            return;
        }

        var children = LayoutChildren;
        var size = rt.Size;
        var (columns, rows) = Grid(children.Count, size.X);
        var blockWidth = (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X);
        var blockHeight = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        var align = AlignmentFactor();
        // Clamping the spare space at zero pins a block that is too large to the left and top
        // padding, so it overflows right and down whatever the alignment.
        var startX = Padding.Left + (MathF.Max(0f, size.X - Padding.Horizontal - blockWidth) * align.X);
        var startY = Padding.Top + (MathF.Max(0f, size.Y - Padding.Vertical - blockHeight) * align.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], startX + (column * (CellSize.X + Spacing.X)), startY + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
    }

    private (int Columns, int Rows) Grid(int count, float width)
    {
        // One column and no rows makes an empty grid one cell wide plus padding, with only the
        // padding as height.
        if (count == 0)
        {
            return (1, 0);
        }

        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var fixedRows = Math.Max(1, ConstraintCount);
                columns = Math.Max(1, (count + fixedRows - 1) / fixedRows);
                break;
            default:
                var inner = width - Padding.Horizontal;
                // A row of n cells has n - 1 gaps, so one extra spacing is added before dividing:
                // width 350, cell 100 and spacing 10 give 360 / 110, so 3 columns.
                columns = Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
                break;
        }

        // Unused columns are dropped so that alignment works on the occupied width; rows then
        // round up, 7 children in 3 columns taking 3 rows.
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }
}
