using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer input into UI events. The mouse is pointer -1 (left button);
/// each finger is a pointer with its finger id. The topmost graphic under a pointer that
/// is a raycast target (and not inside an opacity group that lets hits through) is hit;
/// the event goes to the nearest object at or above it with a handler. A drag stays with
/// the element it began on; a click needs down and up on the same element with no drag;
/// a drop goes to what is under the pointer at release.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    public const int MousePointerId = -1;

    static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IDropHandler, PointerEventData> DropCall = static (h, e) => h.OnDrop(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, e) => h.OnScroll(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDragCall = static (h, e) => h.OnInitializePotentialDrag(e);

    readonly Dictionary<int, PointerEventData> _pointers = new();
    readonly List<int> _gone = new();
    readonly List<RaycastResult> _hits = new();
    readonly List<SceneObject> _chain = new();
    World _world = null!;
    CanvasRegistry _registry = null!;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Off: no pointer events at all (pointers in flight are released quietly).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The event system of the current world, made on first use.</summary>
    public static EventSystem? Current => World.Current?.System<EventSystem>();

    public void Attach(World world)
    {
        _world = world;
        _registry = world.System<CanvasRegistry>();
    }

    public void Step()
    {
        if (!Enabled) { CancelAll(); return; }
        _registry.RebuildLayouts(force: false);
        var input = _world.Input;
        var h = _world.ScreenHeight;
        foreach (var p in _pointers.Values) p.Seen = false;
        if (input.MousePresent)
        {
            var p = Pointer(MousePointerId);
            p.Seen = true;
            // Presses and releases in the order they came, each where it happened: a click quicker
            // than a frame is still a click, and a release and a new press in one frame are both seen.
            var events = input.MouseButtonEvents;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Button == MouseButton.Left)
                    Process(p, UISpace.FromInput(e.Position, h), e.Down, !e.Down, hovers: true, Vector2.Zero);
            }
            Process(p, UISpace.FromInput(input.MousePosition, h), false, false, hovers: true, input.ScrollDelta);
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var p = Pointer(t.FingerId);
            if (p.Seen) continue;
            p.Seen = true;
            var released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger first seen mid-move still counts as a press.
            var pressed = !p.IsPressed && !released;
            Process(p, UISpace.FromInput(t.Position, h), pressed, released, hovers: false, Vector2.Zero);
        }
        _gone.Clear();
        foreach (var kv in _pointers) if (!kv.Value.Seen) _gone.Add(kv.Key);
        for (var i = 0; i < _gone.Count; i++)
        {
            Cancel(_pointers[_gone[i]]);
            _pointers.Remove(_gone[i]);
        }
    }

    PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(id);
            _pointers[id] = p;
            p.Position = new Vector2(float.NaN);
        }
        return p;
    }

    void Process(PointerEventData p, Vector2 pos, bool pressed, bool released, bool hovers, Vector2 scroll)
    {
        p.Delta = float.IsNaN(p.Position.X) ? Vector2.Zero : pos - p.Position;
        p.Position = pos;
        _registry.RaycastAll(pos, _hits);
        p.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = p.PointerCurrentRaycast.SceneObject;
        if (hovers || pressed || p.IsPressed) UpdateHover(p, over);
        if (pressed) Press(p, over);
        if (p.IsPressed) Drag(p);
        if (scroll != Vector2.Zero && over != null)
        {
            p.ScrollDelta = scroll;
            ExecuteHierarchy(over, p, ScrollCall);
            p.ScrollDelta = Vector2.Zero;
        }
        if (released && p.IsPressed) Release(p, over);
        if (!hovers && released) UpdateHover(p, null);
    }

    void Press(PointerEventData p, SceneObject? over)
    {
        p.IsPressed = true;
        p.IsDragging = false;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        p.RawPointerPress = over;
        if (over == null) { p.PointerPress = null; p.PointerDrag = null; return; }
        p.PointerPress = ExecuteHierarchy(over, p, DownCall) ?? GetEventHandler<IPointerClickHandler>(over);
        p.PointerDrag = GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag != null) Execute(p.PointerDrag, p, InitDragCall);
    }

    void Drag(PointerEventData p)
    {
        if (p.PointerDrag == null || p.Delta == Vector2.Zero) return;
        if (!p.IsDragging)
        {
            if (p.UseDragThreshold && Vector2.DistanceSquared(p.Position, p.PressPosition) < DragThreshold * DragThreshold) return;
            Execute(p.PointerDrag, p, BeginDragCall);
            p.IsDragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                // The drag belongs to someone else (a list under a button): the button lets go.
                Execute(p.PointerPress, p, UpCall);
                p.PointerPress = null;
            }
        }
        if (p.PointerDrag != null) Execute(p.PointerDrag, p, DragCall);
    }

    void Release(PointerEventData p, SceneObject? over)
    {
        if (p.PointerPress != null) Execute(p.PointerPress, p, UpCall);
        if (p.PointerPress != null && p.EligibleForClick && over != null && GetEventHandler<IPointerClickHandler>(over) == p.PointerPress)
            Execute(p.PointerPress, p, ClickCall);
        if (p.IsDragging)
        {
            if (over != null) ExecuteHierarchy(over, p, DropCall);
            if (p.PointerDrag != null) Execute(p.PointerDrag, p, EndDragCall);
        }
        ClearPress(p);
    }

    /// <summary>A pointer that vanished (a lost touch, the system turned off): let go without click or drop.</summary>
    void Cancel(PointerEventData p)
    {
        if (p.IsPressed)
        {
            p.EligibleForClick = false;
            if (p.PointerPress != null) Execute(p.PointerPress, p, UpCall);
            if (p.IsDragging && p.PointerDrag != null) Execute(p.PointerDrag, p, EndDragCall);
            ClearPress(p);
        }
        UpdateHover(p, null);
    }

    void CancelAll()
    {
        if (_pointers.Count == 0) return;
        foreach (var p in _pointers.Values) Cancel(p);
        _pointers.Clear();
    }

    static void ClearPress(PointerEventData p)
    {
        p.IsPressed = false;
        p.IsDragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
    }

    void UpdateHover(PointerEventData p, SceneObject? over)
    {
        if (p.PointerEnter == over && (over == null || p.Hovered.Count > 0)) return;
        _chain.Clear();
        for (var t = over?.Transform; t != null; t = t.Parent) _chain.Add(t.SceneObject);
        for (var i = 0; i < p.Hovered.Count; i++)
        {
            var o = p.Hovered[i];
            if (!_chain.Contains(o) && !o.IsDestroyed) Execute(o, p, ExitCall);
        }
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var o = _chain[i];
            if (!p.Hovered.Contains(o)) Execute(o, p, EnterCall);
        }
        p.Hovered.Clear();
        p.Hovered.AddRange(_chain);
        p.PointerEnter = over;
    }

    // ---- Handlers ----

    /// <summary>The nearest object at or above <paramref name="obj"/> with an active handler of that kind.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? obj) where T : class, IEventSystemHandler
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    static bool HasHandler<T>(SceneObject o) where T : class
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    static SceneObject? ExecuteHierarchy<T>(SceneObject obj, PointerEventData p, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(obj);
        if (target != null) Execute(target, p, call);
        return target;
    }

    static bool Execute<T>(SceneObject obj, PointerEventData p, Action<T, PointerEventData> call) where T : class
    {
        if (obj.IsDestroyed) return false;
        var handled = false;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            handled = true;
            try { call(h, p); }
            catch (Exception e) { Log.Exception(e, $"{obj.Name} 的 {comps[i].GetType().Name} 处理界面事件出错"); }
        }
        return handled;
    }

    // ---- Queries ----

    /// <summary>Every pointer target under a UI screen point (y up), topmost first (drop targets, custom hit tests).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => _registry.RaycastAll(screenPoint, results);

    /// <summary>True when the pointer (-1 for the mouse, else a finger id) was over a UI target this frame.</summary>
    public bool IsPointerOverUI(int pointerId = MousePointerId)
        => _pointers.TryGetValue(pointerId, out var p) && p.PointerCurrentRaycast.IsValid;

    /// <summary>The event data of a live pointer.</summary>
    public bool TryGetPointer(int pointerId, out PointerEventData data)
    {
        if (_pointers.TryGetValue(pointerId, out var p)) { data = p; return true; }
        data = null!;
        return false;
    }
}
