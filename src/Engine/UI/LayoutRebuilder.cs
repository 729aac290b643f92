namespace Engine.UI;

/// <summary>Runs layouts now rather than at the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="rect"/> and everything under it at once, so rects read next are current.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect == null || rect.IsDestroyed) return;
        try { Layout(rect); }
        catch (Exception e) { Log.Exception(e, $"{rect.Name} 布局出错"); }
    }

    /// <summary>Marks the layouts on the element and on its parent to run at the next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null) return;
        for (var t = rect.Transform; t != null && t != rect.Transform.Parent?.Parent; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++) if (comps[i] is LayoutController l) l.SetDirty();
        }
    }

    internal static void Layout(RectTransform root)
    {
        // Sizes first, deepest first, so a parent group sees its children's fitted sizes;
        // then sizes and placements from the top down.
        FitSizes(root);
        Place(root);
    }

    static void FitSizes(RectTransform rt)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return;
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject.GetComponent<RectTransform>();
            if (c != null) FitSizes(c);
        }
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is LayoutController { IsActiveAndEnabled: true } l) l.ApplySize();
    }

    static void Place(RectTransform rt)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return;
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is LayoutController { IsActiveAndEnabled: true } l) l.ApplySize();
        for (var i = 0; i < comps.Count; i++) if (comps[i] is LayoutController { IsActiveAndEnabled: true } l) l.ApplyChildren();
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject.GetComponent<RectTransform>();
            if (c != null) Place(c);
        }
    }
}
