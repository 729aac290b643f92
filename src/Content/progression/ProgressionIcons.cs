/*
 * Registers an icon painter for each path and draws the pixels only when a path is first asked
 * for. Paint visits each pixel of a square texture and evaluates shapes as distance functions,
 * negative inside and positive outside. Mark combines the basic shapes through Union and Cut, and
 * Cover turns the resulting distance into a soft-edged coverage used for blending. Coordinates run
 * from -1 to 1 with the centre at zero, so shapes don't depend on the texture size.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The economy's icons, drawn by code on first use: a rounded badge in the item's colours with a
/// white mark. Registered under "Icons/Dinosaurs/", "Icons/Trails/", "Icons/Buffs/" and "Icons/Rewards/".
/// </summary>
public static class ProgressionIcons
{
    const int Size = 96;

    public static void Register()
    {
        foreach (var d in DinosaurModels.Looks)
        {
            var look = d;
            Lazy("Icons/Dinosaurs/" + look.Key, look.Body, look.Accent, IconMark.Dinosaur);
        }
        foreach (var t in TrailLooks.Looks)
        {
            // A trail needs at least one ribbon, as the first supplies the badge colour. Its alpha
            // is raised to 1 so that a translucent ribbon still gives a solid colour.
            var head = t.Ribbons[0].Head.WithAlpha(1f);
            Lazy("Icons/Trails/" + t.Key, head, Color.Lerp(head, Palette.Ink, 0.35f), IconMark.Swoosh);
        }
        Lazy("Icons/Buffs/ShieldBuff", Palette.HatBlue, Color.Hex("#2F5FD0"), IconMark.Shield);
        Lazy("Icons/Buffs/SuspendBuff", Color.Hex("#9FE3FF"), Palette.Blue, IconMark.Cloud);
        Lazy("Icons/Buffs/BounceBuff", Palette.Grass, Color.Hex("#34A853"), IconMark.Spring);
        Lazy(IconPaths.RewardCoins, Palette.Coin, Color.Hex("#F29F05"), IconMark.Coin);
        Lazy("Icons/Rewards/Medals", Palette.Trophy, Color.Hex("#E07800"), IconMark.Star);
        Lazy("Icons/Rewards/Exp", Palette.SkyTop, Color.Hex("#2F80ED"), IconMark.Arrow);
        Lazy("Icons/Rewards/GiftPackage", Palette.Video, Color.Hex("#C62E45"), IconMark.Gift);
        Lazy("Icons/Rewards/Skin", Color.Hex("#FF8AC8"), Color.Hex("#D14D97"), IconMark.Skin);
        Lazy("Icons/Rewards/Treadmill", Palette.Stone, Color.Hex("#607D8B"), IconMark.Clock);
    }

    static void Lazy(string path, Color top, Color bottom, IconMark mark)
    {
        // Takes the part after the last slash, so "Icons/Rewards/Exp" gives "Exp". A path without
        // a slash is kept whole, because -1 + 1 is 0.
        var name = path[(path.LastIndexOf('/') + 1)..];
        Resources.RegisterLazy(path, () => Paint(name, top, bottom, mark));
    }

    /// <summary>A badge from <paramref name="top"/> to <paramref name="bottom"/> with the mark in white.</summary>
    public static Sprite Paint(string name, Color top, Color bottom, IconMark mark)
    {
        var tex = new Texture2D(Size, Size) { Name = "Icon_" + name };
        // The picture spans 2 units, so one pixel is 2/96 wide and this is half a pixel.
        var px = 1f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // u, v in [-1, 1], v up.
                var u = (x + 0.5f) / Size * 2f - 1f;
                var v = 1f - (y + 0.5f) / Size * 2f;
                var badge = Cover(RoundedSquare(u, v, 0.92f, 0.3f), px);
                // Pixels wholly outside the badge are written as clear and skip the remaining
                // shape work.
                if (badge <= 0f) { tex.SetPixel(x, y, Color.Clear); continue; }
                var fill = Color.Lerp(bottom, top, (v + 1f) * 0.5f);
                // A faint highlight at the upper left, centred on (-0.35, 0.45), adding at most
                // 18% white.
                var shine = Cover(Circle(u + 0.35f, v - 0.45f, 0.35f), px) * 0.18f;
                fill = Color.Lerp(fill, Color.White, shine);
                var m = Cover(Mark(mark, u, v), px);
                var c = Color.Lerp(fill, Color.White, m);
                // Alpha comes from the badge alone and is set after the blending, so neither
                // highlight nor mark can show beyond the badge's edge.
                c.A = badge;
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return new Sprite(tex, name);
    }

    /// <summary>
    /// Distance 0 gives 0.5, -px gives 1 and +px gives 0, so the edge fades over exactly one pixel.
    /// </summary>
    static float Cover(float distance, float px) => Mathf.Clamp01(0.5f - distance / (px * 2f));

    static float Circle(float u, float v, float r) => MathF.Sqrt(u * u + v * v) - r;

    /// <summary>
    /// Outside, the result is the distance to the nearest edge or corner; inside, it is minus the
    /// gap to the nearest side. The centre of a box with half sizes 0.5 and 0.3 gives -0.3.
    /// </summary>
    static float Box(float u, float v, float hw, float hh)
    {
        var dx = MathF.Abs(u) - hw;
        var dy = MathF.Abs(v) - hh;
        var outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(dx, dy), 0f);
    }

    /// <summary>
    /// Shrinks the box by the corner radius, then grows it back by the same amount, which rounds
    /// the corners. With 0.92 and 0.3 the inner box is 0.62 and the sides still end at 0.92. The
    /// corner must not exceed half.
    /// </summary>
    static float RoundedSquare(float u, float v, float half, float corner) => Box(u, v, half - corner, half - corner) - corner;

    static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// Keeps what is in a but not in b: negating b swaps its inside and outside, and the maximum
    /// demands both.
    /// </summary>
    static float Cut(float a, float b) => MathF.Max(a, -b);

    // Negative inside; half-plane triangle by its three edges.
    static float Triangle(float u, float v, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Edge(Vector2 p, Vector2 q, float u, float v)
        {
            // The normal points to the right of the walk from p to q, which is outward on a
            // counter-clockwise outline. The two points must differ, or there is no direction to
            // normalise.
            var n = Vector2.Normalize(new Vector2(q.Y - p.Y, p.X - q.X));
            return (u - p.X) * n.X + (v - p.Y) * n.Y;
        }
        // Edges are walked counter-clockwise so every normal points out.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f) (b, c) = (c, b);
        // A point is inside only when it is behind all three edges, so the largest value decides.
        return MathF.Max(Edge(a, b, u, v), MathF.Max(Edge(b, c, u, v), Edge(c, a, u, v)));
    }

    static float Star(float u, float v, float outer, float inner)
    {
        // With u passed first, angle 0 points straight up, which puts a tip at the top.
        var angle = MathF.Atan2(u, v);
        var r = MathF.Sqrt(u * u + v * v);
        var sector = MathF.Tau / 5f;
        // Equals 1 at a tip and 0 midway between tips. The double remainder brings negative angles
        // into range: -36° becomes 36°, the middle of a 72° sector, and gives the inner radius.
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        var edge = inner + (outer - inner) * a;
        return r - edge;
    }

    /// <summary>
    /// Adding to u or v moves a shape the opposite way: u + 0.25 centres it at -0.25. Nested cuts
    /// keep a detail, so the coin's inner disc is removed except for its bar. The last arm draws
    /// the clock and also catches any value not listed.
    /// </summary>
    static float Mark(IconMark mark, float u, float v) => mark switch
    {
        IconMark.Coin => Cut(Circle(u, v, 0.55f), Cut(Circle(u, v, 0.42f), Box(u, v, 0.08f, 0.26f))),
        IconMark.Star => Star(u, v, 0.62f, 0.27f),
        IconMark.Arrow => Union(Triangle(u, v, new(-0.5f, 0.05f), new(0f, 0.6f), new(0.5f, 0.05f)), Box(u, v + 0.25f, 0.18f, 0.33f)),
        IconMark.Gift => Cut(Union(Box(u, v + 0.12f, 0.48f, 0.38f), Box(u, v - 0.38f, 0.56f, 0.1f)), Union(Box(u, v, 0.07f, 0.6f), Box(u, v - 0.2f, 0.6f, 0.04f))),
        IconMark.Shield => Union(Box(u, v - 0.2f, 0.42f, 0.32f), Triangle(u, v, new(-0.42f, -0.1f), new(0f, -0.62f), new(0.42f, -0.1f))),
        IconMark.Cloud => Union(Union(Circle(u + 0.25f, v + 0.05f, 0.27f), Circle(u - 0.25f, v + 0.08f, 0.24f)), Union(Circle(u, v - 0.12f, 0.33f), Box(u, v + 0.18f, 0.45f, 0.12f))),
        IconMark.Spring => Union(Union(Chevron(u, v - 0.3f), Chevron(u, v + 0.02f)), Box(u, v + 0.45f, 0.45f, 0.07f)),
        IconMark.Dinosaur => Union(Union(Circle(u * 0.8f, (v + 0.12f) * 1.25f, 0.42f), Circle(u - 0.38f, v - 0.28f, 0.22f)),
            Union(Triangle(u, v, new(-0.3f, -0.05f), new(-0.72f, -0.42f), new(-0.25f, -0.35f)), Union(Box(u + 0.18f, v + 0.5f, 0.09f, 0.14f), Box(u - 0.18f, v + 0.5f, 0.09f, 0.14f)))),
        IconMark.Swoosh => Cut(Cut(Circle(u + 0.2f, v + 0.35f, 0.72f), Circle(u + 0.05f, v + 0.5f, 0.62f)), Box(u - 0.8f, v, 0.3f, 1f)),
        IconMark.Skin => Union(Circle(u, v - 0.2f, 0.3f), Cut(Circle(u, v + 0.6f, 0.5f), Box(u, v + 1.0f, 1f, 0.35f))),
        _ => Cut(Circle(u, v, 0.55f), Cut(Circle(u, v, 0.43f), Union(Box(u, v - 0.15f, 0.05f, 0.2f), Box(u - 0.12f, v, 0.17f, 0.05f)))),
    };

    /// <summary>
    /// Cuts away a copy of the triangle lowered by 0.16, leaving a roof-shaped band that is 0.16
    /// thick measured vertically.
    /// </summary>
    static float Chevron(float u, float v) => Cut(Triangle(u, v, new(-0.48f, -0.1f), new(0f, 0.25f), new(0.48f, -0.1f)), Triangle(u, v + 0.16f, new(-0.48f, -0.1f), new(0f, 0.25f), new(0.48f, -0.1f)));
}
