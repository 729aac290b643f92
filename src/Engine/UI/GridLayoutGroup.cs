/*
 * Places the group's children in equal cells and reports the size such a grid wants. Both the
 * measuring and the placing path refill the shared child list first, then get the column count
 * from one method, so they agree on the wrapping for the same width and children. Rows always
 * follow from the columns.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cell = new(100, 100), _spacing;
    GridConstraint _constraint;
    int _count = 2;

    /// <summary>
    /// The inherited signature does not include these grid settings, so the setters must mark the
    /// layout dirty for a change to take effect.
    /// </summary>
    public Vector2 CellSize { get => _cell; set { _cell = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>Columns or rows, by <see cref="Constraint"/>; at least 1.</summary>
    public int ConstraintCount { get => _count; set { _count = Math.Max(1, value); SetDirty(); } }

    int Columns(int n, float width)
    {
        if (n <= 0) return 1;
        // A fixed row count rounds up: 7 children in 3 rows need 3 columns. The flexible case adds
        // one spacing because the last column has no gap after it: width 320, cell 100 and spacing
        // 10 give 330 / 110 = 3. The small constants absorb rounding and keep the divisor above
        // zero.
        return _constraint switch
        {
            GridConstraint.FixedColumnCount => _count,
            GridConstraint.FixedRowCount => Math.Max(1, (n + _count - 1) / _count),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 1e-3f) / MathF.Max(1e-3f, _cell.X + _spacing.X))),
        };
    }

    public override float GetPreferredSize(int axis)
    {
        GatherChildren();
        var n = Children.Count;
        var cols = Columns(n, RectTransform.Rect.Width);
        if (axis == 0)
        {
            // Flexible columns are derived from the current width, so that width is returned as it
            // is.
            if (_constraint == GridConstraint.Flexible) return RectTransform.Rect.Width;
            var c = Math.Min(cols, Math.Max(1, n));
            return Padding.Horizontal + c * _cell.X + Math.Max(0, c - 1) * _spacing.X;
        }
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return Padding.Vertical + rows * _cell.Y + Math.Max(0, rows - 1) * _spacing.Y;
    }

    internal override void ApplyChildren()
    {
        GatherChildren();
        var n = Children.Count;
        if (n == 0) return;
        var rect = RectTransform.Rect;
        var cols = Columns(n, rect.Width);
        // Fewer children than columns are aligned as a narrower block, without counting the empty
        // columns.
        var usedCols = Math.Min(cols, n);
        var rows = (n + cols - 1) / cols;
        var blockW = usedCols * _cell.X + (usedCols - 1) * _spacing.X;
        var blockH = rows * _cell.Y + (rows - 1) * _spacing.Y;
        var x0 = Padding.Left + (rect.Width - Padding.Horizontal - blockW) * AlignmentFraction(0);
        var y0 = Padding.Top + (rect.Height - Padding.Vertical - blockH) * AlignmentFraction(1);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            SetChildAlongAxis(Children[i], 0, x0 + col * (_cell.X + _spacing.X), _cell.X, setSize: true);
            SetChildAlongAxis(Children[i], 1, y0 + row * (_cell.Y + _spacing.Y), _cell.Y, setSize: true);
        }
    }
}
