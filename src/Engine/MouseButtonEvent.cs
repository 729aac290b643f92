using System.Numerics;

namespace Engine;

/// <summary>A mouse button going down or up, with where the pointer was at that moment (pixels, y down).</summary>
public readonly record struct MouseButtonEvent(MouseButton Button, bool Down, Vector2 Position);
