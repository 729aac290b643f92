using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places its active children inside its rectangle, minus <see cref="Padding"/>. Children are
/// anchored to the top left and placed from the top down (y up inside, so "down" is −y).
/// A disabled group leaves its children where they are.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    RectOffset _padding;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    internal readonly List<RectTransform> Children = new();

    public RectOffset Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => _alignment; set { _alignment = value; SetDirty(); } }

    /// <summary>Preferred size along an axis (0 = width, 1 = height) for fitters and parent groups.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Alignment as a fraction: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    internal float AlignmentFraction(int axis)
    {
        var a = (int)_alignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>The children that take part: active, with a rect, not ignoring layout.</summary>
    internal void GatherChildren()
    {
        Children.Clear();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var so = kids[i].SceneObject;
            if (!so.ActiveInHierarchy) continue;
            var rt = so.GetComponent<RectTransform>();
            if (rt == null || LayoutUtility.IgnoresLayout(rt)) continue;
            Children.Add(rt);
        }
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, with a size if given.</summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, bool setSize)
    {
        var anchor = new Vector2(0, 1);
        child.AnchorMin = anchor;
        child.AnchorMax = anchor;
        if (setSize)
        {
            var sd = child.SizeDelta;
            if (axis == 0) sd.X = size; else sd.Y = size;
            child.SizeDelta = sd;
        }
        else size = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        var ap = child.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * child.Pivot.X;
        else ap.Y = -(pos + size * (1f - child.Pivot.Y));
        child.AnchoredPosition = ap;
    }

    internal override int ComputeSignature()
    {
        GatherChildren();
        var h = new HashCode();
        h.Add(RectTransform.Rect.Size);
        h.Add(Children.Count);
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c));
            AddChildInputs(ref h, c);
        }
        return h.ToHashCode();
    }

    /// <summary>What of a child the layout reads (its preferred sizes, or its own size on axes it does not control).</summary>
    internal virtual void AddChildInputs(ref HashCode h, RectTransform child)
    {
        h.Add(child.SizeDelta);
        h.Add(child.Pivot);
    }
}
