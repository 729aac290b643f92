using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: world positions are sampled once a frame into a ring
/// buffer and older than <see cref="Time"/> seconds fall away. Width and colour go from the
/// head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 64;

    readonly Vector3[] _points = new Vector3[Capacity];
    readonly float[] _times = new float[Capacity];
    int _head, _count;
    Mesh? _mesh;
    Vector3[]? _pos, _nrm;
    Vector2[]? _uv;
    Color[]? _col;
    int[]? _idx;

    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>A new point is kept only this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;

    public int PositionCount => _count;

    /// <summary>The i-th kept point, 0 the newest.</summary>
    public Vector3 GetPosition(int i) => _points[(_head - 1 - i + Capacity * 2) % Capacity];

    public void Clear() { _count = 0; _head = 0; }

    /// <summary>The ribbon (from the object back along the kept points) as a mesh, rebuilt once a frame; null while there is no length to draw.</summary>
    public Mesh? RibbonMesh => _mesh != null && _count > 0 && (_count > 1 || Vector3.DistanceSquared(GetPosition(0), Transform.Position) > 1e-8f) ? _mesh : null;

    internal void Sample(float now)
    {
        // Drop points that have outlived the trail.
        while (_count > 0 && now - _times[(_head - _count + Capacity) % Capacity] > Time) _count--;
        if (!Emitting) return;
        var p = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(GetPosition(0), p) < MinVertexDistance * MinVertexDistance) return;
        _points[_head] = p;
        _times[_head] = now;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>Builds the ribbon facing <paramref name="viewer"/> in place (same arrays every frame).</summary>
    internal void RebuildMesh(Vector3 viewer)
    {
        const int slots = Capacity + 1;
        if (_mesh == null)
        {
            _pos = new Vector3[slots * 2];
            _nrm = new Vector3[slots * 2];
            _uv = new Vector2[slots * 2];
            _col = new Color[slots * 2];
            _idx = new int[(slots - 1) * 6];
            for (var i = 0; i < slots - 1; i++)
            {
                var a = i * 2;
                // Drawn from both sides (culling is off for ribbons), so one winding is enough.
                _idx[i * 6] = a; _idx[i * 6 + 1] = a + 1; _idx[i * 6 + 2] = a + 2;
                _idx[i * 6 + 3] = a + 1; _idx[i * 6 + 4] = a + 3; _idx[i * 6 + 5] = a + 2;
            }
            _mesh = new Mesh(Name + " trail", _pos, _nrm, _uv, _idx, _col) { Dynamic = true };
        }
        // Point 0 is the object itself, then the kept points newest first; unused slots collapse onto the last one.
        var n = _count + 1;
        for (var i = 0; i < slots; i++)
        {
            var k = Math.Min(i, n - 1);
            var p = Point(k);
            var along = (Point(Math.Max(0, k - 1)) - Point(Math.Min(n - 1, k + 1))).NormalizedOrZero();
            var toViewer = (viewer - p).NormalizedOrZero();
            var side = Vector3.Cross(along, toViewer).NormalizedOrZero();
            var t = n > 1 ? (float)k / (n - 1) : 0f;
            var half = Mathf.LerpUnclamped(StartWidth, EndWidth, t) * 0.5f;
            var c = i >= n ? Color.Clear : Color.Lerp(StartColor, EndColor, t);
            _pos![i * 2] = p + side * half;
            _pos[i * 2 + 1] = p - side * half;
            _nrm![i * 2] = _nrm[i * 2 + 1] = toViewer;
            _uv![i * 2] = new Vector2(t, 0);
            _uv[i * 2 + 1] = new Vector2(t, 1);
            _col![i * 2] = _col[i * 2 + 1] = c;
        }
        _mesh.MarkChanged();
    }

    Vector3 Point(int k) => k == 0 ? Transform.Position : GetPosition(k - 1);

    protected override void OnEnable()
    {
        Clear();
        World?.System<RenderRegistry>().Add(this);
    }

    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);
}
