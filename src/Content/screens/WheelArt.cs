using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Screens;

/// <summary>
/// The prize wheels' pictures, drawn by code once: a disc of bright sectors with a white rim, one
/// sector per slot centred where <see cref="SlotRotation"/> puts that slot, and the pointer.
/// </summary>
public static class WheelArt
{
    const int Size = 512;
    static readonly Color[] Sectors =
    {
        Color.Hex("#FFE08A"), Color.Hex("#9ED8FF"), Color.Hex("#FFB4A2"), Color.Hex("#B8EE9C"),
        Color.Hex("#C7B8FF"), Color.Hex("#FFD0E6"), Color.Hex("#A8F0E0"), Color.Hex("#FFC98A"),
    };
    static readonly Dictionary<int, Sprite> Wheels = new();
    static Sprite? _pointer;

    /// <summary>Slot i sits turned back by i slots, so turning the wheel by i slots brings it under the pointer.</summary>
    public static Quaternion SlotRotation(int i, float slotAngle) => VectorMath.Euler(0f, 0f, -i * slotAngle);

    public static Sprite Wheel(int slots)
    {
        lock (Wheels)
        {
            if (Wheels.TryGetValue(slots, out var s)) return s;
            s = PaintWheel(slots);
            Wheels[slots] = s;
            return s;
        }
    }

    static Sprite PaintWheel(int slots)
    {
        var angle = 360f / slots;
        var dirs = new Vector2[slots];
        for (var i = 0; i < slots; i++)
        {
            var d = Vector3.Transform(Vector3.UnitY, SlotRotation(i, angle));
            dirs[i] = new Vector2(d.X, d.Y);
        }
        var tex = new Texture2D(Size, Size) { Name = "Wheel" + slots };
        var px = 2f / Size;
        var half = angle * 0.5f * MathF.PI / 180f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size * 2f - 1f;
                var v = 1f - (y + 0.5f) / Size * 2f;
                var r = MathF.Sqrt(u * u + v * v);
                var disc = Mathf.Clamp01((0.99f - r) / px + 0.5f);
                if (disc <= 0f) { tex.SetPixel(x, y, Color.Clear); continue; }
                var p = r > 1e-5f ? new Vector2(u / r, v / r) : Vector2.UnitY;
                var best = 0;
                var bestDot = -2f;
                for (var i = 0; i < slots; i++)
                {
                    var dot = Vector2.Dot(p, dirs[i]);
                    if (dot > bestDot) { bestDot = dot; best = i; }
                }
                var c = Sectors[best % Sectors.Length];
                // A white line where two sectors meet, thicker outwards.
                var off = MathF.Acos(Mathf.Clamp(bestDot, -1f, 1f));
                var edge = (half - off) * r;
                c = Color.Lerp(Color.White, c, Mathf.Clamp01((edge - 0.006f) / px));
                // The rim: white, with a thin darker line inside it.
                if (r > 0.9f) c = Color.White;
                else if (r > 0.88f) c = Color.Hex("#F2A93B");
                tex.SetPixel(x, y, c.WithAlpha(disc));
            }
        tex.Apply();
        return new Sprite(tex, "Wheel" + slots);
    }

    /// <summary>A red pointer aiming down at the wheel, with a white edge.</summary>
    public static Sprite Pointer => _pointer ??= PaintPointer(128);

    static Sprite PaintPointer(int size)
    {
        var tex = new Texture2D(size, size) { Name = "WheelPointer" };
        var px = 2f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = 1f - (y + 0.5f) / size * 2f;
                // A drop: a round head at the top and a point at the bottom.
                var head = 0.55f - MathF.Sqrt(u * u + (v - 0.3f) * (v - 0.3f));
                var tri = MathF.Min(v + 0.95f - MathF.Abs(u) * 1.9f, 0.3f - v + 0.5f);
                var shape = MathF.Max(head, MathF.Min(tri, 0.6f - MathF.Abs(u)));
                var a = Mathf.Clamp01(shape / px + 0.5f);
                var inner = Mathf.Clamp01((shape - 0.09f) / px + 0.5f);
                var c = Color.Lerp(Color.White, Palette.Video, inner);
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        tex.Apply();
        return new Sprite(tex, "WheelPointer");
    }
}
