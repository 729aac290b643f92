/*
 * Builds rideable dinosaurs from primitives hung on movable pivots. Register ties a path to Build
 * for each look; Build creates the root with its shadow, a scaled node, the body and the rider's
 * seat, then sends the look to one of six builders. A builder adds meshes and returns the head,
 * tail and leg pivots, which go to DinosaurGait. The gait overwrites the rotations of those pivots
 * and the height of the body as it runs. Resting tilts therefore belong on meshes, not on those
 * pivots, and the body's rest height must be set before the gait's first update.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The dinosaurs of the speed mode, built from primitives: mounts 1.5 to 2 times the rider's
/// size, one colour family and one body plan each, from a small green sprout to a big crested
/// king. Registered as "KongLong/Dinosaurs/&lt;key&gt;"; the rider sits at "PlayerPos".
/// </summary>
public static class DinosaurModels
{
    public const string Folder = "KongLong/Dinosaurs/";

    /// <summary>
    /// Sizes grow down the list from 1.5 to 2, and the size feeds the scale, the shadow radius and
    /// the stride alike. The key ends the template path and the root's name.
    /// </summary>
    public static readonly DinosaurLook[] Looks =
    {
        new("XiaoLvLong", Palette.Grass, Color.Hex("#E8F8C8"), Palette.GrassSide, 1.5f, DinosaurShape.Sprout),
        new("SanJiaoLong", Color.Hex("#FF9F43"), Color.Hex("#FFE0B2"), Color.Hex("#FFF3E0"), 1.6f, DinosaurShape.Frill),
        new("JiaLong", Color.Hex("#78909C"), Color.Hex("#CFD8DC"), Color.Hex("#455A64"), 1.7f, DinosaurShape.Armour),
        new("JianLong", Color.Hex("#9C6ADE"), Color.Hex("#E1D5F5"), Color.Hex("#FF6FA8"), 1.8f, DinosaurShape.Plates),
        new("WanLong", Color.Hex("#26C6DA"), Color.Hex("#C8F4F8"), Color.Hex("#00838F"), 1.9f, DinosaurShape.LongNeck),
        new("GuanLongWang", Color.Hex("#E53935"), Color.Hex("#FFCDD2"), Palette.Coin, 2.0f, DinosaurShape.CrestedKing),
    };

    public static void Register()
    {
        foreach (var look in Looks)
        {
            // Gives the builder, which runs after the loop, its own look to hold.
            var l = look;
            Resources.RegisterTemplate(Folder + l.Key, parent => Build(l, parent));
        }
    }

    /// <summary>
    /// Places a mesh in its parent's scaled space. Angles are in degrees; a zero euler, which is
    /// the default, skips the rotation and leaves the part as it was created.
    /// </summary>
    static MeshRenderer Part(string name, PrimitiveType type, Color color, Transform parent, Vector3 at, Vector3 scale, Vector3 euler = default)
    {
        var r = MeshRenderer.Create(name, type, color, parent);
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale;
        if (euler != default) r.Transform.LocalRotation = VectorMath.Euler(euler.X, euler.Y, euler.Z);
        return r;
    }

    /// <summary>
    /// A joint without a mesh or a scale of its own; rotating it swings its children about this
    /// point.
    /// </summary>
    static Transform Pivot(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>A dinosaur of the look's plan, about 2 units long before its size is applied.</summary>
    public static SceneObject Build(DinosaurLook look, Transform? parent)
    {
        var root = new SceneObject("Dino_" + look.Key, parent);
        // The root itself is not scaled, so the radius has to include the size: 1.8 for size 1.5
        // and 2.4 for size 2.
        root.AddComponent<BlobShadow>().Radius = 1.2f * look.Size;
        // The scale sits on this inner node so that the root, which carries the components, keeps
        // scale 1. Size 1.5 becomes 1.875 and size 2 becomes 2.5.
        var scaled = Pivot("Scaled", root.Transform, Vector3.Zero);
        // Size 1 is a dinosaur as tall as the rider; the looks run 1.5 to 2 times that.
        scaled.LocalScale = new Vector3(look.Size * 1.25f);

        var body = Pivot("Body", scaled, new Vector3(0f, 0.75f, 0f));
        // Added before the body plan exists and filled in as the pieces appear. It takes the
        // body's height as its rest level at its first update, after the builders that change that
        // height have run.
        var gait = root.AddComponent<DinosaurGait>();
        gait.body = body;
        // A child of the body, so the rider bobs with it. The inverse scale set below cancels the
        // scaled node: for size 1.6 that is 2 times 0.5.
        var seat = Pivot("PlayerPos", body, new Vector3(0f, 0.42f, -0.05f));
        // The rider keeps its own size on any dinosaur.
        seat.LocalScale = new Vector3(1f / (look.Size * 1.25f));

        Transform head, tail;
        Transform[] legs;
        // Whichever builder runs must fill head, tail and legs. The last two also take the seat,
        // because they move it to suit their backs. A shape without its own case becomes a king.
        switch (look.Shape)
        {
            case DinosaurShape.Sprout: BuildSprout(look, body, out head, out tail, out legs); break;
            case DinosaurShape.Frill: BuildFrill(look, body, out head, out tail, out legs); break;
            case DinosaurShape.Armour: BuildArmour(look, body, out head, out tail, out legs); break;
            case DinosaurShape.Plates: BuildPlates(look, body, out head, out tail, out legs); break;
            case DinosaurShape.LongNeck: BuildLongNeck(look, body, out head, out tail, out legs, seat); break;
            default: BuildKing(look, body, out head, out tail, out legs, seat); break;
        }
        gait.head = head;
        gait.tail = tail;
        gait.legs = legs;
        // Bigger animals step more slowly: 1.45 for size 1.5 against 1.3 for size 2. The gait
        // multiplies this by 0.3 plus the stick's push.
        gait.stride = 1.9f - look.Size * 0.3f;

        var dino = root.AddComponent<Dinosaur>();
        // The seat is passed on by reference, already where the builder left it.
        dino.playerPos = seat;
        return root;
    }

    /// <summary>
    /// Offsets and sizes are fractions of the skull's scale, so the same number gives a different
    /// eye on another head: 0.13 on the sprout's skull of 0.75 comes to about 0.1 in width, 0.18 on
    /// the plated one's 0.3 to 0.054.
    /// </summary>
    static void Eyes(Transform skull, float spread, float z, float size)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = Part("Eye", PrimitiveType.Sphere, Palette.Ink, skull, new Vector3(side * spread, 0.12f, z), new Vector3(size, size * 1.3f, size * 0.6f));
            Part("Shine", PrimitiveType.Sphere, Color.White, eye.Transform, new Vector3(0.25f, 0.25f, 0.4f), new Vector3(0.35f)).Unlit = true;
        }
    }

    /// <summary>
    /// Measures are in the body's units, before the size is applied; front and back are the z
    /// positions of the two pairs.
    /// </summary>
    static Transform[] FourLegs(DinosaurLook look, Transform body, float halfWidth, float front, float back, float length, float thickness)
    {
        var legs = new Transform[4];
        // The order is front left, front right, back left, back right. DinosaurGait derives the
        // swing from the index, giving 0 and 3 one sign and 1 and 2 the other, so reordering these
        // would break the diagonal step.
        var spots = new[] { new Vector3(-halfWidth, 0f, front), new Vector3(halfWidth, 0f, front), new Vector3(-halfWidth, 0f, back), new Vector3(halfWidth, 0f, back) };
        for (var i = 0; i < 4; i++)
        {
            legs[i] = Pivot(i < 2 ? "FrontLeg" : "BackLeg", body, spots[i] + new Vector3(0f, -0.1f, 0f));
            // Centred half a length below the pivot, so the leg swings from its top, and the foot
            // on the same pivot follows. With a length of 0.38 the foot's centre lies 0.46 below
            // the body's centre, counting the pivot's drop of 0.1.
            Part("Leg", PrimitiveType.Capsule, look.Body, legs[i], new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.55f, thickness));
            Part("Foot", PrimitiveType.Sphere, look.Belly, legs[i], new Vector3(0f, -length + 0.02f, 0.05f), new Vector3(thickness * 1.3f, thickness * 0.6f, thickness * 1.5f));
        }
        return legs;
    }

    /// <summary>
    /// Returns the pivot at the root of the tail, which the gait sways from side to side. The droop
    /// goes on the cone, since the gait would overwrite it on the pivot.
    /// </summary>
    static Transform Tail(DinosaurLook look, Transform body, Vector3 at, float length, float thickness, float droop)
    {
        var tail = Pivot("Tail", body, at);
        // -90 degrees lays the upright cone backwards along negative z. Droop turns it further, so
        // 15 points the tip downward and the king's -15 lifts it. Moving the centre back by half
        // the length makes the cone start at the pivot.
        Part("TailBase", PrimitiveType.Cone, look.Body, tail, new Vector3(0f, 0f, -length * 0.5f), new Vector3(thickness, length, thickness), new Vector3(-90f - droop, 0f, 0f));
        return tail;
    }

    // A round little sprout: big head, short legs, a leaf on top.
    static void BuildSprout(DinosaurLook look, Transform body, out Transform head, out Transform tail, out Transform[] legs)
    {
        Part("Torso", PrimitiveType.Sphere, look.Body, body, Vector3.Zero, new Vector3(0.95f, 0.8f, 1.15f));
        Part("Belly", PrimitiveType.Sphere, look.Belly, body, new Vector3(0f, -0.1f, 0.15f), new Vector3(0.75f, 0.6f, 0.9f));
        head = Pivot("Head", body, new Vector3(0f, 0.35f, 0.65f));
        // Meshes parented to the skull use its units: the snout at 0.38 on a skull 0.75 deep lies
        // 0.285 in front of its centre.
        var skull = Part("Skull", PrimitiveType.Sphere, look.Body, head, new Vector3(0f, 0.15f, 0.15f), new Vector3(0.75f, 0.65f, 0.75f)).Transform;
        Part("Snout", PrimitiveType.Sphere, look.Belly, skull, new Vector3(0f, -0.15f, 0.38f), new Vector3(0.6f, 0.45f, 0.4f));
        Eyes(skull, 0.2f, 0.38f, 0.13f);
        // A sphere flattened to 0.08 and tilted 25 degrees, so it leans off the top of the stem.
        Part("Leaf", PrimitiveType.Sphere, look.Accent, skull, new Vector3(0.05f, 0.55f, -0.05f), new Vector3(0.3f, 0.08f, 0.16f), new Vector3(0f, 30f, 25f));
        Part("Stem", PrimitiveType.Cylinder, look.Accent, skull, new Vector3(0f, 0.47f, 0f), new Vector3(0.04f, 0.1f, 0.04f));
        tail = Tail(look, body, new Vector3(0f, 0f, -0.5f), 0.55f, 0.35f, 15f);
        legs = FourLegs(look, body, 0.3f, 0.3f, -0.3f, 0.38f, 0.24f);
    }

    // Triceratops: a wide frill behind the head and three horns.
    static void BuildFrill(DinosaurLook look, Transform body, out Transform head, out Transform tail, out Transform[] legs)
    {
        // Turned 90 degrees about x, the capsule lies along the body, so its y scale sets the
        // length and its z scale the height.
        Part("Torso", PrimitiveType.Capsule, look.Body, body, Vector3.Zero, new Vector3(0.95f, 0.7f, 0.85f), new Vector3(90f, 0f, 0f));
        Part("Belly", PrimitiveType.Sphere, look.Belly, body, new Vector3(0f, -0.2f, 0f), new Vector3(0.75f, 0.5f, 1.3f));
        head = Pivot("Head", body, new Vector3(0f, 0.1f, 0.85f));
        var skull = Part("Skull", PrimitiveType.Sphere, look.Body, head, new Vector3(0f, 0f, 0.2f), new Vector3(0.6f, 0.55f, 0.7f)).Transform;
        // Attached to the head pivot instead of the skull, so it keeps its own proportions. The
        // cylinder is a flat disc, and -70 degrees raises it into a shield that leans 20 degrees
        // from upright.
        Part("Frill", PrimitiveType.Cylinder, look.Accent, head, new Vector3(0f, 0.25f, -0.05f), new Vector3(1.05f, 0.08f, 0.85f), new Vector3(-70f, 0f, 0f));
        // Slightly larger than the frill and 0.04 further back, so the body colour shows as a
        // border around it.
        Part("FrillRim", PrimitiveType.Cylinder, look.Body, head, new Vector3(0f, 0.26f, -0.09f), new Vector3(1.12f, 0.05f, 0.92f), new Vector3(-70f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
            Part("BrowHorn", PrimitiveType.Cone, look.Belly, skull, new Vector3(side * 0.2f, 0.35f, 0.25f), new Vector3(0.12f, 0.45f, 0.12f), new Vector3(55f, 0f, side * -10f));
        Part("NoseHorn", PrimitiveType.Cone, look.Belly, skull, new Vector3(0f, 0.05f, 0.5f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(50f, 0f, 0f));
        Eyes(skull, 0.22f, 0.32f, 0.1f);
        tail = Tail(look, body, new Vector3(0f, 0f, -0.75f), 0.7f, 0.35f, 10f);
        legs = FourLegs(look, body, 0.35f, 0.45f, -0.45f, 0.45f, 0.26f);
    }

    // Ankylosaur: low and wide, a studded shell and a club on the tail.
    static void BuildArmour(DinosaurLook look, Transform body, out Transform head, out Transform tail, out Transform[] legs)
    {
        // Lowers the body from the 0.75 set in Build to go with legs 0.3 long; the gait takes this
        // as its rest height.
        body.LocalPosition = new Vector3(0f, 0.55f, 0f);
        Part("Shell", PrimitiveType.Sphere, look.Body, body, Vector3.Zero, new Vector3(1.3f, 0.6f, 1.6f));
        Part("Belly", PrimitiveType.Sphere, look.Belly, body, new Vector3(0f, -0.15f, 0f), new Vector3(1.1f, 0.35f, 1.4f));
        // Three rows of three: side steps by 1 here, so the middle column is included. Outer studs
        // sit 0.06 lower, at 0.2, and lean 30 degrees outward to follow the curve of the shell.
        for (var row = 0; row < 3; row++)
            for (var side = -1; side <= 1; side++)
                Part("Stud", PrimitiveType.Cone, look.Accent, body, new Vector3(side * 0.35f, 0.26f - MathF.Abs(side) * 0.06f, -0.45f + row * 0.45f), new Vector3(0.14f, 0.16f, 0.14f), new Vector3(0f, 0f, side * -30f));
        head = Pivot("Head", body, new Vector3(0f, 0.02f, 0.85f));
        var skull = Part("Skull", PrimitiveType.RoundedBox, look.Body, head, new Vector3(0f, 0f, 0.12f), new Vector3(0.5f, 0.32f, 0.42f)).Transform;
        Eyes(skull, 0.2f, 0.45f, 0.12f);
        tail = Tail(look, body, new Vector3(0f, 0f, -0.75f), 0.8f, 0.25f, 0f);
        // Hangs from the tail pivot at 0.85, just past the end of the 0.8 long cone, so it sways
        // with the tip. Change both lengths together.
        Part("Club", PrimitiveType.Sphere, look.Accent, tail, new Vector3(0f, 0f, -0.85f), new Vector3(0.38f, 0.26f, 0.3f));
        legs = FourLegs(look, body, 0.45f, 0.45f, -0.45f, 0.3f, 0.28f);
    }

    // Stegosaurus: a row of tall pink plates along the back and a spiked tail.
    static void BuildPlates(DinosaurLook look, Transform body, out Transform head, out Transform tail, out Transform[] legs)
    {
        Part("Torso", PrimitiveType.Sphere, look.Body, body, Vector3.Zero, new Vector3(0.9f, 0.8f, 1.7f));
        Part("Belly", PrimitiveType.Sphere, look.Belly, body, new Vector3(0f, -0.18f, 0f), new Vector3(0.7f, 0.5f, 1.4f));
        for (var i = 0; i < 5; i++)
        {
            var z = -0.6f + i * 0.3f;
            // Tallest in the middle: the five heights are 0.35, 0.43, 0.51, 0.43 and 0.35.
            var h = 0.35f + (2 - MathF.Abs(i - 2)) * 0.08f;
            // Plates alternate 0.06 to either side of the spine. Raising the centre by half of h
            // makes a taller plate grow upward instead of into the back.
            Part("Plate", PrimitiveType.Cone, look.Accent, body, new Vector3(i % 2 == 0 ? 0.06f : -0.06f, 0.38f + h * 0.5f, z), new Vector3(0.28f, h, 0.08f));
        }
        head = Pivot("Head", body, new Vector3(0f, -0.05f, 0.95f));
        // The skull is turned 80 degrees, so Eyes reads its offsets along the turned axes;
        // changing this angle moves the eyes as well.
        var skull = Part("Skull", PrimitiveType.Capsule, look.Body, head, new Vector3(0f, 0f, 0.12f), new Vector3(0.3f, 0.25f, 0.3f), new Vector3(80f, 0f, 0f)).Transform;
        Eyes(skull, 0.4f, 0.5f, 0.18f);
        // The spikes below are children of this pivot and sway with the tail.
        tail = Tail(look, body, new Vector3(0f, 0.05f, -0.85f), 0.9f, 0.3f, 5f);
        for (var side = -1; side <= 1; side += 2)
            Part("Spike", PrimitiveType.Cone, look.Belly, tail, new Vector3(side * 0.1f, 0.05f, -0.7f), new Vector3(0.07f, 0.32f, 0.07f), new Vector3(0f, 0f, side * -70f));
        legs = FourLegs(look, body, 0.3f, 0.55f, -0.5f, 0.5f, 0.24f);
    }

    // Brachiosaurus: a long neck reaching up to a small head; the rider sits low on its back.
    static void BuildLongNeck(DinosaurLook look, Transform body, out Transform head, out Transform tail, out Transform[] legs, Transform seat)
    {
        // Raised for the long legs: 0.95 less the pivot's drop of 0.1 and the 0.8 down to the
        // foot's centre leaves 0.05.
        body.LocalPosition = new Vector3(0f, 0.95f, 0f);
        Part("Torso", PrimitiveType.Sphere, look.Body, body, Vector3.Zero, new Vector3(0.9f, 0.75f, 1.4f));
        Part("Belly", PrimitiveType.Sphere, look.Belly, body, new Vector3(0f, -0.17f, 0.05f), new Vector3(0.72f, 0.5f, 1.15f));
        // A fixed joint: the gait is given the head but not the neck, so a nod leaves the neck
        // still.
        var neck = Pivot("Neck", body, new Vector3(0f, 0.2f, 0.55f));
        Part("NeckLow", PrimitiveType.Capsule, look.Body, neck, new Vector3(0f, 0.45f, 0.25f), new Vector3(0.3f, 0.55f, 0.3f), new Vector3(25f, 0f, 0f));
        Part("NeckHigh", PrimitiveType.Capsule, look.Body, neck, new Vector3(0f, 1.05f, 0.45f), new Vector3(0.24f, 0.4f, 0.24f), new Vector3(10f, 0f, 0f));
        // Relative to the neck, which puts the head 1.65 above the body's centre and 1.07 ahead of
        // it; moving the neck pivot takes the head along.
        head = Pivot("Head", neck, new Vector3(0f, 1.45f, 0.52f));
        var skull = Part("Skull", PrimitiveType.Sphere, look.Body, head, new Vector3(0f, 0f, 0.1f), new Vector3(0.36f, 0.3f, 0.48f)).Transform;
        Part("Crest", PrimitiveType.Sphere, look.Accent, skull, new Vector3(0f, 0.45f, -0.1f), new Vector3(0.55f, 0.4f, 0.6f));
        Eyes(skull, 0.38f, 0.35f, 0.2f);
        // Alternates right and left while moving forward, at z -0.4, -0.15, 0.1 and 0.35.
        for (var i = 0; i < 4; i++)
            Part("Spot", PrimitiveType.Sphere, look.Accent, body, new Vector3((i % 2 == 0 ? 1 : -1) * 0.38f, 0.12f, -0.4f + i * 0.25f), new Vector3(0.12f, 0.16f, 0.16f));
        // Sets the position alone, so the scale that keeps the rider's size stays in force.
        seat.LocalPosition = new Vector3(0f, 0.38f, -0.15f);
        tail = Tail(look, body, new Vector3(0f, 0f, -0.7f), 0.95f, 0.3f, 20f);
        legs = FourLegs(look, body, 0.3f, 0.45f, -0.45f, 0.82f, 0.26f);
    }

    // The crested king: upright on two big legs, a golden crest and a crown of spikes.
    static void BuildKing(DinosaurLook look, Transform body, out Transform head, out Transform tail, out Transform[] legs, Transform seat)
    {
        body.LocalPosition = new Vector3(0f, 1.0f, 0f);
        // Raises the front of the whole body; seat, head, tail and legs are its children and take
        // the same tilt. The gait writes the body's position but not its rotation, so the tilt
        // lasts.
        body.LocalRotation = VectorMath.Euler(-12f, 0f, 0f);
        Part("Torso", PrimitiveType.Capsule, look.Body, body, Vector3.Zero, new Vector3(0.85f, 0.65f, 0.8f), new Vector3(75f, 0f, 0f));
        Part("Belly", PrimitiveType.Sphere, look.Belly, body, new Vector3(0f, -0.05f, 0.22f), new Vector3(0.65f, 0.75f, 0.5f));
        head = Pivot("Head", body, new Vector3(0f, 0.55f, 0.55f));
        var skull = Part("Skull", PrimitiveType.RoundedBox, look.Body, head, new Vector3(0f, 0.1f, 0.2f), new Vector3(0.6f, 0.5f, 0.75f)).Transform;
        Part("Jaw", PrimitiveType.RoundedBox, look.Belly, skull, new Vector3(0f, -0.45f, 0.1f), new Vector3(0.9f, 0.3f, 0.85f));
        // The negative y scale flips the cones, so the three teeth point down.
        for (var i = -1; i <= 1; i++)
            Part("Tooth", PrimitiveType.Cone, Color.White, skull, new Vector3(i * 0.25f, -0.32f, 0.46f), new Vector3(0.08f, -0.12f, 0.08f));
        Eyes(skull, 0.3f, 0.4f, 0.14f);
        // The crest: a fan of golden fins from the brow back down the neck, and a crown in front of it.
        for (var i = 0; i < 4; i++)
            Part("Crest", PrimitiveType.Cone, look.Accent, head, new Vector3(0f, 0.42f - i * 0.06f, 0.22f - i * 0.2f), new Vector3(0.09f, 0.55f - i * 0.08f, 0.32f), new Vector3(-20f - i * 18f, 0f, 0f)).Emission = 0.25f;
        var crown = Part("Crown", PrimitiveType.Cylinder, look.Accent, head, new Vector3(0f, 0.4f, 0.42f), new Vector3(0.34f, 0.05f, 0.3f));
        crown.Emission = 0.3f;
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns from 45 degrees give 45, 135, 225 and 315, around the crown's centre
            // at z 0.42. The radii 0.15 and 0.13 follow the crown's oval of 0.34 by 0.3.
            var a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            Part("CrownSpike", PrimitiveType.Cone, look.Accent, head, new Vector3(MathF.Cos(a) * 0.15f, 0.5f, 0.42f + MathF.Sin(a) * 0.13f), new Vector3(0.08f, 0.18f, 0.08f)).Emission = 0.3f;
        }
        for (var side = -1; side <= 1; side += 2)
            Part("Arm", PrimitiveType.Capsule, look.Body, body, new Vector3(side * 0.32f, 0.05f, 0.45f), new Vector3(0.1f, 0.18f, 0.1f), new Vector3(60f, 0f, 0f));
        seat.LocalPosition = new Vector3(0f, 0.4f, -0.25f);
        tail = Tail(look, body, new Vector3(0f, -0.15f, -0.55f), 1.2f, 0.45f, -15f);
        // The gait takes its leg count from the array and gives indexes 0 and 1 opposite signs, so
        // the two legs stride in turn.
        legs = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1 : 1;
            // Thigh, shin and foot share this one pivot, without a knee, so the leg swings as a
            // single piece.
            legs[i] = Pivot(side < 0 ? "LegL" : "LegR", body, new Vector3(side * 0.38f, -0.25f, -0.1f));
            Part("Thigh", PrimitiveType.Sphere, look.Body, legs[i], new Vector3(0f, -0.15f, 0f), new Vector3(0.38f, 0.55f, 0.5f));
            Part("Shin", PrimitiveType.Capsule, look.Body, legs[i], new Vector3(0f, -0.55f, -0.05f), new Vector3(0.2f, 0.3f, 0.2f));
            Part("Foot", PrimitiveType.RoundedBox, look.Belly, legs[i], new Vector3(0f, -0.82f, 0.1f), new Vector3(0.3f, 0.12f, 0.45f));
        }
    }
}
