using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>System.Numerics to Jitter2 and back, at the boundary only.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>The linear part of a row-vector matrix, as Jitter's column-vector matrix.</summary>
    public static JMatrix LinearPart(in Matrix4x4 m)
    {
        JMatrix j = default;
        j.M11 = m.M11; j.M12 = m.M21; j.M13 = m.M31;
        j.M21 = m.M12; j.M22 = m.M22; j.M23 = m.M32;
        j.M31 = m.M13; j.M32 = m.M23; j.M33 = m.M33;
        return j;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
