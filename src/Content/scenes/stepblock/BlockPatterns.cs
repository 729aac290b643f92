using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The crack drawn on a block that gives way: dark lines over white, so the block's colour shows
/// through and the crack reads without it. The warning crack is a few thin lines from one corner;
/// the break crack splits the whole face.
/// </summary>
public static class BlockPatterns
{
    const int Size = 64;

    public static Texture Warning => _warning ??= Make("BlockCrackWarning", seed: 7, lines: 3, width: 1.6f, reach: 0.65f);
    public static Texture Break => _break ??= Make("BlockCrackBreak", seed: 11, lines: 7, width: 2.6f, reach: 1.1f);

    static Texture? _warning, _break;

    static Texture Make(string name, int seed, int lines, float width, float reach)
    {
        var tex = new Texture2D(Size, Size) { Name = name };
        var ink = new float[Size * Size];
        var rng = new Random(seed);
        for (var l = 0; l < lines; l++)
        {
            // Each crack starts near the middle and wanders out in its own direction.
            var angle = l * MathF.Tau / lines + (float)rng.NextDouble() * 0.8f;
            float x = Size * (0.45f + 0.1f * (float)rng.NextDouble()), y = Size * (0.45f + 0.1f * (float)rng.NextDouble());
            var steps = (int)(Size * reach);
            for (var s = 0; s < steps; s++)
            {
                angle += ((float)rng.NextDouble() - 0.5f) * 0.9f;
                x += MathF.Cos(angle);
                y += MathF.Sin(angle);
                var w = width * (1f - 0.6f * s / steps);
                Stamp(ink, x, y, w);
            }
        }
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dark = 1f - 0.75f * Mathf.Clamp01(ink[y * Size + x]);
                // A lighter rim so the face reads as a tile even in the warning colour.
                var edge = MathF.Min(MathF.Min(x, Size - 1 - x), MathF.Min(y, Size - 1 - y)) < 2 ? 0.82f : 1f;
                tex.SetPixel(x, y, new Color(dark * edge, dark * edge, dark * edge, 1f));
            }
        tex.Apply();
        return tex;
    }

    static void Stamp(float[] ink, float cx, float cy, float r)
    {
        var x0 = (int)MathF.Floor(cx - r - 1);
        var y0 = (int)MathF.Floor(cy - r - 1);
        for (var y = y0; y <= cy + r + 1; y++)
            for (var x = x0; x <= cx + r + 1; x++)
            {
                if ((uint)x >= Size || (uint)y >= Size) continue;
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var a = Mathf.Clamp01(r - d + 0.5f);
                ref var v = ref ink[y * Size + x];
                v = MathF.Max(v, a);
            }
    }
}
