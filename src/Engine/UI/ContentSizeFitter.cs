/*
 * Applies the minimum or preferred size reported by LayoutUtility on each constrained axis, and
 * hashes the inputs of that choice so a change can be noticed.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (a scroll list's content under a layout group).</summary>
public sealed class ContentSizeFitter : LayoutController
{
    FitMode _h, _v;

    public FitMode HorizontalFit { get => _h; set { _h = value; SetDirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; SetDirty(); } }

    float Wanted(int axis, FitMode mode)
        => mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);

    internal override void ApplySize()
    {
        // Width is set first, so a height that depends on it is measured against the new width.
        if (_h != FitMode.Unconstrained) RectTransform.SetSizeWithCurrentAnchors(0, Wanted(0, _h));
        if (_v != FitMode.Unconstrained) RectTransform.SetSizeWithCurrentAnchors(1, Wanted(1, _v));
    }

    internal override int ComputeSignature()
    {
        var h = new HashCode();
        h.Add(_h); h.Add(_v);
        if (_h != FitMode.Unconstrained) h.Add(Wanted(0, _h));
        if (_v != FitMode.Unconstrained) h.Add(Wanted(1, _v));
        // Including the current size makes a resize from elsewhere change the signature too.
        h.Add(RectTransform.Rect.Size);
        return h.ToHashCode();
    }
}
