using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The boundary between the engine's left-handed world (+Z forward) and OpenGL's right-handed
/// one: Z is negated on the way in, so a mesh wound clockwise in the engine arrives wound
/// counter-clockwise, which is what GL culls by. Matrices here are System.Numerics (row
/// vectors); <see cref="ToRaylib"/> turns them into raylib's column layout.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>An engine object's world matrix as raylib's model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    /// <summary>An engine world-to-camera matrix (camera looks along +Z) as raylib's view matrix (camera looks along -Z).</summary>
    public static Matrix4x4 View(in Matrix4x4 worldToCamera) => Matrix4x4.Transpose(Mirror * worldToCamera * Mirror);

    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
        => Raymath.MatrixPerspective(fovDegrees * Mathf.Deg2Rad, aspect, near, far);

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
