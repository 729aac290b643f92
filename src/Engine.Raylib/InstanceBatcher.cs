using System.Numerics;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Groups opaque draws of the same mesh and material (colour, texture, glow, lighting, sides) so each group
/// goes out as one instanced draw. Lists are kept between frames; nothing is allocated once
/// the scene's groups exist.
/// </summary>
internal sealed class InstanceBatcher
{
    /// <summary>Smaller groups are cheaper drawn one by one.</summary>
    public const int MinInstances = 4;

    internal readonly record struct Key(EngineMesh Mesh, Color Color, Texture? Texture, float Emission, bool Unlit, bool DoubleSided);

    internal sealed class Batch
    {
        public Key Key;
        public readonly List<Matrix4x4> Models = new();
    }

    readonly Dictionary<Key, Batch> _batches = new();
    readonly List<Batch> _active = new();
    Matrix4x4[] _buffer = new Matrix4x4[256];

    public IReadOnlyList<Batch> Active => _active;

    /// <summary>True when the item can be drawn as an instance (anything but water, whose waves need the plain shader).</summary>
    public static bool Fits(in DrawItem item) => item.Water == WaterLook.None;

    public void Add(in DrawItem item, in Matrix4x4 raylibModel)
    {
        var key = new Key(item.Mesh, item.Color, item.Texture, item.Emission, item.Unlit, item.DoubleSided);
        if (!_batches.TryGetValue(key, out var b))
        {
            b = new Batch { Key = key };
            _batches[key] = b;
        }
        if (b.Models.Count == 0) _active.Add(b);
        b.Models.Add(raylibModel);
    }

    /// <summary>The models of a batch in a reused array (valid until the next call).</summary>
    public Matrix4x4[] Models(Batch b)
    {
        if (_buffer.Length < b.Models.Count) _buffer = new Matrix4x4[Math.Max(b.Models.Count, _buffer.Length * 2)];
        b.Models.CopyTo(_buffer);
        return _buffer;
    }

    /// <summary><paramref name="count"/> identity models in the reused array (for a draw made only to warm the driver up).</summary>
    public Matrix4x4[] Models(int count)
    {
        if (_buffer.Length < count) _buffer = new Matrix4x4[count];
        Array.Fill(_buffer, Matrix4x4.Identity, 0, count);
        return _buffer;
    }

    public void Clear()
    {
        for (var i = 0; i < _active.Count; i++) _active[i].Models.Clear();
        _active.Clear();
        // Groups of meshes that went away are dropped now and then.
        if (_batches.Count > 4096) _batches.Clear();
    }
}
