using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The survival items' slot icons, painted by code on first use under "Icons/Items/": a soft round
/// tile with the item drawn on it in a few flat shapes (a block in three shades, a door, a bomb...).
/// </summary>
public static class ItemIcons
{
    public const string Folder = "Icons/Items/";
    const int Size = 96;

    /// <summary>One flat shape of an icon, in tile units (−1 … 1, y up).</summary>
    internal readonly record struct Shape(char Kind, Vector2 At, Vector2 Half, float Round, Color Color);

    internal static Shape Box(float x, float y, float hw, float hh, Color c, float round = 0.04f) => new('b', new(x, y), new(hw, hh), round, c);
    internal static Shape Disc(float x, float y, float r, Color c) => new('c', new(x, y), new(r, r), 0f, c);

    internal static void Register(string key, Color tile, Func<Shape[]> shapes)
        => Resources.RegisterLazy(Folder + key, () => Paint(key, tile, shapes()));

    /// <summary>A block seen from above and the side: the top, the left and the right face.</summary>
    internal static Shape[] Iso(Color top, Color side)
    {
        var left = Color.Lerp(side, Palette.Ink, 0.1f);
        var right = Color.Lerp(side, Palette.Ink, 0.28f);
        return new[] { new Shape('t', Vector2.Zero, Vector2.Zero, 0f, top), new Shape('l', Vector2.Zero, Vector2.Zero, 0f, left), new Shape('r', Vector2.Zero, Vector2.Zero, 0f, right) };
    }

    internal static Sprite Paint(string key, Color tile, Shape[] shapes)
    {
        var tex = new Texture2D(Size, Size) { Name = "Item_" + key };
        var px = 2f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size * 2f - 1f;
                var v = 1f - (y + 0.5f) / Size * 2f;
                var inTile = Cover(RoundedBox(new Vector2(u, v), new Vector2(0.92f), 0.3f), px);
                if (inTile <= 0f) { tex.SetPixel(x, y, Color.Clear); continue; }
                var c = Color.Lerp(tile, Color.White, 0.25f * (v + 1f) * 0.5f);
                foreach (var s in shapes)
                {
                    var a = Cover(Distance(s, new Vector2(u, v)), px);
                    if (a > 0f) c = Color.Lerp(c, s.Color, a * s.Color.A);
                }
                tex.SetPixel(x, y, c.WithAlpha(inTile));
            }
        tex.Apply();
        return new Sprite(tex, "Item_" + key);
    }

    static float Cover(float d, float px) => Mathf.Clamp01(0.5f - d / px);

    static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // The iso block: a rhombus on top and two slanted faces under it.
    static readonly Vector2 Top = new(0f, 0.62f), Mid = new(0f, 0.18f), Left = new(-0.56f, 0.4f), Right = new(0.56f, 0.4f);
    static readonly Vector2 Bottom = new(0f, -0.66f), LeftLow = new(-0.56f, -0.44f), RightLow = new(0.56f, -0.44f);

    static float Distance(Shape s, Vector2 p) => s.Kind switch
    {
        'b' => RoundedBox(p - s.At, s.Half, s.Round),
        'c' => (p - s.At).Length() - s.Half.X,
        't' => Quad(p, Top, Right, Mid, Left),
        'l' => Quad(p, Left, Mid, Bottom, LeftLow),
        'r' => Quad(p, Mid, Right, RightLow, Bottom),
        _ => 1f,
    };

    /// <summary>Signed distance to a convex quad given clockwise (negative inside).</summary>
    static float Quad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var m = Edge(p, a, b);
        m = MathF.Max(m, Edge(p, b, c));
        m = MathF.Max(m, Edge(p, c, d));
        return MathF.Max(m, Edge(p, d, a));
    }

    static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = Vector2.Normalize(b - a);
        var n = new Vector2(-e.Y, e.X);
        return Vector2.Dot(p - a, n);
    }
}
