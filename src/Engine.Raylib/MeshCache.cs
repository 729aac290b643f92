/*
 * Hands the renderer raylib meshes that match the engine's meshes, doing GPU work when a version
 * differs. Get is the way in: it returns the cached parts, rewrites their buffers in place, or
 * unloads them and uploads anew. Get also stamps each entry with the frame counter that EndFrame
 * advances, and EndFrame uses those stamps to free what has gone undrawn. Both uploading and
 * rewriting go through Fill, which copies engine arrays into raylib's memory.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded once and again when a mesh's version changes.
/// Dynamic meshes (ribbons) keep their buffers and are updated in place. raylib indexes
/// with 16 bits, so a big merged mesh is uploaded in parts.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// With 65535 vertices the highest index is 65534, which fits a ushort.
    /// </summary>
    const int MaxVertices = 65535;

    /// <summary>
    /// VertexCount and IndexCount are those of the engine mesh, not of the parts, so Get can tell
    /// whether the existing buffers still have the right size.
    /// </summary>
    sealed class Entry
    {
        public Mesh[] Parts = Array.Empty<Mesh>();
        public int Version = -1;
        public int VertexCount;
        public int IndexCount;
        public bool Dynamic;
        public int LastUsed;
    }

    /// <summary>
    /// Keyed by reference: two meshes with equal contents get separate GPU copies.
    /// </summary>
    readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> _stale = new();
    int _frame;

    public int Count => _entries.Count;

    /// <summary>The uploaded parts of a mesh, current with its version.</summary>
    public Mesh[] Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            _entries[mesh] = e;
        }
        // Stamped before the early return, so an unchanged mesh that is still drawn does not go
        // stale.
        e.LastUsed = _frame;
        if (e.Version == mesh.Version) return e.Parts;
        // Buffers keep the size they were created with, so rewriting needs equal counts. An empty
        // or many-part result takes the full upload.
        if (e.Dynamic && mesh.Dynamic && e.VertexCount == mesh.VertexCount && e.IndexCount == mesh.Indices.Length && e.Parts.Length == 1)
            UpdateInPlace(ref e.Parts[0], mesh);
        else
        {
            // Frees the old buffers, so an array returned by an earlier Get must not be drawn
            // after this; ask again for each draw.
            Unload(e);
            e.Parts = Upload(mesh);
            e.VertexCount = mesh.VertexCount;
            e.IndexCount = mesh.Indices.Length;
            e.Dynamic = mesh.Dynamic;
        }
        e.Version = mesh.Version;
        return e.Parts;
    }

    /// <summary>Counts frames; now and then frees meshes nobody has drawn for a while (the scene that owned them is gone).</summary>
    public void EndFrame(int unusedFrames = 600)
    {
        _frame++;
        // Staleness is checked every 300 frames. With the default limit, a mesh last drawn in
        // frame 299 goes at frame 900 (601 unused), but one last drawn in frame 300 stays until
        // 1200.
        if (_frame % 300 != 0) return;
        _stale.Clear();
        foreach (var kv in _entries)
            if (_frame - kv.Value.LastUsed > unusedFrames) _stale.Add(kv.Key);
        foreach (var m in _stale) Forget(m);
        _stale.Clear();
    }

    /// <summary>Frees the GPU copy of a mesh no longer drawn.</summary>
    public void Forget(EngineMesh mesh)
    {
        if (_entries.Remove(mesh, out var e)) Unload(e);
    }

    static Mesh[] Upload(EngineMesh mesh)
    {
        // The empty result is cached too, so a mesh without a triangle is not tried again until
        // its version changes.
        if (mesh.VertexCount == 0 || mesh.Indices.Length < 3) return Array.Empty<Mesh>();
        if (mesh.VertexCount <= MaxVertices)
        {
            // The mesh fits in one part, so vertex ids map to themselves and the indices are used
            // as they are.
            var all = new int[mesh.VertexCount];
            for (var i = 0; i < all.Length; i++) all[i] = i;
            return new[] { UploadPart(mesh, all, mesh.Indices, mesh.Dynamic) };
        }
        // Split by triangles, each part with its own vertices.
        var parts = new List<Mesh>();
        var map = new Dictionary<int, int>();
        var verts = new List<int>();
        var idx = new List<int>();
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            // Checked before a triangle for its worst case of three new vertices, so no triangle
            // is cut: at 65532 vertices one more fits, at 65533 the part is closed first.
            if (verts.Count + 3 > MaxVertices)
            {
                parts.Add(UploadPart(mesh, verts.ToArray(), idx.ToArray(), false));
                map.Clear(); verts.Clear(); idx.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var src = mesh.Indices[t + k];
                // Renumbers vertices in order of first use: triangle 70000, 5, 70001 in a fresh
                // part becomes 0, 1, 2. A vertex shared within a part is stored once, and again in
                // other parts that use it.
                if (!map.TryGetValue(src, out var dst)) { dst = verts.Count; map[src] = dst; verts.Add(src); }
                idx.Add(dst);
            }
        }
        if (idx.Count > 0) parts.Add(UploadPart(mesh, verts.ToArray(), idx.ToArray(), false));
        return parts.ToArray();
    }

    /// <summary>
    /// The arrays come from raylib's allocator because UnloadMesh frees them along with the GPU
    /// buffers. They stay allocated after the upload, which lets UpdateInPlace refill them.
    /// </summary>
    static Mesh UploadPart(EngineMesh src, int[] vertexIds, int[] indices, bool dynamic)
    {
        var m = new Mesh { VertexCount = vertexIds.Length, TriangleCount = indices.Length / 3 };
        m.Vertices = (float*)RL.MemAlloc((uint)(vertexIds.Length * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(vertexIds.Length * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(vertexIds.Length * 2 * sizeof(float)));
        if (src.Colors != null) m.Colors = (byte*)RL.MemAlloc((uint)(vertexIds.Length * 4));
        m.Indices = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        Fill(ref m, src, vertexIds, indices);
        RL.UploadMesh(ref m, dynamic);
        return m;
    }

    /// <summary>
    /// Null vertexIds means vertex i comes from source i, which spares in-place updates an id
    /// array. Missing normals and uvs become zero, but Positions, and Colors when present, must
    /// cover each source vertex.
    /// </summary>
    static void Fill(ref Mesh m, EngineMesh src, int[]? vertexIds, int[] indices)
    {
        var n = m.VertexCount;
        for (var i = 0; i < n; i++)
        {
            var s = vertexIds == null ? i : vertexIds[i];
            var p = src.Positions[s];
            var nr = s < src.Normals.Length ? src.Normals[s] : default;
            var uv = s < src.Uvs.Length ? src.Uvs[s] : default;
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nr.X; m.Normals[i * 3 + 1] = nr.Y; m.Normals[i * 3 + 2] = nr.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            if (m.Colors != null && src.Colors != null)
            {
                var c = RaylibColors.From(src.Colors[s]);
                m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
            }
        }
        for (var i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
    }

    /// <summary>
    /// Refills the CPU arrays first, then sends each to its raylib buffer slot: 0 positions, 1 uvs,
    /// 2 normals, 3 colours, 6 indices.
    /// </summary>
    static void UpdateInPlace(ref Mesh m, EngineMesh src)
    {
        Fill(ref m, src, null, src.Indices);
        RL.UpdateMeshBuffer(m, 0, m.Vertices, m.VertexCount * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(m, 1, m.TexCoords, m.VertexCount * 2 * sizeof(float), 0);
        RL.UpdateMeshBuffer(m, 2, m.Normals, m.VertexCount * 3 * sizeof(float), 0);
        if (m.Colors != null) RL.UpdateMeshBuffer(m, 3, m.Colors, m.VertexCount * 4, 0);
        RL.UpdateMeshBuffer(m, 6, m.Indices, m.TriangleCount * 3 * sizeof(ushort), 0);
    }

    /// <summary>
    /// Emptying Parts keeps a second call from freeing the same meshes twice.
    /// </summary>
    static void Unload(Entry e)
    {
        foreach (var p in e.Parts) RL.UnloadMesh(p);
        e.Parts = Array.Empty<Mesh>();
    }

    /// <summary>
    /// Needs the window's GL context, so call it before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
