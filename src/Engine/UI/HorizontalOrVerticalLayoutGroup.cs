/*
 * Lays children out one after another on the main axis and aligns each one separately on the cross
 * axis. A layout pass gathers the children, runs the main axis, then the cross axis; measuring
 * uses the same child sizes, so fitters and parent groups ask for what the pass will use. Axis 0
 * is width and 1 is height throughout, and the per-axis helpers choose the matching flag or
 * padding.
 */
namespace Engine.UI;

/// <summary>
/// A row or a column with spacing. By default children keep their own sizes; turn on
/// child control to size them from their preferred sizes, and force expand to share the
/// spare room among them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlW, _controlH, _expandW, _expandH;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool ChildControlWidth { get => _controlW; set { _controlW = value; SetDirty(); } }
    public bool ChildControlHeight { get => _controlH; set { _controlH = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => _expandW; set { _expandW = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _expandH; set { _expandH = value; SetDirty(); } }

    /// <summary>0 for a row, 1 for a column.</summary>
    internal abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? _controlW : _controlH;
    bool Expands(int axis) => axis == 0 ? _expandW : _expandH;
    float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    float ChildSize(RectTransform c, int axis)
        => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : (axis == 0 ? c.Rect.Width : c.Rect.Height);

    public override float GetPreferredSize(int axis)
    {
        GatherChildren();
        var total = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var s = ChildSize(Children[i], axis);
            // Sizes add up along the main axis, while the largest child decides the cross axis.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis && Children.Count > 1) total += _spacing * (Children.Count - 1);
        return total + PaddingTotal(axis);
    }

    internal override void ApplyChildren()
    {
        GatherChildren();
        if (Children.Count == 0) return;
        var rect = RectTransform.Rect;
        LayMain(MainAxis, MainAxis == 0 ? rect.Width : rect.Height);
        var cross = 1 - MainAxis;
        LayCross(cross, cross == 0 ? rect.Width : rect.Height);
    }

    /// <summary>
    /// Gives each child a cell and moves on by cell plus spacing. With 300 available, sizes 50 and
    /// 100, spacing 10 and equal flex, the surplus is 140, so the cells become 120 and 170 and end
    /// exactly at 300.
    /// </summary>
    void LayMain(int axis, float size)
    {
        var available = size - PaddingTotal(axis);
        float total = 0f, flexTotal = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            total += ChildSize(Children[i], axis);
            flexTotal += Flex(Children[i], axis);
        }
        total += _spacing * (Children.Count - 1);
        var surplus = available - total;
        var pos = PaddingStart(axis);
        // When nothing can stretch, the whole surplus shifts the block by the alignment. A
        // negative surplus shifts a centred or right-aligned block back past the start padding, as
        // children are not shrunk here.
        if (flexTotal <= 0f || surplus <= 0f) pos += surplus * AlignmentFraction(axis);
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            var s = ChildSize(c, axis);
            var cell = s;
            if (flexTotal > 0f && surplus > 0f) cell += surplus * Flex(c, axis) / flexTotal;
            // A controlled child takes the full cell. Otherwise it keeps its size and is aligned
            // within the cell, and the zero size passed is ignored.
            if (Controls(axis)) SetChildAlongAxis(c, axis, pos, cell, setSize: true);
            else SetChildAlongAxis(c, axis, pos + (cell - s) * AlignmentFraction(axis), 0f, setSize: false);
            pos += cell + _spacing;
        }
    }

    /// <summary>
    /// Force expand raises the weight to at least 1, so children with no flexible size share
    /// equally and larger weights still count.
    /// </summary>
    float Flex(RectTransform c, int axis)
    {
        var f = LayoutUtility.GetFlexibleSize(c, axis);
        return Expands(axis) ? MathF.Max(f, 1f) : f;
    }

    void LayCross(int axis, float size)
    {
        var available = size - PaddingTotal(axis);
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            float s;
            if (Controls(axis))
            {
                var pref = LayoutUtility.GetPreferredSize(c, axis);
                // A flexible child fills the available room; others get their preferred size, cut
                // to that room. The minimum wins over both: available 80, preferred 120 and
                // minimum 100 give 100.
                s = Flex(c, axis) > 0f ? MathF.Max(available, LayoutUtility.GetMinSize(c, axis)) : MathF.Max(LayoutUtility.GetMinSize(c, axis), MathF.Min(available, pref));
            }
            else s = axis == 0 ? c.Rect.Width : c.Rect.Height;
            var pos = PaddingStart(axis) + (available - s) * AlignmentFraction(axis);
            SetChildAlongAxis(c, axis, pos, s, Controls(axis));
        }
    }

    internal override void AddChildInputs(ref HashCode h, RectTransform child)
    {
        base.AddChildInputs(ref h, child);
        // Preferred sizes can change with a child's content while its own rectangle stays the
        // same, so they join the signature once either axis is controlled.
        if (_controlW || _controlH)
        {
            h.Add(LayoutUtility.GetPreferredSize(child, 0));
            h.Add(LayoutUtility.GetPreferredSize(child, 1));
        }
        h.Add(_spacing);
    }
}
