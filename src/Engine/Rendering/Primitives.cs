using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural low-poly meshes, one shared instance each (do not edit them; build your own with
/// the Create methods). Sizes follow the usual unit conventions: cube 1, sphere diameter 1,
/// capsule and cylinder 2 tall with radius 0.5, cone 1 tall, plane 10 by 10 facing up, quad 1 by 1 facing -Z.
/// </summary>
public static class Primitives
{
    static readonly Lazy<Mesh> CubeMesh = new(() => CreateBox(Vector3.One));
    static readonly Lazy<Mesh> SphereMesh = new(() => CreateSphere(0.5f, 24, 16));
    static readonly Lazy<Mesh> CapsuleMesh = new(() => CreateCapsule(0.5f, 2f, 24, 8));
    static readonly Lazy<Mesh> CylinderMesh = new(() => CreateCylinder(0.5f, 2f, 24));
    static readonly Lazy<Mesh> ConeMesh = new(() => CreateCone(0.5f, 1f, 24));
    static readonly Lazy<Mesh> PlaneMesh = new(() => CreatePlane(10f, 10f));
    static readonly Lazy<Mesh> QuadMesh = new(CreateQuad);
    static readonly Lazy<Mesh> RoundedBoxMesh = new(() => CreateRoundedBox(Vector3.One, 0.15f, 3));
    static readonly Lazy<Mesh> DiscMesh = new(() => CreateDisc(0.5f, 32));

    public static Mesh Cube => CubeMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;
    public static Mesh Capsule => CapsuleMesh.Value;
    public static Mesh Cylinder => CylinderMesh.Value;
    public static Mesh Cone => ConeMesh.Value;
    public static Mesh Plane => PlaneMesh.Value;
    public static Mesh Quad => QuadMesh.Value;
    public static Mesh RoundedBox => RoundedBoxMesh.Value;
    /// <summary>A flat disc facing up, radius 0.5, opaque at the centre and clear at the rim (blob shadows).</summary>
    public static Mesh Disc => DiscMesh.Value;

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Cone => Cone,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        PrimitiveType.RoundedBox => RoundedBox,
        _ => Cube,
    };

    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, Color.White);
            }
        }
        return b.Build("Cube");
    }

    public static Mesh CreateSphere(float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        Grid(b, segments, rings);
        return b.Build("Sphere");
    }

    public static Mesh CreateCapsule(float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        var rows = capRings * 2 + 1;
        for (var r = 0; r <= rows; r++)
        {
            // Top cap rings, then the same ring again lower down for the straight part, then the bottom cap.
            float phi, y;
            if (r <= capRings) { phi = MathF.PI * 0.5f * r / capRings; y = half; }
            else { phi = MathF.PI * 0.5f + MathF.PI * 0.5f * (r - capRings - 1) / capRings; y = -half; }
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0, y, 0), n, new Vector2((float)s / segments, (float)r / rows));
            }
        }
        Grid(b, segments, rows);
        return b.Build("Capsule");
    }

    public static Mesh CreateCylinder(float radius, float height, int segments)
        => Lathe("Cylinder", radius, radius, height, segments);

    public static Mesh CreateCone(float radius, float height, int segments)
        => Lathe("Cone", radius, 0f, height, segments);

    static Mesh Lathe(string name, float bottomRadius, float topRadius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(dir * bottomRadius + new Vector3(0, -h, 0), n, new Vector2((float)s / segments, 0));
            b.AddVertex(dir * topRadius + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
        }
        for (var s = 0; s < segments; s++)
        {
            var i = s * 2;
            b.AddTriangle(i, i + 2, i + 1);
            b.AddTriangle(i + 1, i + 2, i + 3);
        }
        Cap(b, -h, bottomRadius, segments, -Vector3.UnitY);
        if (topRadius > 0f) Cap(b, h, topRadius, segments, Vector3.UnitY);
        return b.Build(name);
    }

    static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 n)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var p = new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius);
            b.AddVertex(p, n, new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
        }
        for (var s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1, n);
    }

    public static Mesh CreatePlane(float width, float depth)
    {
        var b = new MeshBuilder();
        var x = width * 0.5f; var z = depth * 0.5f;
        b.AddQuad(new Vector3(-x, 0, -z), new Vector3(x, 0, -z), new Vector3(x, 0, z), new Vector3(-x, 0, z), Vector3.UnitY, Color.White);
        return b.Build("Plane");
    }

    static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ, Color.White);
        return b.Build("Quad");
    }

    /// <summary>A box with rounded edges: a sphere split in octants and pushed out to the corners.</summary>
    public static Mesh CreateRoundedBox(Vector3 size, float radius, int steps)
    {
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var segments = Math.Max(1, steps) * 4;
        var rings = Math.Max(1, steps) * 2;
        var b = new MeshBuilder();
        // Each ring and segment is doubled at the octant seams, so the flat faces get their own rows.
        for (var r = 0; r <= rings + 1; r++)
        {
            var rr = r <= rings / 2 ? r : r - 1;
            var phi = MathF.PI * rr / rings;
            var yOff = r <= rings / 2 ? inner.Y : -inner.Y;
            for (var s = 0; s <= segments + 3; s++)
            {
                var quarter = Math.Min(3, s / (segments / 4 + 1));
                var ss = s - quarter;
                var theta = 2f * MathF.PI * ss / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var xOff = quarter is 0 or 3 ? inner.X : -inner.X;
                var zOff = quarter is 0 or 1 ? inner.Z : -inner.Z;
                b.AddVertex(n * radius + new Vector3(xOff, yOff, zOff), n, new Vector2((float)s / (segments + 3), (float)r / (rings + 1)));
            }
        }
        Grid(b, segments + 3, rings + 1);
        // The rings meet the poles at the face corners only, so the flat top and bottom need their own quads.
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var y = half.Y * sign;
            b.AddQuad(new Vector3(-inner.X, y, -inner.Z), new Vector3(-inner.X, y, inner.Z), new Vector3(inner.X, y, inner.Z),
                new Vector3(inner.X, y, -inner.Z), Vector3.UnitY * sign, Color.White);
        }
        return b.Build("RoundedBox");
    }

    /// <summary>A flat disc facing up whose vertex alpha fades from the centre to the rim.</summary>
    public static Mesh CreateDisc(float radius, int segments)
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        var centre = b.AddVertex(Vector3.Zero, n, new Vector2(0.5f, 0.5f), Color.White);
        var ringStart = b.VertexCount;
        for (var s = 0; s < segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var d = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.AddVertex(d * radius * 0.55f, n, Vector2.Zero, new Color(1, 1, 1, 0.75f));
            b.AddVertex(d * radius, n, Vector2.Zero, new Color(1, 1, 1, 0f));
        }
        for (var s = 0; s < segments; s++)
        {
            var i = ringStart + s * 2;
            var j = ringStart + (s + 1) % segments * 2;
            b.AddTriangle(centre, i, j, n);
            b.AddTriangle(i, i + 1, j + 1, n);
            b.AddTriangle(i, j + 1, j, n);
        }
        return b.Build("Disc");
    }

    static void Grid(MeshBuilder b, int segments, int rows)
    {
        var stride = segments + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i0 = r * stride + s;
                var i1 = i0 + 1;
                var i2 = i0 + stride;
                var i3 = i2 + 1;
                b.AddTriangleUnlessFlat(i0, i2, i1);
                b.AddTriangleUnlessFlat(i1, i2, i3);
            }
        }
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
