/*
 * Builds canvases and images for the UI tests and plays mouse and touch input into a headless
 * world. Points are given in UI space and go through UISpace.ToInput before they reach the input
 * system. The mouse helpers step the world themselves, while Finger leaves the step to its caller.
 * Recorder, attached to a target with Add, turns the events that result into short strings a test
 * can compare in order.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for canvas tests; positions are UI pixels (y up) unless named input.</summary>
static class UiFixture
{
    public static Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An image centred at <paramref name="center"/> (from the parent's lower-left corner).</summary>
    public static Image Box(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        var rt = img.RectTransform;
        // Both anchors sit on the parent's lower-left corner, so the size does not stretch with
        // the parent and the anchored position counts from that corner.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        return img;
    }

    public static T Add<T>(this Graphic g) where T : Component, new() => g.SceneObject.AddComponent<T>();

    public static void MouseDown(this Engine.Testing.HeadlessWorld w, Vector2 uiPoint)
    {
        // The pointer moves before the button changes, so the press is handled at the new point
        // within the same step.
        w.Input.MoveMouse(UISpace.ToInput(uiPoint));
        w.Input.MouseButtonDown(MouseButton.Left);
        w.Step();
    }

    public static void MouseMove(this Engine.Testing.HeadlessWorld w, Vector2 uiPoint)
    {
        w.Input.MoveMouse(UISpace.ToInput(uiPoint));
        w.Step();
    }

    public static void MouseUp(this Engine.Testing.HeadlessWorld w, Vector2 uiPoint)
    {
        w.Input.MoveMouse(UISpace.ToInput(uiPoint));
        w.Input.MouseButtonUp(MouseButton.Left);
        w.Step();
    }

    /// <summary>
    /// Sets the touch without stepping, so several fingers can be placed in one frame; the caller
    /// must step the world for it to take effect.
    /// </summary>
    public static void Finger(this Engine.Testing.HeadlessWorld w, int id, Vector2 uiPoint, TouchPhase phase)
        => w.Input.SetTouch(new Touch { FingerId = id, Position = UISpace.ToInput(uiPoint), Phase = phase });

    public static void Click(this Engine.Testing.HeadlessWorld w, Vector2 uiPoint)
    {
        // Press and release each run their own step, so one click takes two frames.
        w.MouseDown(uiPoint);
        w.MouseUp(uiPoint);
    }
}

/// <summary>Writes every pointer event it gets into a shared log.</summary>
sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Starts as a private list per recorder; assign one list to several recorders to get their
    /// events in a single order.
    /// </summary>
    public List<string> Log = new();
    string Entry(string ev, PointerEventData e) => $"{Name}:{ev}:{e.PointerId}";
    public void OnPointerDown(PointerEventData e) => Log.Add(Entry("down", e));
    public void OnPointerUp(PointerEventData e) => Log.Add(Entry("up", e));
    public void OnPointerClick(PointerEventData e) => Log.Add(Entry("click", e));
    public void OnBeginDrag(PointerEventData e) => Log.Add(Entry("begin", e));
    public void OnDrag(PointerEventData e) => Log.Add($"{Entry("drag", e)}:{e.Delta.X},{e.Delta.Y}");
    public void OnEndDrag(PointerEventData e) => Log.Add(Entry("end", e));
    /// <summary>
    /// The dragged object's name is appended, and nothing follows the last colon when PointerDrag
    /// is null.
    /// </summary>
    public void OnDrop(PointerEventData e) => Log.Add($"{Entry("drop", e)}:{e.PointerDrag?.Name}");
}
