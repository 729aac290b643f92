using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>What the course's pickups share: whether the camera sees them, and their stored position key.</summary>
public static class PickupLook
{
    /// <summary>Whether the main camera has the point in view (a little margin around the screen).</summary>
    public static bool Seen(Vector3 point)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var v = cam.WorldToViewportPoint(point);
        return v.Z > 0f && v.Z < cam.FarClipPlane && v.X > -0.2f && v.X < 1.2f && v.Y > -0.2f && v.Y < 1.2f;
    }

    /// <summary>The position as the stored keys write it: "(12.50, 1.00, -3.25)".</summary>
    public static string PositionKey(Vector3 p)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "({0}, {1}, {2})", p.X.ToString("F2", inv), p.Y.ToString("F2", inv), p.Z.ToString("F2", inv));
    }
}
