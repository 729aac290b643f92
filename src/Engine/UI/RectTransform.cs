using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position and a size delta. Coordinates are
/// y-up (see <see cref="UISpace"/>). The object's Transform supplies local scale and the
/// rotation about z, so tweens on the transform scale and turn UI elements too.
/// World space here means UI screen pixels for screen canvases and canvas-plane pixels for
/// world-space canvases.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    Transform? _parentTransform;
    RectTransform? _parentRect;
    internal Canvas? OwnCanvas;

    /// <summary>Grows with every change of anchors, pivot, position or size (layouts watch it).</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Version++; } } }
    /// <summary>The size beyond the anchors' span (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed();
        }
    }

    /// <summary>Stretches to the parent's full rectangle (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero; _sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>Sets the size along one axis (0 = width, 1 = height) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = ParentSize() * (_anchorMax - _anchorMin);
        var sd = _sizeDelta;
        if (axis == 0) sd.X = size - span.X; else sd.Y = size - span.Y;
        SizeDelta = sd;
    }

    /// <summary>The size along both axes whatever the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(0, size.X);
        SetSizeWithCurrentAnchors(1, size.Y);
    }

    void Changed() => Version++;

    /// <summary>This element's rectangle in its own space, relative to its pivot.</summary>
    public Rect Rect => ComputeRect(ParentRectValue());

    /// <summary>This element's rectangle in its parent's space (relative to the parent's pivot).</summary>
    public Rect RectInParent
    {
        get
        {
            var local = ComputeLocalMatrix(ParentRectValue(), out var r);
            var p = local.Translation;
            return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
        }
    }

    /// <summary>The parent element's rectangle transform, or null at a root.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            var p = Transform.Parent;
            if (p != _parentTransform)
            {
                _parentTransform = p;
                _parentRect = p?.SceneObject.GetComponent<RectTransform>();
            }
            else if (_parentRect != null && _parentRect.IsDestroyed) _parentRect = null;
            else if (_parentRect == null && p != null) _parentRect = p.SceneObject.GetComponent<RectTransform>();
            return _parentRect;
        }
    }

    Canvas? RootCanvasHere => ParentRectTransform == null ? (OwnCanvas ??= SceneObject.GetComponent<Canvas>()) : null;
    bool IsScreenRoot => RootCanvasHere is { RenderMode: RenderMode.ScreenSpace };
    bool IsWorldRoot => RootCanvasHere is { RenderMode: RenderMode.WorldSpace };

    Vector2 ScreenSize()
    {
        var w = SceneObject.World;
        return new Vector2(w?.ScreenWidth ?? Screen.Width, w?.ScreenHeight ?? Screen.Height);
    }

    Rect ParentRectValue() => ParentRectTransform?.Rect ?? default;
    Vector2 ParentSize() => ParentRectTransform?.Rect.Size ?? Vector2.Zero;

    internal Rect ComputeRect(Rect parentRect)
    {
        Vector2 size;
        if (IsScreenRoot) size = ScreenSize() / OwnCanvas!.ScaleFactor;
        else if (ParentRectTransform != null) size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        else size = _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    /// <summary>Maps this element's space into its parent's, and gives this element's rectangle.</summary>
    internal Matrix3x2 ComputeLocalMatrix(Rect parentRect, out Rect rect)
    {
        rect = ComputeRect(parentRect);
        if (IsScreenRoot)
        {
            // The root covers the screen: its lower-left corner sits at the screen origin.
            var sf = OwnCanvas!.ScaleFactor;
            return Matrix3x2.CreateScale(sf) * Matrix3x2.CreateTranslation(_pivot * ScreenSize());
        }
        if (IsWorldRoot) return Matrix3x2.Identity;
        var pos = ParentRectTransform != null
            ? parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + _anchoredPosition
            : _anchoredPosition;
        var s = Transform.LocalScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        var q = Transform.LocalRotation;
        if (q != Quaternion.Identity)
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        return m * Matrix3x2.CreateTranslation(pos);
    }

    /// <summary>Maps this element's space (pivot at the origin) to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var parent = ParentRectTransform;
            if (parent == null) return ComputeLocalMatrix(default, out _);
            return ComputeLocalMatrix(parent.Rect, out _) * parent.LocalToWorld;
        }
    }

    /// <summary>
    /// The four corners in world space, in the order bottom-left, top-left, top-right,
    /// bottom-right (UI screen pixels, y up, for screen canvases).
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) return;
        var m = LocalToWorld;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The pivot's position in world space (UI screen pixels for screen canvases); setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var parent = ParentRectTransform;
            if (parent == null) { AnchoredPosition += value - Position; return; }
            if (!Matrix3x2.Invert(parent.LocalToWorld, out var inv)) return;
            var wanted = Vector2.Transform(value, inv);
            var current = ComputeLocalMatrix(parent.Rect, out _).Translation;
            AnchoredPosition += wanted - current;
        }
    }

    /// <summary>
    /// Converts a UI screen point (y up) into this element's space (pivot at the origin).
    /// False for world-space canvases or a collapsed (zero scale) element.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (InWorldSpaceCanvas) return false;
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>Converts a point of this element's space into a UI screen point (y up).</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>True when the screen point lies inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenPointToLocalPoint(screenPoint, out var p) && Rect.Contains(p);

    bool InWorldSpaceCanvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.Enabled && t.Parent?.SceneObject.GetComponent<RectTransform>() == null)
                    return c.RenderMode == RenderMode.WorldSpace;
            }
            return false;
        }
    }

    /// <summary>Asks the layouts on this element and its parent to run again this frame.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(this);

    /// <summary>The object's rect transform, added when missing.</summary>
    public static RectTransform Ensure(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
