/*
 * Assembles item models by adding coloured primitive meshes under a transform that the caller
 * supplies. Every mesh goes through Part, and the four block items reach it through Block.
 * Positions are local to that transform, with the cell's floor at y = -0.5, so scaling the
 * transform resizes the whole model. Nothing is cleared first: calling a method twice on one
 * transform leaves two sets of parts.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The looks of the survival items, built from primitives: blocks a whole unit on a side, props
/// standing on the cell's floor (half a unit below their centre). The hand look-alikes are the same
/// models made small.
/// </summary>
public static class ItemModels
{
    public static readonly Color PlankDark = Color.Hex("#A8743F");
    public static readonly Color StoneDark = Color.Hex("#8A9BA5");
    public static readonly Color Soil = Color.Hex("#9C6B3F");
    public static readonly Color SandDark = Color.Hex("#D4B978");
    public static readonly Color RadioRed = Color.Hex("#E8554E");
    public static readonly Color BagGreen = Color.Hex("#4E7D5B");
    public static readonly Color GloveOrange = Color.Hex("#FF9A1F");
    public static readonly Color BombBlack = Color.Hex("#37393F");
    public static readonly Color BucketBlue = Color.Hex("#4FA3E3");
    public static readonly Color Coconut = Color.Hex("#7B5434");

    /// <summary>
    /// Places one primitive by its centre, with its full size as scale and its turn in degrees. The
    /// renderer is returned for callers that adjust it further, as Bomb does for its spark.
    /// </summary>
    static MeshRenderer Part(string name, PrimitiveType type, Color color, Transform parent, Vector3 at, Vector3 size, Vector3 euler = default)
    {
        var r = MeshRenderer.Create(name, type, color, parent);
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = size;
        // A zero turn equals the default, so the rotation is then left as it was created.
        if (euler != default) r.Transform.LocalRotation = VectorMath.Euler(euler.X, euler.Y, euler.Z);
        return r;
    }

    /// <summary>A whole block: the body and a cap of its own colour on top.</summary>
    public static void Block(Transform model, Color body, Color cap)
    {
        Part("Body", PrimitiveType.Cube, body, model, Vector3.Zero, Vector3.One);
        // The cap spans y 0.41 to 0.51 and stands out 0.01 from the body on each side. Without
        // that margin its faces would coincide with the body's and flicker.
        Part("Cap", PrimitiveType.Cube, cap, model, new Vector3(0f, 0.46f, 0f), new Vector3(1.02f, 0.1f, 1.02f));
    }

    public static void Plank(Transform m) => Block(m, PlankDark, Palette.Wood);
    public static void Stone(Transform m) => Block(m, StoneDark, Palette.Stone);
    public static void Turf(Transform m) => Block(m, Soil, Palette.Grass);
    public static void SandBlock(Transform m) => Block(m, SandDark, Palette.Sand);

    /// <summary>
    /// The posts run from the floor at -0.5 up to 0.6, and the lintel starts at 0.56 so the joints
    /// overlap. These three stay fixed on the model, while the leaf, band and knob hang on the
    /// hinge.
    /// </summary>
    public static void Door(Transform m)
    {
        Part("PostL", PrimitiveType.Cube, PlankDark, m, new Vector3(-0.42f, 0.05f, 0f), new Vector3(0.12f, 1.1f, 0.16f));
        Part("PostR", PrimitiveType.Cube, PlankDark, m, new Vector3(0.42f, 0.05f, 0f), new Vector3(0.12f, 1.1f, 0.16f));
        Part("Lintel", PrimitiveType.Cube, PlankDark, m, new Vector3(0f, 0.62f, 0f), new Vector3(0.96f, 0.12f, 0.18f));
        // The leaf turns about its hinge at the left post.
        var hinge = new SceneObject("Hinge", m);
        // This is the inner face of the left post (-0.42 + 0.06). The leaf's centre is offset by
        // 0.36 and its half width is 0.35, so it fills -0.35 to 0.35 with 0.01 free at each post.
        // Turning the hinge swings the leaf about that edge; parts meant to move with it need
        // hinge-local positions.
        hinge.Transform.LocalPosition = new Vector3(-0.36f, 0f, 0f);
        Part("Leaf", PrimitiveType.Cube, Palette.Wood, hinge.Transform, new Vector3(0.36f, 0.02f, 0f), new Vector3(0.7f, 1.0f, 0.08f));
        Part("Band", PrimitiveType.Cube, PlankDark, hinge.Transform, new Vector3(0.36f, 0.25f, 0.045f), new Vector3(0.66f, 0.08f, 0.02f));
        Part("Knob", PrimitiveType.Sphere, Palette.Coin, hinge.Transform, new Vector3(0.6f, 0f, 0.07f), new Vector3(0.09f));
    }

    public static void Radio(Transform m)
    {
        Part("Case", PrimitiveType.RoundedBox, RadioRed, m, new Vector3(0f, -0.22f, 0f), new Vector3(0.7f, 0.48f, 0.3f));
        // The size applies before the turn: 0.03 is the cylinder's height, and 90 degrees about x
        // points it along z, so the disc faces forward. At z = 0.15 it sits on the front of the
        // 0.3-deep case.
        Part("Speaker", PrimitiveType.Cylinder, Palette.Ink, m, new Vector3(-0.14f, -0.22f, 0.15f), new Vector3(0.28f, 0.03f, 0.28f), new Vector3(90f, 0f, 0f));
        Part("Dial", PrimitiveType.Cylinder, Palette.Coin, m, new Vector3(0.2f, -0.16f, 0.15f), new Vector3(0.12f, 0.03f, 0.12f), new Vector3(90f, 0f, 0f));
        Part("Handle", PrimitiveType.Cube, Palette.Ink, m, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.05f, 0.06f));
        Part("Antenna", PrimitiveType.Cylinder, Palette.Stone, m, new Vector3(0.28f, 0.2f, -0.05f), new Vector3(0.03f, 0.55f, 0.03f), new Vector3(0f, 0f, -18f));
    }

    public static void GarbageBag(Transform m)
    {
        Part("Sack", PrimitiveType.Sphere, BagGreen, m, new Vector3(0f, -0.2f, 0f), new Vector3(0.72f, 0.62f, 0.66f));
        Part("Neck", PrimitiveType.Cone, BagGreen, m, new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
        // Hides the joint: the sack's top is at 0.11 and the neck starts at 0.01, and the tie
        // covers 0.02 to 0.10.
        Part("Tie", PrimitiveType.Sphere, Palette.Coin, m, new Vector3(0f, 0.06f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
    }

    public static void Gloves(Transform m)
    {
        // Runs exactly twice, with side -1 and then 1, and the sign mirrors the glove. The palms
        // sit at x = -0.18 and 0.18, and the thumbs at -0.02 and 0.02, both towards the middle.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.18f;
            Part("Palm", PrimitiveType.RoundedBox, GloveOrange, m, new Vector3(x, -0.42f, 0f), new Vector3(0.26f, 0.1f, 0.36f), new Vector3(0f, side * 12f, 0f));
            Part("Thumb", PrimitiveType.Capsule, GloveOrange, m, new Vector3(x - side * 0.16f, -0.42f, 0.05f), new Vector3(0.08f, 0.14f, 0.08f), new Vector3(90f, side * 40f, 0f));
            Part("Cuff", PrimitiveType.Cube, Palette.Sand, m, new Vector3(x, -0.42f, -0.2f), new Vector3(0.26f, 0.11f, 0.08f));
        }
    }

    public static void Bucket(Transform m)
    {
        // Spans -0.5 to -0.06, so the pail stands on the floor and its top meets the height at
        // which the rim is centred.
        Part("Pail", PrimitiveType.Cylinder, BucketBlue, m, new Vector3(0f, -0.28f, 0f), new Vector3(0.48f, 0.44f, 0.48f));
        Part("Water", PrimitiveType.Cylinder, Palette.Blue, m, new Vector3(0f, -0.07f, 0f), new Vector3(0.42f, 0.02f, 0.42f));
        Part("Rim", PrimitiveType.Cylinder, Color.White, m, new Vector3(0f, -0.06f, 0f), new Vector3(0.52f, 0.03f, 0.52f));
        Part("Bail", PrimitiveType.Cube, Palette.Stone, m, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.03f, 0.03f));
    }

    public static void Bomb(Transform m)
    {
        Part("Shell", PrimitiveType.Sphere, BombBlack, m, new Vector3(0f, -0.2f, 0f), new Vector3(0.6f));
        Part("Shine", PrimitiveType.Sphere, Color.Hex("#6C707A"), m, new Vector3(-0.12f, -0.06f, 0.17f), new Vector3(0.12f));
        Part("Cap", PrimitiveType.Cylinder, Palette.Stone, m, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
        // Tilted by -20 degrees so that its upper end leans towards +x, where the spark covers the
        // tip. Moving or turning the fuse means moving the spark too.
        Part("Fuse", PrimitiveType.Cylinder, Palette.Sand, m, new Vector3(0.04f, 0.2f, 0f), new Vector3(0.04f, 0.16f, 0.04f), new Vector3(0f, 0f, -20f));
        var spark = Part("Spark", PrimitiveType.Sphere, Palette.Sparkle, m, new Vector3(0.08f, 0.3f, 0f), new Vector3(0.09f));
        // The glow is set on the returned renderer because Part takes only a colour.
        spark.Emission = 0.9f;
    }

    public static void CoconutModel(Transform m)
    {
        Part("Nut", PrimitiveType.Sphere, Coconut, m, new Vector3(0f, -0.25f, 0f), new Vector3(0.5f, 0.46f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            // A third of a full turn in radians (2π/3 is about 2.094), which spaces the eyes
            // evenly: x, z of (0.07, 0), (-0.035, 0.061) and (-0.035, -0.061). At y = -0.03 their
            // centres lie about on the nut's surface, just below its top at -0.02, so each is half
            // sunk.
            var a = i * 2.094f;
            Part("Eye", PrimitiveType.Sphere, Color.Hex("#4A3020"), m, new Vector3(MathF.Cos(a) * 0.07f, -0.03f, MathF.Sin(a) * 0.07f), new Vector3(0.06f, 0.03f, 0.06f));
        }
    }
}
