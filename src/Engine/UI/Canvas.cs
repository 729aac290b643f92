using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI elements. Root canvases (and nested ones that override sorting)
/// are drawn by sort order, lower first; ties go by hierarchy order. A screen-space root
/// canvas covers the screen; a world-space one is a panel of <see cref="PixelSize"/>
/// placed in the 3D world by its object's transform.
/// </summary>
public sealed class Canvas : Component
{
    int _sortOrder;
    internal long RegistrationSeq;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpace;

    /// <summary>Draw order among canvases; only roots and canvases with <see cref="OverrideSorting"/> use it.</summary>
    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }

    /// <summary>A nested canvas with this on is drawn on its own at its own <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    RectTransform? _rect;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
            {
                _rect = RectTransform.Ensure(SceneObject);
                _rect.OwnCanvas = this;
            }
            return _rect;
        }
    }

    protected override void Awake()
    {
        _ = RectTransform;
        // A canvas means pointer input matters: make sure the event system runs.
        World?.System<EventSystem>();
    }

    protected override void OnEnable() => World?.System<CanvasRegistry>().Register(this);
    protected override void OnDisable() => World?.GetSystem<CanvasRegistry>()?.Unregister(this);

    /// <summary>The nearest active canvas above this one, or null for a root.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>True when this canvas is drawn as its own batch (a root, or overriding sorting).</summary>
    public bool DrawsSeparately => OverrideSorting || IsRootCanvas;

    /// <summary>The sort order actually used: a nested canvas without an override uses its parent's.</summary>
    public int EffectiveSortOrder => DrawsSeparately ? _sortOrder : ParentCanvas!.EffectiveSortOrder;

    /// <summary>The render mode of the root canvas (nested canvases follow their root).</summary>
    public RenderMode EffectiveRenderMode => RootCanvas.RenderMode;

    /// <summary>The root's scaler factor (1 without a scaler, and always 1 for world space).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == RenderMode.WorldSpace) return 1f;
            var s = root.SceneObject.GetComponent<CanvasScaler>();
            return s != null && s.Enabled ? s.ScaleFactor : 1f;
        }
    }

    /// <summary>The size of a world-space canvas in its own pixels (its rect size).</summary>
    public Vector2 PixelSize { get => RectTransform.SizeDelta; set => RectTransform.SizeDelta = value; }

    /// <summary>
    /// For world space: maps canvas-plane pixels (x right, y up, origin at the root's pivot)
    /// into the world; set the object's local scale to choose world units per pixel.
    /// </summary>
    public Matrix4x4 PlaneToWorld => RootCanvas.Transform.LocalToWorldMatrix;

    /// <summary>Rebuilds every pending layout now, so rects read right after a change are current.</summary>
    public static void ForceUpdateCanvases() => World.Current?.System<CanvasRegistry>().RebuildLayouts(force: true);
}
