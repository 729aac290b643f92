/*
 * Turns one table of item looks into the builders that make the items' scene objects. Register
 * must run before the paths can be loaded: it defines the layers, then hands Resources a world
 * builder and a hand builder for each row, and ItemIcons the row's picture. World splits on the
 * row's kind: blocks get their cell colliders and return early, while the rest go on to an
 * animator, landing dust and a prop component. Those props share two lazily built animator
 * controllers, whose motions find the model and the door's hinge by child name, so the names used
 * here and in the models have to agree.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The survival items as templates: each placed look ("Survival/Items/KEY") with its colliders and
/// prop rules, its hand look-alike ("Survival/Hand/KEY") and its icon ("Icons/Items/KEY"); plus the
/// placement preview and the explosion. The catalogue "SO/CatalogItems" names them.
/// </summary>
public static class SurvivalItems
{
    /// <summary>
    /// The trailing slash belongs to the constant because keys are appended directly:
    /// "Survival/Items/" + "Plank" gives "Survival/Items/Plank". The hand folder works the same
    /// way.
    /// </summary>
    public const string ItemFolder = "Survival/Items/";
    public const string HandFolder = "Survival/Hand/";
    public const string IndicatorPath = "Survival/Indicator";
    public const string ExplosionPath = "Survival/Fx/Explosion";
    /// <summary>
    /// Applied to the model in the hand look-alike, so a block one unit wide is held at 0.38 units.
    /// </summary>
    public const float HandScale = 0.38f;

    /// <summary>
    /// Chooses colliders, animator controller and prop component in World. Hand ignores it. A kind
    /// without its own case in World's switch, as Plain is, gets the base prop component.
    /// </summary>
    enum Kind { Block, Door, Radio, Bag, Gloves, Plain, Bomb }

    /// <summary>
    /// Model is a function that builds meshes under the transform it is given, so the same one
    /// serves both the placed and the held version. Icon is a function too, so filling the table
    /// creates no shapes.
    /// </summary>
    sealed record Look(string Key, Kind Kind, Action<Transform> Model, Color Tile, Func<ItemIcons.Shape[]> Icon);

    /// <summary>
    /// One row per item. Key becomes the end of both template paths, the icon's name and the placed
    /// root's name, so it must be unique and match what callers ask for. A new row needs no further
    /// registration, but a new Kind needs a look at each test in World.
    /// </summary>
    static readonly Look[] Looks =
    {
        new("Plank", Kind.Block, ItemModels.Plank, Color.Hex("#FFE2B8"), () => ItemIcons.Iso(Palette.Wood, ItemModels.PlankDark)),
        new("Stone", Kind.Block, ItemModels.Stone, Color.Hex("#DDE6EC"), () => ItemIcons.Iso(Palette.Stone, ItemModels.StoneDark)),
        new("Turf", Kind.Block, ItemModels.Turf, Color.Hex("#D9F5C8"), () => ItemIcons.Iso(Palette.Grass, ItemModels.Soil)),
        new("Sand", Kind.Block, ItemModels.SandBlock, Color.Hex("#FFF3D1"), () => ItemIcons.Iso(Palette.Sand, ItemModels.SandDark)),
        new("Door", Kind.Door, ItemModels.Door, Color.Hex("#FFE2B8"), () => new[]
        {
            ItemIcons.Box(0f, -0.02f, 0.42f, 0.62f, ItemModels.PlankDark, 0.06f),
            ItemIcons.Box(0f, -0.06f, 0.32f, 0.54f, Palette.Wood, 0.04f),
            ItemIcons.Box(0f, 0.18f, 0.3f, 0.04f, ItemModels.PlankDark, 0.02f),
            ItemIcons.Disc(0.2f, -0.1f, 0.07f, Palette.Coin),
        }),
        new("Radio", Kind.Radio, ItemModels.Radio, Color.Hex("#FFE0DC"), () => new[]
        {
            ItemIcons.Box(0.32f, 0.42f, 0.03f, 0.26f, Palette.Stone, 0.02f),
            ItemIcons.Box(0f, -0.16f, 0.6f, 0.38f, ItemModels.RadioRed, 0.14f),
            ItemIcons.Disc(-0.22f, -0.16f, 0.24f, Palette.Ink),
            ItemIcons.Disc(-0.22f, -0.16f, 0.1f, Color.Hex("#4F5568")),
            ItemIcons.Disc(0.3f, -0.06f, 0.1f, Palette.Coin),
            ItemIcons.Box(0.3f, -0.34f, 0.14f, 0.04f, Color.White, 0.02f),
        }),
        new("GarbageBag", Kind.Bag, ItemModels.GarbageBag, Color.Hex("#D6EEDB"), () => new[]
        {
            ItemIcons.Disc(0f, -0.18f, 0.5f, ItemModels.BagGreen),
            ItemIcons.Box(0f, 0.38f, 0.12f, 0.14f, ItemModels.BagGreen, 0.06f),
            ItemIcons.Box(0f, 0.3f, 0.16f, 0.05f, Palette.Coin, 0.03f),
            ItemIcons.Disc(-0.18f, -0.02f, 0.1f, Color.Hex("#6C9C79")),
        }),
        new("Gloves", Kind.Gloves, ItemModels.Gloves, Color.Hex("#FFE7C9"), () => new[]
        {
            ItemIcons.Box(-0.26f, 0.02f, 0.2f, 0.34f, ItemModels.GloveOrange, 0.18f),
            ItemIcons.Box(-0.5f, 0.04f, 0.08f, 0.16f, ItemModels.GloveOrange, 0.08f),
            ItemIcons.Box(-0.26f, -0.42f, 0.2f, 0.08f, Palette.Sand, 0.03f),
            ItemIcons.Box(0.26f, 0.02f, 0.2f, 0.34f, ItemModels.GloveOrange, 0.18f),
            ItemIcons.Box(0.5f, 0.04f, 0.08f, 0.16f, ItemModels.GloveOrange, 0.08f),
            ItemIcons.Box(0.26f, -0.42f, 0.2f, 0.08f, Palette.Sand, 0.03f),
        }),
        new("Bucket", Kind.Plain, ItemModels.Bucket, Color.Hex("#D8ECFB"), () => new[]
        {
            ItemIcons.Box(0f, -0.14f, 0.4f, 0.42f, ItemModels.BucketBlue, 0.12f),
            ItemIcons.Box(0f, 0.26f, 0.46f, 0.07f, Color.White, 0.04f),
            ItemIcons.Box(0f, 0.52f, 0.36f, 0.03f, Palette.Stone, 0.02f),
        }),
        new("Coconut", Kind.Plain, ItemModels.CoconutModel, Color.Hex("#F2E3D3"), () => new[]
        {
            ItemIcons.Disc(0f, -0.06f, 0.52f, ItemModels.Coconut),
            ItemIcons.Disc(-0.14f, 0.16f, 0.07f, Color.Hex("#4A3020")),
            ItemIcons.Disc(0.14f, 0.16f, 0.07f, Color.Hex("#4A3020")),
            ItemIcons.Disc(0f, -0.04f, 0.07f, Color.Hex("#4A3020")),
        }),
        new("Bomb", Kind.Bomb, ItemModels.Bomb, Color.Hex("#FFE1DF"), () => new[]
        {
            ItemIcons.Disc(-0.06f, -0.16f, 0.5f, ItemModels.BombBlack),
            ItemIcons.Disc(-0.24f, 0.02f, 0.1f, Color.Hex("#6C707A")),
            ItemIcons.Box(0.22f, 0.36f, 0.1f, 0.08f, Palette.Stone, 0.02f),
            ItemIcons.Box(0.34f, 0.5f, 0.03f, 0.1f, Palette.Sand, 0.02f),
            ItemIcons.Disc(0.38f, 0.64f, 0.1f, Palette.Sparkle),
        }),
    };

    /// <summary>
    /// A lazy query over the table, in row order, starting with "Plank".
    /// </summary>
    public static IEnumerable<string> Keys => Looks.Select(l => l.Key);

    public static void Register()
    {
        // World puts its objects on the Cube and Pickup layers, so the layers are defined before
        // any builder that uses them is registered.
        Engine.Layers.Define(GameLayers.Cube, GameLayers.CubeName);
        Engine.Layers.Define(GameLayers.Cornerstone, GameLayers.CornerstoneName);
        Engine.Layers.Define(GameLayers.Pickup, GameLayers.PickupName);
        foreach (var look in Looks)
        {
            var l = look;
            // Only the function is registered here. The item is built when the function is called
            // with a parent, and each call builds a separate object tree.
            Resources.RegisterTemplate(ItemFolder + l.Key, parent => World(l, parent));
            Resources.RegisterTemplate(HandFolder + l.Key, parent => Hand(l, parent));
            ItemIcons.Register(l.Key, l.Tile, l.Icon);
        }
        Resources.RegisterTemplate(IndicatorPath, Indicator);
        Resources.RegisterTemplate(ExplosionPath, Explosion);
    }

    /// <summary>
    /// Builds the model alone: no collider, layer or prop component is added, so the held copy
    /// takes no part in picking or placing through anything set here.
    /// </summary>
    static SceneObject Hand(Look l, Transform? parent)
    {
        var root = new SceneObject("Hand_" + l.Key, parent);
        var model = new SceneObject("Model", root.Transform);
        // The scale sits on the child, which leaves the root at its own scale for whoever
        // positions it.
        model.Transform.LocalScale = new Vector3(HandScale);
        l.Model(model.Transform);
        return root;
    }

    /// <summary>
    /// Builds the placed form around the centre of a one-unit cell, so the cell's floor is at y =
    /// -0.5 and its top at y = 0.5.
    /// </summary>
    static SceneObject World(Look l, Transform? parent)
    {
        var root = new SceneObject(l.Key, parent);
        // The controllers' motions look this child up as "Model". Under another name they would
        // return early and the item would neither drop in nor squash, with no error.
        var model = new SceneObject("Model", root.Transform);
        l.Model(model.Transform);
        // Blocks leave by the return below, so they get no animator, landing dust, prop component
        // or reach sphere.
        if (l.Kind == Kind.Block)
        {
            // The solid collider fills the whole cell, so neighbouring blocks meet without a gap.
            root.Layer = GameLayers.Cube;
            root.AddComponent<BoxCollider>().Size = Vector3.One;
            // Picking up aims at its own layer; the same cell, a shade smaller.
            var pick = new SceneObject("Pick", root.Transform) { Layer = GameLayers.Pickup };
            var box = pick.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.96f);
            box.IsTrigger = true;
            root.AddComponent<SeeThrough>();
            root.AddComponent<Cube>();
            return root;
        }

        root.Layer = GameLayers.Pickup;
        var body = root.AddComponent<BoxCollider>();
        // Size and centre together keep the box's bottom on the cell floor. For a door 0.05 - 1.1
        // / 2 = -0.5, with the top at 0.6; for the others -0.15 - 0.7 / 2 = -0.5, with the top at
        // 0.2. Change one and the other has to follow.
        body.Size = l.Kind == Kind.Door ? new Vector3(1f, 1.1f, 0.2f) : new Vector3(0.7f, 0.7f, 0.7f);
        body.Center = l.Kind == Kind.Door ? new Vector3(0f, 0.05f, 0f) : new Vector3(0f, -0.15f, 0f);
        var anim = root.AddComponent<Animator>();
        anim.Controller = l.Kind == Kind.Door ? DoorController : PropController;
        var landing = LandingDust(root.Transform);
        // Exactly one prop component is added, and the rest of the method works through this
        // reference. Bucket and Coconut are Plain and take the last case, the base class itself.
        InteractPropBase prop = l.Kind switch
        {
            Kind.Door => root.AddComponent<Door>(),
            Kind.Radio => root.AddComponent<Radio>(),
            Kind.Bag => root.AddComponent<GarbageBag>(),
            Kind.Gloves => root.AddComponent<Gloves>(),
            Kind.Bomb => root.AddComponent<Bomb>(),
            _ => root.AddComponent<InteractPropBase>(),
        };
        prop.fx = landing;
        // The source is fully spatial, so the sound depends on where the radio stands, and it
        // loops until stopped. The component receives it by reference here.
        if (prop is Radio radio)
        {
            var src = root.AddComponent<AudioSource>();
            src.Loop = true;
            src.SpatialBlend = 1f;
            radio.audioSource = src;
        }
        if (prop is Bomb bomb)
        {
            bomb.time = 3f;
            bomb.scope = 2;
            // A template path, not an object: it has to be the same path that Register gives the
            // explosion builder.
            bomb.fxPrefab = ExplosionPath;
            var fuse = Sparks(root.Transform);
            fuse.Transform.LocalPosition = new Vector3(0.08f, 0.32f, 0f);
        }
        // A wide trigger sphere that reports to the prop through PropReach. It is a child so that
        // it can have a layer of its own, apart from the root's pickup box. At 2.2 it reaches far
        // beyond that box, which is 0.35 from centre to side. Bombs get none.
        if (l.Kind != Kind.Bomb)
        {
            var reach = new SceneObject("Reach", root.Transform) { Layer = 2 };
            var sphere = reach.AddComponent<SphereCollider>();
            sphere.Radius = 2.2f;
            sphere.IsTrigger = true;
            reach.AddComponent<PropReach>().prop = prop;
        }
        return root;
    }

    /// <summary>
    /// Made silent: no play on awake, no loop and a zero emission rate, so the 14 particles come as
    /// a single burst when the effect is played. The prop holds it as fx. At y = -0.48 it sits just
    /// above the cell floor.
    /// </summary>
    static ParticleEffect LandingDust(Transform parent)
    {
        var o = new SceneObject("LandFx", parent);
        o.Transform.LocalPosition = new Vector3(0f, -0.48f, 0f);
        var fx = o.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.EmissionRate = 0f;
        fx.BurstCount = 14;
        fx.StartLifetime = 0.5f;
        fx.StartSpeed = 1.6f;
        fx.StartSize = 0.18f;
        fx.SizeOverLifeEnd = 0.1f;
        fx.StartColor = Color.Hex("#F5E6C8").WithAlpha(0.85f);
        fx.ColorOverLife = ParticleGradient.Constant(Color.Hex("#F5E6C8").WithAlpha(0.85f));
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 0.4f;
        o.AddComponent<ParticleBillboards>();
        return fx;
    }

    /// <summary>
    /// Unlike the landing dust, this starts by itself and emits steadily. With 18 particles a
    /// second living 0.35 s, about six are alive at once. The caller moves it to the fuse.
    /// </summary>
    static ParticleEffect Sparks(Transform parent)
    {
        var o = new SceneObject("FuseSparks", parent);
        var fx = o.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = true;
        fx.Looping = true;
        fx.EmissionRate = 18f;
        fx.StartLifetime = 0.35f;
        fx.StartSpeed = 0.9f;
        fx.StartSize = 0.07f;
        fx.SizeOverLifeEnd = 0.1f;
        fx.StartColor = Palette.Sparkle;
        fx.ColorOverLife = ParticleGradient.Constant(Palette.Sparkle);
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 0.03f;
        o.AddComponent<ParticleBillboards>();
        return fx;
    }

    /// <summary>
    /// Built on first use and then shared by every prop of that sort. Sharing works because the
    /// motions keep no state of their own: they read and write only through the animator passed to
    /// them.
    /// </summary>
    static AnimatorController? _prop, _door;

    static AnimatorController PropController => _prop ??= BuildProp(door: false);
    static AnimatorController DoorController => _door ??= BuildProp(door: true);

    /// <summary>"Idle" at rest, "Place": the model drops in and squashes once (a door also swings on "open").</summary>
    static AnimatorController BuildProp(bool door)
    {
        var c = new AnimatorController(door ? "Door" : "Prop");
        // Only the door's controller has this parameter, and the idle motion returns before
        // reading it for other props.
        if (door) c.AddParameter(Door.OpenParam, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", 1f, loop: true);
        var place = c.AddState(InteractPropBase.PlaceState, 0.4f);
        // A new prop therefore starts at rest. The drop plays only when something enters the place
        // state by name.
        c.BaseLayer.DefaultState = idle;
        // Leaves at the very end with no blend. That shows no jump, because at t = 1 both the drop
        // and the squash are zero, which is the pose idle writes.
        place.AddTransition(idle).WithExitTime(1f).WithDuration(0f);
        place.Motion = (a, t) =>
        {
            var m = a.Transform.Find("Model");
            if (m == null) return;
            // Down from a little above, then a squash that settles.
            var drop = MathF.Max(0f, 1f - t * 2.2f);
            // The height falls as a square, so it starts fast and eases out: 0.6 at t = 0, about
            // 0.12 at t = 0.25, and zero from t = 1 / 2.2, about 0.45. The clamp in drop matters,
            // since squaring a negative value would lift the model again.
            m.LocalPosition = new Vector3(0f, 0.6f * drop * drop, 0f);
            // Starts at 0.45, just as the drop ends, and runs half a sine over the remaining 0.55,
            // fading as it goes. At t = 0.725 it is 1 * 0.18 * 0.275, about 0.05, so the model is
            // 5% wider and 5% lower.
            var squash = t < 0.45f ? 0f : MathF.Sin((t - 0.45f) / 0.55f * MathF.PI) * 0.18f * (1f - t);
            m.LocalScale = new Vector3(1f + squash, 1f - squash, 1f + squash);
        };
        idle.Motion = (a, t) =>
        {
            var m = a.Transform.Find("Model");
            if (m == null) return;
            // Rewrites the rest pose on each call, which also clears a drop that was cut short.
            m.LocalPosition = Vector3.Zero;
            m.LocalScale = Vector3.One;
            if (!door) return;
            var hinge = m.Find("Hinge");
            if (hinge == null) return;
            var want = a.GetBool(Door.OpenParam) ? -100f : 0f;
            var now = hinge.LocalEulerAngles.Y;
            // Brings the angle into -180 to 180. A hinge at -18 may be read back as 342; without
            // this step the door would head for -100 the long way round.
            if (now > 180f) now -= 360f;
            // Each call covers 18% of the angle still left, so the swing slows towards its end:
            // opening from 0 goes to -18, then about -32.8. The hinge's current rotation is the
            // only state, so a door can be reversed in mid-swing.
            hinge.LocalRotation = VectorMath.Euler(0f, now + (want - now) * 0.18f, 0f);
        };
        return c;
    }

    /// <summary>Where the item in hand would go: a green frame, or a red cross where it cannot.</summary>
    static SceneObject Indicator(Transform? parent)
    {
        var root = new SceneObject("PlacementIndicator", parent);
        var ind = root.AddComponent<PlacementIndicator>();
        var ok = new SceneObject("Valid", root.Transform);
        var green = Color.Hex("#7ED957");
        Fill(ok.Transform, green.WithAlpha(0.22f));
        Frame(ok.Transform, green.WithAlpha(0.95f));
        var no = new SceneObject("Blocked", root.Transform);
        var red = Color.Hex("#FF5A5F");
        Fill(no.Transform, red.WithAlpha(0.2f));
        // Two passes, s = -1 and s = 1, give bars turned 45 degrees each way that cross on the top
        // of the cell. At y = 0.52 and 0.06 thick they stand out above the fill, whose top is at
        // 0.505.
        for (var s = -1; s <= 1; s += 2)
        {
            var bar = MeshRenderer.Create("Cross", PrimitiveType.Cube, red.WithAlpha(0.95f), no.Transform);
            bar.Transform.LocalPosition = new Vector3(0f, 0.52f, 0f);
            bar.Transform.LocalRotation = VectorMath.Euler(0f, 45f * s, 0f);
            bar.Transform.LocalScale = new Vector3(1.2f, 0.06f, 0.12f);
            bar.Transparent = true;
            bar.Emission = 0.5f;
        }
        // The component gets both halves as separate objects, so each can be shown or hidden as a
        // whole.
        ind.valid = ok;
        ind.blocked = no;
        return root;
    }

    static void Fill(Transform parent, Color c)
    {
        var f = MeshRenderer.Create("Fill", PrimitiveType.Cube, c, parent);
        // Slightly over one unit, so its faces do not share a plane with those of a full block and
        // flicker against them.
        f.Transform.LocalScale = new Vector3(1.01f);
        f.Transparent = true;
        f.Emission = 0.4f;
    }

    static void Frame(Transform parent, Color c)
    {
        // Draws a cube's 12 edges: 3 directions times 4 sign pairs. For axis 0 with a = -1 and b =
        // 1 the bar lies along X at (0, -0.5, 0.5).
        for (var axis = 0; axis < 3; axis++)
            for (var a = -1; a <= 1; a += 2)
                for (var b = -1; b <= 1; b += 2)
                {
                    var e = MeshRenderer.Create("Edge", PrimitiveType.Cube, c, parent);
                    var p = axis switch { 0 => new Vector3(0f, a, b), 1 => new Vector3(a, 0f, b), _ => new Vector3(a, b, 0f) } * 0.5f;
                    e.Transform.LocalPosition = p;
                    // The length is 1 plus one thickness of 0.06, so the bars overlap at the
                    // corners and leave no notch.
                    e.Transform.LocalScale = axis switch { 0 => new Vector3(1.06f, 0.06f, 0.06f), 1 => new Vector3(0.06f, 1.06f, 0.06f), _ => new Vector3(0.06f, 0.06f, 1.06f) };
                    e.Transparent = true;
                    e.Emission = 0.6f;
                }
    }

    /// <summary>
    /// Two single bursts: a fast, short flash on the root and a slower, longer-lived smoke on a
    /// child, which ends larger than it starts.
    /// </summary>
    static SceneObject Explosion(Transform? parent)
    {
        var root = new SceneObject("Explosion", parent);
        var flash = root.AddComponent<ParticleEffect>();
        flash.Looping = false;
        flash.EmissionRate = 0f;
        flash.BurstCount = 40;
        flash.StartLifetime = 0.7f;
        flash.StartSpeed = 5f;
        flash.StartSize = 0.5f;
        flash.SizeOverLifeEnd = 0.2f;
        flash.StartColor = Palette.Orange;
        flash.ColorOverLife = ParticleGradient.Constant(Palette.Orange);
        flash.Shape = ParticleShape.Sphere;
        flash.Radius = 0.3f;
        root.AddComponent<ParticleBillboards>();
        var smoke = new SceneObject("Smoke", root.Transform);
        var s = smoke.AddComponent<ParticleEffect>();
        s.Looping = false;
        s.EmissionRate = 0f;
        s.BurstCount = 24;
        s.StartLifetime = 1.4f;
        s.StartSpeed = 1.5f;
        s.StartSize = 0.8f;
        s.SizeOverLifeEnd = 1.6f;
        s.StartColor = Color.Hex("#9E9E9E").WithAlpha(0.7f);
        s.ColorOverLife = ParticleGradient.Constant(Color.Hex("#9E9E9E").WithAlpha(0.6f));
        s.Shape = ParticleShape.Sphere;
        s.Radius = 0.5f;
        smoke.AddComponent<ParticleBillboards>();
        // The object removes itself, so callers need not keep it. The two seconds must stay above
        // the longest particle life, the smoke's 1.4 s, or the cloud would vanish while still
        // visible.
        SceneObject.Destroy(root, 2f);
        return root;
    }
}
