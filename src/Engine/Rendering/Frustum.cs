using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a perspective camera can see (looking along +Z in its own space, vertical field of view),
/// for culling before drawing. A box is tested in camera space against the four sides and the
/// near and far planes; the test may keep a box that is just outside, never drops one in view.
/// </summary>
public readonly struct Frustum
{
    readonly Matrix4x4 _worldToCamera;
    readonly float _tanX, _tanY, _near, _far;
    readonly bool _cullsNothing;

    public Frustum(in Matrix4x4 worldToCamera, float fieldOfView, float aspect, float near, float far)
    {
        _worldToCamera = worldToCamera;
        // A field of view no perspective can have, or a flat window: cull nothing rather than guess.
        _cullsNothing = !(fieldOfView > 0f && fieldOfView < 179.9f) || !(aspect > 0f) || !float.IsFinite(aspect);
        _tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        _near = near;
        _far = far > near ? far : float.PositiveInfinity;
    }

    /// <summary>The frustum of a camera drawn at the given aspect (width / height).</summary>
    public static Frustum Of(Camera camera, float aspect)
        => new(camera.WorldToCameraMatrix, camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);

    /// <summary>False only when the box (in world space) is wholly outside.</summary>
    public bool Intersects(in Bounds world) => Intersects(world, Matrix4x4.Identity);

    /// <summary>False only when a local box placed by <paramref name="localToWorld"/> is wholly outside.</summary>
    public bool Intersects(in Bounds local, in Matrix4x4 localToWorld)
    {
        if (_cullsNothing) return true;
        var b = local.Transformed(localToWorld * _worldToCamera);
        var c = b.Center;
        var e = b.Extents;
        // Slack for rounding, so a box that touches the edge stays.
        const float Slack = 1e-4f;
        if (c.Z + e.Z < _near - Slack || c.Z - e.Z > _far + Slack) return false;
        // Each side plane passes through the eye; the box is out when even its nearest corner is behind one.
        var zx = _tanX * c.Z + _tanX * e.Z;
        if (zx + e.X - c.X < -Slack || zx + e.X + c.X < -Slack) return false;
        var zy = _tanY * c.Z + _tanY * e.Z;
        if (zy + e.Y - c.Y < -Slack || zy + e.Y + c.Y < -Slack) return false;
        return true;
    }
}
