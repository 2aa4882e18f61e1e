/*
 * Reports a grid's size to its parent and places the children in equal cells, one axis at a time.
 * In a rebuild the width pass comes first: the base class collects the children, CalculateAxis
 * totals the widths and SetAxis sets the x positions. The height pass then derives its rows from
 * ColumnCount, which is worked out afresh from the current width on each read, so it relies on the
 * width being set already.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/>, row by row from the top-left, with
/// <see cref="Spacing"/> between cells; the whole block is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, Vector2.Max(value, Vector2.One));
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>The number of columns or rows the constraint fixes.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // At least 1, because the count is used as a divisor for the columns and, through
        // ColumnCount, for the rows.
        set => Change(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>The columns used for the group's current width.</summary>
    public int ColumnCount
    {
        get
        {
            int count = Math.Max(1, Children.Count);
            // Fixed rows round up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns. Flexible
            // adds one spacing to the width since n cells have only n - 1 gaps: width 320, cell
            // 100, spacing 10 gives 330 / 110 = 3. The 1e-3 keeps rounding from losing a column
            // that fits exactly.
            return _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
                _ => Math.Max(1, (int)MathF.Floor((RectTransform.Size.X - Padding.Horizontal + _spacing.X + 1e-3f) / (_cellSize.X + _spacing.X))),
            };
        }
    }

    protected override void CalculateAxis(int axis)
    {
        int count = Children.Count;
        if (axis == 0)
        {
            // The final width is not known yet, so a flexible grid asks for a roughly square block
            // (10 children: 4 columns) and needs only one cell at least.
            int columns = _constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(count)) : ColumnCount;
            float min = Padding.Horizontal + (_constraint == GridConstraint.Flexible ? _cellSize.X : Span(columns, 0));
            SetTotals(0, min, Padding.Horizontal + Span(columns, 0), 0f);
            return;
        }
        int rows = (count + ColumnCount - 1) / ColumnCount;
        float height = Padding.Vertical + Span(rows, 1);
        SetTotals(1, height, height, 0f);
    }

    protected override void SetAxis(int axis)
    {
        int columns = ColumnCount;
        int rows = Math.Max(1, (Children.Count + columns - 1) / columns);
        // With fewer children than columns only the filled cells count, so alignment moves the
        // visible block.
        int cellsOnAxis = axis == 0 ? Math.Min(columns, Math.Max(1, Children.Count)) : rows;
        float start = StartOffset(axis, Span(cellsOnAxis, axis));
        float step = _cellSize.Component(axis) + _spacing.Component(axis);
        for (int i = 0; i < Children.Count; i++)
        {
            int cell = axis == 0 ? i % columns : i / columns;
            Children[i].SetInsetAndSizeFromParentStart(axis, start + cell * step, _cellSize.Component(axis));
        }
    }

    private float Span(int cells, int axis) => cells <= 0 ? 0f : cells * _cellSize.Component(axis) + (cells - 1) * _spacing.Component(axis);
}
