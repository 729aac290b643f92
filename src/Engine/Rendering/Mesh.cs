using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles for the renderer: positions, normals, uvs, optional vertex colours and indices.
/// Front faces wind clockwise seen from outside (the world is left-handed). Call
/// <see cref="MarkChanged"/> after editing the arrays so the backend uploads again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Positions = positions ?? Array.Empty<Vector3>();
        Normals = normals ?? new Vector3[Positions.Length];
        Uvs = uvs ?? new Vector2[Positions.Length];
        Indices = indices ?? Array.Empty<int>();
        Colors = colors;
        RecalculateBounds();
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }
    /// <summary>Per-vertex colours multiplied with the material colour; null is white.</summary>
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; }
    public Bounds Bounds { get; private set; }
    /// <summary>Grows on every change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }
    /// <summary>Meshes rewritten every frame (trails) keep their GPU buffers and update them in place.</summary>
    public bool Dynamic { get; set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the arrays (the lengths may change).</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        MarkChanged();
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Positions.Length == 0) { Bounds = default; return; }
        var min = Positions[0];
        var max = Positions[0];
        for (var i = 1; i < Positions.Length; i++)
        {
            min = Vector3.Min(min, Positions[i]);
            max = Vector3.Max(max, Positions[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (shared vertices average their faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            var a = Indices[i]; var b = Indices[i + 1]; var c = Indices[i + 2];
            // Clockwise front faces: the outward normal is (c - a) x (b - a).
            var face = Vector3.Cross(Positions[c] - Positions[a], Positions[b] - Positions[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].NormalizedOrZero();
        Normals = n;
        Version++;
    }
}
