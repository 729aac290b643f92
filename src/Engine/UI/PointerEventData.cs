using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer as the event system sees it: the mouse (id -1) or a finger (its finger id).
/// Positions and deltas are UI screen pixels, y up (see <see cref="UISpace"/>).
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<SceneObject> Hovered = new();
    internal bool Seen;

    public PointerEventData(int pointerId) { PointerId = pointerId; }

    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int PointerId { get; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Cleared by a drag: the release will not be a click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Set false by a drag handler at press time to start dragging on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object that takes the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer that the pointer last entered.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    public override string ToString() => $"pointer {PointerId} at {Position} delta {Delta} drag={IsDragging}";
}
