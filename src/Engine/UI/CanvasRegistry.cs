/*
 * Decides what UI is drawn, what a pointer hits and when layouts run. Canvases register while
 * enabled; BuildOrder sorts those that draw on their own, and Collect and RaycastAll walk each
 * one's object tree in that order. Both walks use Enter, which folds an object's components into
 * the state inherited from its parent, and ChildStateOf, which narrows the clip for its children,
 * so drawing and hits agree on placement. RebuildLayouts works apart from them and has to run
 * before a walk for the rects to be current.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The world's canvases: their draw order, the walk that lists graphics for drawing and for
/// pointer hits, and the once-a-frame layout pass (after the late steps, before drawing).
/// The backend reads <see cref="Collect"/> each frame.
/// </summary>
public sealed class CanvasRegistry : IFrameSystem
{
    readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Rebuilt in place by BuildOrder and handed out as is by CanvasesInDrawOrder, so a later read,
    /// Collect or RaycastAll changes a list the caller still holds. Code called during a walk must
    /// not trigger a rebuild, because the loops index into it.
    /// </summary>
    readonly List<Canvas> _order = new();
    readonly List<LayoutController> _layouts = new();
    readonly List<RectTransform> _layoutRoots = new();
    World? _world;
    long _seq;
    int _depth;
    bool _layingOut;

    public FramePhase Phase => FramePhase.AfterLate;
    public int Order => 1000;
    public void Attach(World world) => _world = world;
    public void Step() => RebuildLayouts(force: false);

    internal void Register(Canvas c)
    {
        // A repeated call keeps the first number. A canvas that was unregistered and comes back
        // gets a higher one, so among full ties it is then drawn last.
        if (_canvases.Contains(c)) return;
        c.RegistrationSeq = ++_seq;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);
    internal void Register(LayoutController l) { if (!_layouts.Contains(l)) _layouts.Add(l); }
    internal void Unregister(LayoutController l) => _layouts.Remove(l);

    /// <summary>Canvases drawn as their own batch (roots and sorting overrides), back to front.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder { get { BuildOrder(); return _order; } }

    void BuildOrder()
    {
        _order.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.DrawsSeparately) continue;
            // Insertion keeps equal keys in registration order; there are only a few canvases.
            var j = _order.Count;
            while (j > 0 && CompareDrawOrder(_order[j - 1], c) > 0) j--;
            _order.Insert(j, c);
        }
    }

    static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var s = a.SortOrder.CompareTo(b.SortOrder);
        if (s != 0) return s;
        var h = CompareHierarchy(a.Transform, b.Transform);
        // Registration order decides when the sort orders are equal and the hierarchy gives 0, as
        // it does for trees in different scenes.
        return h != 0 ? h : a.RegistrationSeq.CompareTo(b.RegistrationSeq);
    }

    /// <summary>Depth-first order: a parent before its children, earlier siblings first; 0 when unrelated scenes.</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        Transform ta = a, tb = b;
        while (da > db) { ta = ta.Parent!; da--; }
        while (db > da) { tb = tb.Parent!; db--; }
        // Meeting here means one is an ancestor of the other. The loops above have lowered da or
        // db until they match, so the depths are measured again; the deeper one sorts later.
        if (ta == tb) return Depth(a) > Depth(b) ? 1 : -1;
        // Climb in step until both have the same parent, so the sibling indexes compared come from
        // one list: for A/B/x and A/C/y, B is compared with C. Two tree roots also stop the loop,
        // as both parents are null.
        while (ta.Parent != tb.Parent) { ta = ta.Parent!; tb = tb.Parent!; }
        if (ta.Parent == null && ta.SceneObject.Scene != tb.SceneObject.Scene) return 0;
        return ta.SiblingIndex.CompareTo(tb.SiblingIndex);
    }

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- The walk ----

    struct NodeState
    {
        public Matrix3x2 World;
        public Rect Rect;
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        /// <summary>
        /// In canvas space, like the output of World, and meaningful only while HasClip is true.
        /// </summary>
        public Rect Clip;

        /// <summary>
        /// Alpha and Blocks must be set here: a default state would start the walk at alpha 0 and
        /// not blocking.
        /// </summary>
        public static NodeState Root => new() { World = Matrix3x2.Identity, Alpha = 1f, Blocks = true };
    }

    /// <summary>Computes the state of one object from its parent's; false when it is inactive.</summary>
    static bool Enter(SceneObject so, in NodeState parent, out NodeState s, out bool masks, out Mask? mask)
    {
        // Starting from the parent's state means an object without a RectTransform hands its
        // parent's placement on to its children.
        s = parent;
        masks = false;
        mask = null;
        if (!so.ActiveInHierarchy) return false;
        RectTransform? rt = null;
        var comps = so.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when !r.IsDestroyed: rt = r; break;
                case OpacityGroup g when g.IsActiveAndEnabled:
                    // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it
                    // ignores parent groups. Ignoring also lets it turn blocking back on, which
                    // the &= branch cannot do.
                    if (g.IgnoreParentGroups) { s.Alpha = g.Alpha; s.Blocks = g.BlocksRaycasts; }
                    else { s.Alpha *= g.Alpha; s.Blocks &= g.BlocksRaycasts; }
                    break;
                case Mask m when m.IsActiveAndEnabled: masks = true; mask = m; break;
                case RectMask2D m2 when m2.IsActiveAndEnabled: masks = true; break;
            }
        }
        if (rt != null)
        {
            var local = rt.ComputeLocalMatrix(parent.Rect, out var r);
            // System.Numerics uses row vectors, so the left matrix applies first: local to parent,
            // then parent to canvas.
            s.World = local * parent.World;
            s.Rect = r;
        }
        return true;
    }

    static NodeState ChildStateOf(in NodeState s, bool masks)
    {
        // The new clip goes to the children only; the object's own graphics keep the inherited
        // one. It is an axis-aligned box, so a 100 by 100 mask turned by 45 degrees clips to about
        // 141 by 141.
        if (!masks) return s;
        var c = s;
        var box = Bounds(s.Rect, s.World);
        c.Clip = s.HasClip ? Rect.Intersect(s.Clip, box) : box;
        c.HasClip = true;
        return c;
    }

    static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The state the children of <paramref name="t"/> receive (for a nested canvas drawn on its own).</summary>
    static NodeState StateForChildrenOf(Transform? t)
    {
        // Recurses to the top first and applies Enter on the way back down, so a canvas with its
        // own sorting still gets the placement, opacity and clip of its ancestors.
        if (t == null) return NodeState.Root;
        var parent = StateForChildrenOf(t.Parent);
        if (!Enter(t.SceneObject, parent, out var s, out var masks, out _)) return parent;
        return ChildStateOf(s, masks);
    }

    static bool IsSeparateCanvas(SceneObject so)
    {
        var c = so.GetComponent<Canvas>();
        // Such a canvas has its own entry in the draw order, so the walks skip it to avoid
        // handling it twice. OverrideSorting is enough to test, since a canvas below an active one
        // is not a root.
        return c != null && c.IsActiveAndEnabled && c.OverrideSorting;
    }

    // ---- Drawing ----

    /// <summary>Fills <paramref name="list"/> with this frame's canvases and graphics in draw order.</summary>
    public void Collect(UIDrawList list)
    {
        list.Clear();
        BuildOrder();
        var screenH = _world?.ScreenHeight ?? Screen.Height;
        for (var i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            var world = canvas.EffectiveRenderMode == RenderMode.WorldSpace;
            var first = list.Count;
            var start = StateForChildrenOf(canvas.Transform.Parent);
            try { CollectNode(canvas.SceneObject, start, list, world, screenH); }
            catch (Exception e) { Log.Exception(e, $"画布 {canvas.Name} 收集出错"); }
            // Counted after the catch, so a canvas that threw midway still gets a batch with the
            // items added before the error.
            list.AddBatch(new UICanvasBatch(canvas, first, list.Count - first, canvas.SortOrder, world, world ? canvas.PlaneToWorld : Matrix4x4.Identity));
        }
    }

    static void CollectNode(SceneObject so, in NodeState parent, UIDrawList list, bool world, int screenH)
    {
        if (!Enter(so, parent, out var s, out var masks, out var mask)) return;
        var comps = so.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            // A Mask can hide its own graphics and still clip its children.
            if (mask != null && !mask.ShowMaskGraphic) continue;
            var color = g.Color * g.Tint;
            color.A *= s.Alpha;
            // Only this graphic is skipped. The children are still walked, because a group below
            // that ignores parent groups can be visible again.
            if (color.A <= 0f) continue;
            Emit(ref list.Add(), g, s, color, world, screenH);
        }
        var child = ChildStateOf(s, masks);
        var children = so.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject;
            if (IsSeparateCanvas(c)) continue;
            CollectNode(c, child, list, world, screenH);
        }
    }

    static void Emit(ref UIDrawItem item, Graphic g, in NodeState s, Color color, bool world, int screenH)
    {
        var r = s.Rect;
        var m = s.World;
        var bl = Vector2.Transform(r.Min, m);
        var tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var tr = Vector2.Transform(r.Max, m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var clip = s.Clip;
        if (!world)
        {
            bl.Y = screenH - bl.Y; tl.Y = screenH - tl.Y; tr.Y = screenH - tr.Y; br.Y = screenH - br.Y;
            // Flipping swaps top and bottom, so the new Y comes from YMax: on a 720 high screen, a
            // clip from 100 to 300 becomes 420 to 620.
            clip = new Rect(clip.X, screenH - clip.YMax, clip.Width, clip.Height);
        }
        item.Graphic = g;
        item.TopLeft = tl; item.TopRight = tr; item.BottomRight = br; item.BottomLeft = bl;
        var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl));
        var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl));
        item.Bounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        var top = tr - tl;
        // Measured along the transformed edges, so it includes scale and does not grow with
        // rotation as Bounds does.
        item.Size = new Vector2(top.Length(), (bl - tl).Length());
        // Clockwise on a y-down screen; a world canvas plane is y-up, so flip there.
        var deg = MathF.Atan2(top.Y, top.X) * Mathf.Rad2Deg;
        item.RotationDegrees = MathF.Abs(deg) < 1e-3f ? 0f : (world ? -deg : deg);
        item.PixelScale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        item.Color = color;
        item.Clipped = s.HasClip;
        item.ClipRect = s.HasClip ? clip : default;
    }

    // ---- Pointer hits ----

    /// <summary>Every pointer target under a UI screen point (y up), topmost first. Screen canvases only.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        BuildOrder();
        _depth = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            if (canvas.EffectiveRenderMode == RenderMode.WorldSpace) continue;
            var start = StateForChildrenOf(canvas.Transform.Parent);
            try { RaycastNode(canvas.SceneObject, start, canvas, screenPoint, results); }
            catch (Exception e) { Log.Exception(e, $"画布 {canvas.Name} 点击检测出错"); }
        }
        // Gathered back to front, then reversed. EventSystem takes the first entry as the topmost
        // hit.
        results.Reverse();
    }

    void RaycastNode(SceneObject so, in NodeState parent, Canvas canvas, Vector2 p, List<RaycastResult> results)
    {
        if (!Enter(so, parent, out var s, out var masks, out _)) return;
        // A failed test skips only this object's graphics; a group further down may turn blocking
        // back on.
        if (s.Blocks && (!s.HasClip || s.Clip.Contains(p)))
        {
            var comps = so.Components;
            Vector2 local = default;
            var haveLocal = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                // Counted before the RaycastTarget test and not reset between canvases, so a later
                // graphic has a higher depth even when some in between take no hits.
                _depth++;
                if (!g.RaycastTarget) continue;
                if (!haveLocal)
                {
                    // A matrix without an inverse, such as one with zero scale, cannot map the
                    // point back, so this object gets no hits.
                    if (!Matrix3x2.Invert(s.World, out var inv)) break;
                    local = Vector2.Transform(p, inv);
                    haveLocal = true;
                }
                if (g.IsHit(local, s.Rect)) results.Add(new RaycastResult(g, canvas, p, canvas.SortOrder, _depth));
            }
        }
        var child = ChildStateOf(s, masks);
        // Clips only shrink on the way down, so a point outside this one cannot hit anything
        // deeper in this walk.
        if (child.HasClip && !child.Clip.Contains(p)) return;
        var children = so.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject;
            if (IsSeparateCanvas(c)) continue;
            RaycastNode(c, child, canvas, p, results);
        }
    }

    // ---- Layout ----

    /// <summary>Runs the layouts whose inputs changed (all of them with <paramref name="force"/>).</summary>
    public void RebuildLayouts(bool force)
    {
        // A rebuild requested while one is running returns at once, which keeps the root list
        // intact for the outer pass.
        if (_layingOut) return;
        _layingOut = true;
        try
        {
            _layoutRoots.Clear();
            for (var i = 0; i < _layouts.Count; i++)
            {
                var l = _layouts[i];
                if (!l.IsActiveAndEnabled || !(force || l.NeedsLayout())) continue;
                var top = TopmostControlled(l.RectTransform);
                // Two changed layouts under one controlling ancestor share a root, which is then
                // laid out once.
                if (!_layoutRoots.Contains(top)) _layoutRoots.Add(top);
            }
            if (_layoutRoots.Count == 0) return;
            for (var i = 0; i < _layoutRoots.Count; i++) LayoutRebuilder.Layout(_layoutRoots[i]);
            // An exception above skips this, so nothing is marked clean in a failed pass. Layouts
            // that were not pending are marked too, since a shared root may have laid them out
            // again.
            for (var i = 0; i < _layouts.Count; i++) if (_layouts[i].IsActiveAndEnabled) _layouts[i].MarkClean();
        }
        catch (Exception e) { Log.Exception(e, "界面布局出错"); }
        finally { _layingOut = false; }
    }

    /// <summary>The highest ancestor (or itself) carrying an enabled layout, so a change re-flows everything it affects.</summary>
    static RectTransform TopmostControlled(RectTransform rt)
    {
        var top = rt;
        // The climb goes on past ancestors without a layout, so a gap in the chain does not hide a
        // controller higher up.
        for (var t = rt.Transform.Parent; t != null; t = t.Parent)
        {
            var l = t.SceneObject.GetComponent<LayoutController>();
            if (l != null && l.IsActiveAndEnabled) top = l.RectTransform;
        }
        return top;
    }
}
