/*
 * Answers size queries for one element, letting an enabled layout element override what its other
 * components report. Preferred sizes can recurse: a nested group measures the children it controls
 * by calling back here, so the answer may depend on the subtree below.
 */
namespace Engine.UI;

/// <summary>What an element asks of a layout: min, preferred and flexible size per axis (0 = width, 1 = height).</summary>
public static class LayoutUtility
{
    /// <summary>
    /// A disabled layout element counts as absent, so its ignore flag and sizes have no effect.
    /// </summary>
    static LayoutElement? ElementOf(RectTransform rt)
    {
        var le = rt.SceneObject.GetComponent<LayoutElement>();
        return le != null && le.Enabled ? le : null;
    }

    public static bool IgnoresLayout(RectTransform rt) => ElementOf(rt)?.IgnoreLayout ?? false;

    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = ElementOf(rt);
        return le != null && le.Min(axis) >= 0 ? le.Min(axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var le = ElementOf(rt);
        var min = GetMinSize(rt, axis);
        // An explicit preferred size, even 0, skips the components below, but never falls under
        // the minimum: minimum 50 with preferred 30 gives 50.
        if (le != null && le.Preferred(axis) >= 0) return MathF.Max(min, le.Preferred(axis));
        var v = 0f;
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // The largest answer wins rather than the sum, since these components share one
                // rectangle.
                case LayoutGroup g when g.Enabled: v = MathF.Max(v, g.GetPreferredSize(axis)); break;
                case Graphic gr when gr.Enabled: v = MathF.Max(v, gr.GetPreferredSize(axis)); break;
            }
        }
        return MathF.Max(min, v);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = ElementOf(rt);
        return le != null && le.Flexible(axis) >= 0 ? le.Flexible(axis) : 0f;
    }

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);
}
