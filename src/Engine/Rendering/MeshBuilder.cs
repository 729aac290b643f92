using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into one mesh: the primitives are made with it, and content
/// merges static pieces (a floor of blocks, a fence) so they draw in one call.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();
    bool _hasColors;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        => AddVertex(position, normal, uv, Color.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        if (color != Color.White) _hasColors = true;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing <paramref name="outward"/>, wound the way the renderer expects.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
        _indices.Add(a);
        if (Vector3.Dot(face, outward) >= 0f) { _indices.Add(b); _indices.Add(c); }
        else { _indices.Add(c); _indices.Add(b); }
    }

    /// <summary>Adds a triangle facing the average normal of its vertices.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>Like <see cref="AddTriangle(int,int,int)"/>, skipping triangles with no area (sphere poles).</summary>
    public void AddTriangleUnlessFlat(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        AddTriangle(a, b, c);
    }

    /// <summary>A flat quad with corners in order around its edge.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        var a = AddVertex(p0, normal, new Vector2(0, 0), color);
        var b = AddVertex(p1, normal, new Vector2(1, 0), color);
        var c = AddVertex(p2, normal, new Vector2(1, 1), color);
        var d = AddVertex(p3, normal, new Vector2(0, 1), color);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>Appends a mesh moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        if (mesh == null) return;
        var start = _positions.Count;
        var mirrored = transform.GetDeterminant() < 0f;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var col = mesh.Colors != null ? mesh.Colors[i] * tint : tint;
            AddVertex(Vector3.Transform(mesh.Positions[i], transform),
                Vector3.TransformNormal(mesh.Normals[i], normalMatrix).NormalizedOrZero(),
                mesh.Uvs[i], col);
        }
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            _indices.Add(start + idx[i]);
            // A mirroring transform turns the winding round.
            if (mirrored) { _indices.Add(start + idx[i + 2]); _indices.Add(start + idx[i + 1]); }
            else { _indices.Add(start + idx[i + 1]); _indices.Add(start + idx[i + 2]); }
        }
    }

    /// <summary>Appends a piece given by position, rotation and scale.</summary>
    public void AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint)
        => AddMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public Mesh Build(string name)
        => new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null);

    public void Clear()
    {
        _positions.Clear(); _normals.Clear(); _uvs.Clear(); _colors.Clear(); _indices.Clear();
        _hasColors = false;
    }
}
