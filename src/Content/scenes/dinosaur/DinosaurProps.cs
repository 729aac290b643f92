/*
 * Builds the speed course's objects out of coloured primitives and wires them to their gameplay
 * components. A typical builder creates a root SceneObject under the given parent, sets it in
 * world space, hangs primitives from it in local space, adds a trigger collider, then adds the
 * component and fills its fields. It returns that component, not the root, so a caller that wants
 * to turn the whole piece must know which object the component sits on. The class keeps no state
 * between calls beyond two fixed colours; the pieces live in the scene under their parent.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>The speed course's pieces, each built where the course puts it: coins, buffs, chests, treadmills, statues, finish arches, enemies.</summary>
public static class DinosaurProps
{
    static readonly Color Gold = Palette.Coin;
    static readonly Color GoldDeep = Color.Hex("#E0A100");

    /// <summary>
    /// Position, scale and rotation are local to the parent, with euler in degrees. A zero euler is
    /// the same as leaving it out: the rotation is not touched. The renderer is returned so that a
    /// caller can chain a setting such as Emission or add a component to the part's object.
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
    /// The meaning of size depends on T. A box takes it as full extents, while a sphere reads only
    /// X, as its radius, so new Vector3(0.7f) gives radius 0.7. Another collider type would become
    /// a trigger but keep its own default shape, with size and centre ignored.
    /// </summary>
    static T Trigger<T>(SceneObject o, Vector3 size, Vector3 centre) where T : Collider, new()
    {
        var c = o.AddComponent<T>();
        c.IsTrigger = true;
        if (c is BoxCollider box) { box.Size = size; box.Center = centre; }
        if (c is SphereCollider sphere) { sphere.Radius = size.X; sphere.Center = centre; }
        return c;
    }

    /// <summary>A standing gold coin at <paramref name="at"/> (its centre).</summary>
    public static Coin Coin(Vector3 at, Transform parent, int value = 5)
    {
        var o = new SceneObject("Coin", parent);
        o.Transform.Position = at;
        // The 90 degree turn about X stands the flat cylinder on edge, so its round face looks
        // along Z.
        Part("Disc", PrimitiveType.Cylinder, Gold, o.Transform, Vector3.Zero, new Vector3(0.7f, 0.06f, 0.7f), new Vector3(90f, 0f, 0f)).Emission = 0.25f;
        // Slightly thicker than the disc, 0.075 against 0.06, so the darker centre shows on both
        // faces instead of being buried in the gold.
        Part("Star", PrimitiveType.Cylinder, GoldDeep, o.Transform, Vector3.Zero, new Vector3(0.4f, 0.075f, 0.4f), new Vector3(90f, 0f, 0f));
        Trigger<SphereCollider>(o, new Vector3(0.7f), Vector3.Zero);
        var c = o.AddComponent<Coin>();
        c.coinValue = value;
        return c;
    }

    /// <summary>A row of coins from <paramref name="from"/> to <paramref name="to"/>, one a unit and a half apart.</summary>
    public static void CoinRow(Vector3 from, Vector3 to, Transform parent, int value = 5)
    {
        // Rounds to a whole number of gaps, so both ends get a coin and the real spacing is only
        // near 1.5. A row 16 long gives 16 / 1.5 = 10.67, hence 11 gaps and 12 coins about 1.45
        // apart. The minimum of 1 keeps the division below from being by zero; if both ends are
        // the same point, two coins land on it.
        var n = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / 1.5f));
        for (var i = 0; i <= n; i++) Coin(Vector3.Lerp(from, to, i / (float)n), parent, value);
    }

    /// <summary>
    /// Bounce has no arm of its own: it takes the default colour, as would a type added later
    /// without one.
    /// </summary>
    static Color BuffColor(BuffType t) => t switch
    {
        BuffType.Shield => Color.Hex("#5B8CFF"),
        BuffType.Suspend => Color.Hex("#B388FF"),
        _ => Palette.Stamina,
    };

    /// <summary>A glowing gem of the buff's colour, with the video mark over it when it costs a video.</summary>
    public static PickUpBuff Buff(Vector3 at, BuffType type, bool video, Transform parent)
    {
        var o = new SceneObject("Buff_" + type, parent);
        o.Transform.Position = at;
        var color = BuffColor(type);
        // Tilted about both X and Z, so the cube rests on no flat face and reads as a gem.
        var gem = Part("Gem", PrimitiveType.Cube, color, o.Transform, Vector3.Zero, new Vector3(0.6f), new Vector3(45f, 0f, 45f));
        gem.Emission = 0.45f;
        // The halo encloses the gem, so it needs both a low alpha and the Transparent flag to let
        // the gem show through.
        var halo = Part("Halo", PrimitiveType.Sphere, color.WithAlpha(0.25f), o.Transform, Vector3.Zero, new Vector3(1.15f));
        halo.Transparent = true;
        halo.Emission = 0.6f;
        // The label is only the visible sign. The component learns of the video through isVideo
        // below, so the two must come from the same flag.
        if (video) WorldLabel.Make("VideoMark", o.Transform, new Vector3(0f, 0.95f, 0f), "▶ 视频", 1.3f, Color.White, Palette.Video, 0.42f, 26);
        Trigger<SphereCollider>(o, new Vector3(0.8f), Vector3.Zero);
        var b = o.AddComponent<PickUpBuff>();
        b.buffType = type;
        b.isVideo = video;
        return b;
    }

    /// <summary>A wooden chest with gold bands standing on <paramref name="ground"/> (its floor point).</summary>
    public static BoxTreasure Chest(Vector3 ground, float yaw, bool video, Transform parent, params ChestReward[] rewards)
    {
        var o = new SceneObject("Chest", parent);
        o.Transform.Position = ground;
        o.Transform.Rotation = VectorMath.Euler(0f, yaw, 0f);
        Part("Box", PrimitiveType.RoundedBox, Palette.Wood, o.Transform, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.8f, 0.9f));
        Part("Lid", PrimitiveType.RoundedBox, Color.Hex("#B07840"), o.Transform, new Vector3(0f, 0.92f, 0f), new Vector3(1.36f, 0.3f, 0.96f));
        Part("Band", PrimitiveType.Cube, Gold, o.Transform, new Vector3(0f, 0.55f, 0f), new Vector3(0.2f, 0.95f, 0.98f)).Emission = 0.2f;
        // The lock marks the front, which is local -Z: at yaw 0 it faces world -Z, at yaw 180
        // world +Z.
        Part("Lock", PrimitiveType.Cube, GoldDeep, o.Transform, new Vector3(0f, 0.72f, -0.5f), new Vector3(0.26f, 0.3f, 0.08f));
        var glow = Part("Glow", PrimitiveType.Sphere, Palette.Sparkle.WithAlpha(0.18f), o.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1.5f, 1.8f));
        glow.Transparent = true;
        glow.Emission = 0.8f;
        if (video) WorldLabel.Make("VideoMark", o.Transform, new Vector3(0f, 1.6f, 0f), "▶ 视频宝箱", 1.8f, Color.White, Palette.Video, 0.42f, 26);
        // Centred at half its height, so it runs from the floor point up to 1.4. It reaches past
        // the 1.3 by 0.9 box on the sides, so it can be touched without entering the wood.
        Trigger<BoxCollider>(o, new Vector3(1.6f, 1.4f, 1.3f), new Vector3(0f, 0.7f, 0f));
        var chest = o.AddComponent<BoxTreasure>();
        chest.isVideo = video;
        // Adds to the list the component already holds. With no rewards passed the params array is
        // empty and nothing is added.
        chest.rewardList.AddRange(rewards);
        return chest;
    }

    public static ChestReward Reward(string name, int weight, RewardType type, int value) => new() { name = name, weight = weight, type = type, value = value };

    /// <summary>
    /// A treadmill of one look on the hall floor at <paramref name="floor"/>: a belt between two
    /// rollers, the training volume over it, the multiplier and the time left above.
    /// </summary>
    public static Treadmill Treadmill(Vector3 floor, TreadmillType type, string name, float bonus, int price, float minutes, Transform parent)
    {
        var o = new SceneObject("Treadmill_" + type, parent);
        o.Transform.Position = floor;
        // One look per type: belt, frame and a glow colour shared by the console and the
        // decorations. Nml falls to the default arm, and so would a type added without an arm
        // here.
        var (belt, frame, glow) = type switch
        {
            TreadmillType.Ice => (Color.Hex("#BDEBFF"), Color.Hex("#7FC8F8"), Color.Hex("#E8FBFF")),
            TreadmillType.Fire => (Color.Hex("#FF7043"), Color.Hex("#8D3B2A"), Color.Hex("#FFB74D")),
            TreadmillType.Particle => (Color.Hex("#B388FF"), Color.Hex("#5E35B1"), Palette.Sparkle),
            _ => (Color.Hex("#4A5060"), Palette.Stone, Color.White),
        };
        // Solid deck: what looks solid is solid.
        var deck = Part("Deck", PrimitiveType.Cube, frame, o.Transform, new Vector3(0f, 0.2f, 0f), new Vector3(3.2f, 0.4f, 4.4f));
        deck.SceneObject.AddComponent<BoxCollider>();
        Part("Belt", PrimitiveType.Cube, belt, o.Transform, new Vector3(0f, 0.42f, 0f), new Vector3(2.6f, 0.06f, 4.2f)).Emission = type == TreadmillType.Nml ? 0f : 0.25f;
        // Slat centres run from -1.75 to 1.75 in steps of 0.7, inside the 4.2 long belt. At height
        // 0.455 their tops stand just above the belt's top of 0.45, so the faces don't coincide.
        for (var i = 0; i < 6; i++)
            Part("Slat" + i, PrimitiveType.Cube, Color.Lerp(belt, Color.White, 0.35f), o.Transform, new Vector3(0f, 0.455f, -1.75f + 0.7f * i), new Vector3(2.5f, 0.02f, 0.12f));
        // Steps by 2, so the body runs for -1 and 1 only: one roller at each end of the deck.
        for (var end = -1; end <= 1; end += 2)
        {
            // The 90 degree roll about Z lays the cylinder's length across the belt. The spin axis
            // below is Y, the direction of that length before the roll.
            var roller = Part("Roller", PrimitiveType.Cylinder, Palette.Ink, o.Transform, new Vector3(0f, 0.3f, end * 2.2f), new Vector3(0.45f, 1.65f, 0.45f), new Vector3(0f, 0f, 90f));
            var spin = roller.SceneObject.AddComponent<AnimComponent>();
            spin.rotationAxis = Vector3.UnitY;
            spin.rotationSpeed = 240f;
        }
        // Handrails at the front, as on a gym's treadmill.
        for (var side = -1; side <= 1; side += 2)
            Part("Post", PrimitiveType.Cylinder, frame, o.Transform, new Vector3(side * 1.45f, 1.0f, 1.9f), new Vector3(0.14f, 0.6f, 0.14f));
        Part("Rail", PrimitiveType.Cylinder, frame, o.Transform, new Vector3(0f, 1.6f, 1.9f), new Vector3(0.14f, 1.45f, 0.14f), new Vector3(0f, 0f, 90f));
        Part("Console", PrimitiveType.RoundedBox, glow, o.Transform, new Vector3(0f, 1.6f, 2.0f), new Vector3(1.0f, 0.4f, 0.2f)).Emission = 0.5f;
        // Everything hangs from the root in local space, decorations included, so DinosaurScene
        // can turn the finished treadmill by rotating the root alone.
        Decorate(o.Transform, type, glow);

        // The tag goes on a child of its own, so the solid deck doesn't carry it. The Treadmill
        // component sits on the root, this object's parent.
        var volume = new SceneObject("Volume", o.Transform) { Tag = GameTags.Treadmill };
        volume.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        // Spans local heights 0.45 to 1.65, starting at the belt's top. At 2.4 by 3.8 it is a
        // little smaller than the 2.6 by 4.2 belt, so the belt's very edge lies outside it.
        Trigger<BoxCollider>(volume, new Vector3(2.4f, 1.2f, 3.8f), new Vector3(0f, 0.6f, 0f));

        // Goes on the root, which is what lets a caller turn the whole treadmill through the
        // returned component's Transform.
        var t = o.AddComponent<Treadmill>();
        t.TreadmillName = name;
        t.type = type;
        t.expBonus = bonus;
        t.price = price;
        // Stored as passed, in minutes, with no conversion to seconds.
        t.time = minutes;
        // This label and the time label start empty; the component is handed both references so
        // that their text can be set later.
        t.text = WorldLabel.Make("Multiplier", o.Transform, new Vector3(0f, 3.0f, 0f), "", 1.8f, Palette.Ink, Color.White, 0.6f, 34);
        t.txt_time = WorldLabel.Make("TimeLeft", o.Transform, new Vector3(0f, 2.35f, 0f), "", 1.6f, Color.White, null, 0.45f, 30);
        // The price picks only the name plate's colours here: above zero it has the video
        // background, at zero the warm one.
        if (price > 0) WorldLabel.Make("Name", o.Transform, new Vector3(0f, 3.65f, 0f), name, 2.4f, Color.White, Palette.Video, 0.5f, 28);
        else WorldLabel.Make("Name", o.Transform, new Vector3(0f, 3.65f, 0f), name, 2.4f, Palette.Ink, Palette.WarmTop, 0.5f, 28);
        return t;
    }

    /// <summary>
    /// Adds the ornaments for the special looks. Nml matches no case and stays plain. The parts are
    /// children of the treadmill's root, so their positions are relative to its floor point.
    /// </summary>
    static void Decorate(Transform t, TreadmillType type, Color glow)
    {
        switch (type)
        {
            case TreadmillType.Ice:
                for (var i = 0; i < 4; i++)
                {
                    // Even indices go left and odd ones right, while z advances by 1 from -1.5, so
                    // the cones stagger along the two sides. At x 1.7 they stand just outside the
                    // deck's half width of 1.6.
                    var side = i % 2 == 0 ? -1 : 1;
                    var c = Part("Icicle" + i, PrimitiveType.Cone, glow.WithAlpha(0.85f), t, new Vector3(side * 1.7f, 0.6f, -1.5f + i), new Vector3(0.3f, 0.9f, 0.3f));
                    c.Transparent = true;
                    c.Emission = 0.3f;
                }
                break;
            case TreadmillType.Fire:
                for (var i = 0; i < 4; i++)
                {
                    var side = i % 2 == 0 ? -1 : 1;
                    var f = Part("Flame" + i, PrimitiveType.Cone, glow, t, new Vector3(side * 1.75f, 0.75f, -1.5f + i), new Vector3(0.35f, 0.7f, 0.35f));
                    f.Emission = 0.9f;
                    var pulse = f.SceneObject.AddComponent<AnimComponent>();
                    // The rollers spin without switching rotation on, so it is switched off here
                    // to leave only the pulse.
                    pulse.enableRotation = false;
                    pulse.enableScalePulse = true;
                    pulse.scaleMin = new Vector3(0.28f, 0.5f, 0.28f);
                    pulse.scaleMax = new Vector3(0.4f, 0.95f, 0.4f);
                    // Periods of 0.6, 0.75, 0.9 and 1.05 keep the four flames from pulsing in
                    // step.
                    pulse.scalePulsePeriod = 0.6f + 0.15f * i;
                }
                break;
            case TreadmillType.Particle:
                for (var i = 0; i < 6; i++)
                {
                    // Six points 60 degrees apart on an ellipse, 1.8 across by 2.4 along. Heights
                    // cycle through 1.1, 1.5 and 1.9: sparkle 1 sits at about x 0.9, y 1.5, z
                    // 2.08.
                    var a = i * MathF.Tau / 6f;
                    var s = Part("Sparkle" + i, PrimitiveType.Sphere, glow, t, new Vector3(MathF.Cos(a) * 1.8f, 1.1f + 0.4f * (i % 3), MathF.Sin(a) * 2.4f), new Vector3(0.22f));
                    s.Emission = 1f;
                    var twinkle = s.SceneObject.AddComponent<AnimComponent>();
                    twinkle.enableRotation = false;
                    twinkle.enableScalePulse = true;
                    twinkle.scaleMin = new Vector3(0.05f);
                    twinkle.scaleMax = new Vector3(0.3f);
                    twinkle.scalePulsePeriod = 0.9f + 0.2f * i;
                }
                break;
        }
    }

    /// <summary>A dinosaur statue on a plinth, facing <paramref name="yaw"/>, with its name, speed and price; stepping up to it opens the shop on it.</summary>
    public static DinosaurPlatform Statue(Vector3 ground, float yaw, DinosaurData data, Transform parent)
    {
        var o = new SceneObject("Statue_" + data.name, parent);
        o.Transform.Position = ground;
        o.Transform.Rotation = VectorMath.Euler(0f, yaw, 0f);
        var plinth = Part("Plinth", PrimitiveType.Cylinder, Palette.Stone, o.Transform, new Vector3(0f, 0.35f, 0f), new Vector3(3.4f, 0.35f, 3.4f));
        plinth.SceneObject.AddComponent<CapsuleCollider>().Radius = 0.5f;
        Part("PlinthTop", PrimitiveType.Cylinder, Color.Hex("#CFD8DC"), o.Transform, new Vector3(0f, 0.72f, 0f), new Vector3(3.5f, 0.04f, 3.5f));
        // Carries both the platform component and the step trigger added below, so the trigger's
        // centre is measured from here. Its 0.26 plus this object's 0.74 puts the box's middle at
        // 1.0, and with height 2 it reaches from the ground up. Moving the holder moves the
        // trigger with it.
        var holder = new SceneObject("Holder", o.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.74f, 0f);
        var platform = holder.AddComponent<DinosaurPlatform>();
        // Only the name is copied from the data. The speed and cost labels start empty and are
        // handed to the component by reference.
        platform.dinosaurName = data.name;
        WorldLabel.Make("Name", o.Transform, new Vector3(0f, 4.9f, 0f), data.name, 2.2f, Palette.Ink, Color.White, 0.55f, 30);
        platform.txt_speed = WorldLabel.Make("Speed", o.Transform, new Vector3(0f, 4.25f, 0f), "", 2.2f, Color.White, Palette.Stamina, 0.5f, 28);
        platform.txt_cost = WorldLabel.Make("Cost", o.Transform, new Vector3(0f, 3.65f, 0f), "", 2.2f, Palette.Ink, Palette.Trophy, 0.5f, 28);
        // The step in front of the plinth: walking up to the statue opens the shop on it.
        Trigger<BoxCollider>(holder, new Vector3(2.6f, 2f, 1.2f), new Vector3(0f, 0.26f, 2.3f));
        // Shows where the trigger is: both are centred at local z 2.3, the statue's front, and the
        // mat is 0.2 smaller each way. Move one and the other must follow.
        Part("StepMat", PrimitiveType.Cube, Palette.Trophy, o.Transform, new Vector3(0f, 0.02f, 2.3f), new Vector3(2.4f, 0.05f, 1.0f)).Emission = 0.2f;
        return platform;
    }

    /// <summary>A finish arch across a path <paramref name="width"/> wide at <paramref name="ground"/>, facing +Z.</summary>
    public static WinTrigger Finish(Vector3 ground, float width, Level level, bool doubled, Transform parent)
    {
        var o = new SceneObject("Finish" + (doubled ? "Double" : ""), parent);
        o.Transform.Position = ground;
        var pillar = doubled ? Palette.Video : Palette.Trophy;
        for (var side = -1; side <= 1; side += 2)
        {
            Part("Pillar", PrimitiveType.Cylinder, pillar, o.Transform, new Vector3(side * width * 0.5f, 2f, 0f), new Vector3(0.5f, 2f, 0.5f));
            Part("Ball", PrimitiveType.Sphere, Palette.WarmTop, o.Transform, new Vector3(side * width * 0.5f, 4.2f, 0f), new Vector3(0.7f)).Emission = 0.4f;
        }
        // A checked banner across the top.
        const int Checks = 10;
        // Each check is a tenth of the width, centred in its slot, so the banner fits between the
        // pillar centres for any width. At width 4.6 a check is 0.46 wide and the centres run from
        // -2.07 to 2.07. The rows are 0.35 apart and 0.35 high, so they meet without a gap, and i
        // + row alternates the colours both ways.
        for (var i = 0; i < Checks; i++)
            for (var row = 0; row < 2; row++)
            {
                var dark = (i + row) % 2 == 0;
                Part("Check", PrimitiveType.Cube, dark ? Palette.Ink : Color.White, o.Transform,
                    new Vector3(-width * 0.5f + width * (i + 0.5f) / Checks, 3.55f + row * 0.35f, 0f), new Vector3(width / Checks, 0.35f, 0.12f));
            }
        Part("Line", PrimitiveType.Cube, Color.White, o.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.04f, 0.5f));
        var volume = new SceneObject("Volume", o.Transform);
        // Covers the full width from the ground to 3.2, below the banner, whose lower edge is at
        // 3.375.
        Trigger<BoxCollider>(volume, new Vector3(width, 3.2f, 1f), new Vector3(0f, 1.6f, 0f));
        // Sits on the volume, not the root, so the returned component's own Transform turns only
        // the trigger. DinosaurScene turns an arch through Transform.Parent, which relies on the
        // volume staying a direct child of the root.
        var win = volume.AddComponent<WinTrigger>();
        win.level = level;
        win.isDoubleTrophy = doubled;
        win.txt_trophyCount = WorldLabel.Make("Reward", o.Transform, new Vector3(0f, 5.0f, 0f), "", 2.6f, Palette.Ink, Palette.WarmTop, 0.7f, 34);
        return win;
    }

    /// <summary>
    /// A spiky beetle that patrols between points on flat ground at <paramref name="groundY"/>;
    /// touching it is a fall into a dead zone.
    /// </summary>
    public static EnemyChase Enemy(string name, Vector3[] points, float groundY, Vector3 areaMin, Vector3 areaMax, Transform parent)
    {
        var o = new SceneObject(name, parent);
        // The beetle starts on the first point, so points must hold at least one entry; an empty
        // array throws here. Only X and Z of a point are used, and groundY replaces its height.
        o.Transform.Position = new Vector3(points[0].X, groundY, points[0].Z);
        // The visible parts hang from a body of their own, so the waddle can move them without
        // shifting the root that the agent and touch volume belong to.
        var body = new SceneObject("Body", o.Transform);
        var shell = Part("Shell", PrimitiveType.Sphere, Color.Hex("#7E57C2"), body.Transform, new Vector3(0f, 0.7f, 0f), new Vector3(1.5f, 1.1f, 1.7f));
        shell.CastsBlobShadow = true;
        Part("Belly", PrimitiveType.Sphere, Color.Hex("#D1C4E9"), body.Transform, new Vector3(0f, 0.5f, 0.25f), new Vector3(1.2f, 0.7f, 1.3f));
        for (var i = 0; i < 3; i++)
            Part("Spike" + i, PrimitiveType.Cone, Color.Hex("#FFCA28"), body.Transform, new Vector3(0f, 1.3f, -0.45f + 0.45f * i), new Vector3(0.3f, 0.45f, 0.3f));
        for (var side = -1; side <= 1; side += 2)
        {
            Part("Eye", PrimitiveType.Sphere, Color.White, body.Transform, new Vector3(side * 0.28f, 0.95f, 0.78f), new Vector3(0.36f));
            Part("Pupil", PrimitiveType.Sphere, Palette.Ink, body.Transform, new Vector3(side * 0.28f, 0.95f, 0.93f), new Vector3(0.18f));
            Part("Brow", PrimitiveType.Cube, Palette.Ink, body.Transform, new Vector3(side * 0.28f, 1.17f, 0.9f), new Vector3(0.32f, 0.07f, 0.06f), new Vector3(0f, 0f, side * -20f));
        }
        // A child of the root rather than of the body, so it follows the beetle's path but not its
        // waddle. The DeadZone tag is what makes a touch count as a fall.
        var touch = new SceneObject("Touch", o.Transform) { Tag = GameTags.DeadZone };
        Trigger<BoxCollider>(touch, new Vector3(1.4f, 1.3f, 1.6f), new Vector3(0f, 0.65f, 0f));
        var agent = o.AddComponent<NavAgent>();
        var chase = o.AddComponent<EnemyChase>();
        chase.agent = agent;
        // The callers give these as world-space corners a little inside the pad: the Stage 3
        // beetle's reach 5.5 to each side on a plaza 12 wide.
        chase.areaMin = areaMin;
        chase.areaMax = areaMax;
        chase.patrolSpeed = 2.2f;
        chase.chaseSpeed = 4.2f;
        chase.stopDistance = 0.4f;
        foreach (var p in points)
        {
            // The marks hang from the parent, not from the beetle: as its children they would
            // travel along with it and it could not arrive. They are added in array order.
            var mark = new SceneObject(name + "_Point", parent);
            mark.Transform.Position = new Vector3(p.X, groundY, p.Z);
            chase.patrolPoints.Add(mark.Transform);
        }
        var anim = o.AddComponent<EnemyAnimation>();
        anim.enemyChase = chase;
        // Gets the body's transform only, leaving the root's position to the agent and the chase.
        o.AddComponent<EnemyWaddle>().body = body.Transform;
        return chase;
    }
}
