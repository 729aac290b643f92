using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Content;

/// <summary>
/// Scenes 4 to 6, the step-block levels: a field of blocks over the void with a green starting
/// block in its middle. Level 1 is a small square, level 2 a wide cross with long thin arms,
/// level 3 a large diamond; the catalogue makes each break faster than the one before.
/// </summary>
public static class StepBlockScene
{
    public const int Levels = 3;
    /// <summary>Centre to centre; the blocks leave a thin seam, far too narrow to fall through.</summary>
    public const float Pitch = 2f;
    public const float BlockWidth = 1.9f;
    public const float BlockDepth = 1f;
    /// <summary>Height of every block's top; the void's edge is ten units below.</summary>
    public const float FieldTop = 0f;

    public static readonly Vector3 StartPoint = new(0f, FieldTop + 0.05f, 0f);

    sealed record Look(Color Normal, Color Side, Color SkyTop, Color Horizon, Color Ambient);

    static readonly Look[] Looks =
    {
        new(Color.Hex("#4FA3F7"), Color.Hex("#3A7BC8"), Color.Hex("#6EC6FF"), Color.Hex("#FFE9C4"), new Color(0.45f, 0.47f, 0.54f)),
        new(Color.Hex("#3F8CE8"), Color.Hex("#2E62B0"), Color.Hex("#7FB2FF"), Color.Hex("#FFD1A8"), new Color(0.47f, 0.43f, 0.48f)),
        new(Color.Hex("#4C6FE0"), Color.Hex("#33469E"), Color.Hex("#5C7CE0"), Color.Hex("#F7C6E0"), new Color(0.40f, 0.40f, 0.52f)),
    };

    public static void Register(World world)
    {
        DigitModels.Register();
        for (var level = 1; level <= Levels; level++)
        {
            var l = level;
            world.Scenes.Register(SceneIndex.StepBlock(l), "StepBlock" + l, scene => Build(scene, l));
        }
    }

    /// <summary>The field's cells (column, row from the middle) for a level.</summary>
    public static IEnumerable<(int x, int z)> Cells(int level)
    {
        switch (level)
        {
            case 1:
                for (var x = -5; x <= 5; x++)
                    for (var z = -5; z <= 5; z++) yield return (x, z);
                break;
            case 2:
                for (var x = -8; x <= 8; x++)
                    for (var z = -8; z <= 8; z++)
                        if (Math.Abs(x) <= 2 || Math.Abs(z) <= 2) yield return (x, z);
                break;
            default:
                for (var x = -10; x <= 10; x++)
                    for (var z = -10; z <= 10; z++)
                        if (Math.Abs(x) + Math.Abs(z) <= 10) yield return (x, z);
                break;
        }
    }

    public static Vector3 CellTop(int x, int z) => new(x * Pitch, FieldTop, z * Pitch);

    public static void Build(Scene scene, int level)
    {
        var look = Looks[Math.Clamp(level, 1, Levels) - 1];
        CourseBuilder.SunAndSky(look.Ambient);
        var env = SceneObject.FindObjectOfType<RenderSettings>()!;
        env.SkyTopColor = look.SkyTop;
        env.SkyHorizonColor = look.Horizon;
        env.FogColor = look.Horizon;

        var manager = new SceneObject("GameManager_1");
        manager.SetActive(false);
        manager.AddComponent<GameManager_1>().sceneLevel = level;
        manager.SetActive(true);
        manager.AddComponent<BreakTimeline>();

        var chips = Chips();
        var field = new SceneObject("Field").Transform;
        foreach (var (x, z) in Cells(level))
        {
            var start = x == 0 && z == 0;
            Block(start ? "StartBlock" : $"Block {x} {z}", CellTop(x, z), start, look, chips, field);
        }
        Scenery(level, look);
        // The level's number is the HUD's digits at the top: a number in the sky could only float
        // where the camera, looking down onto the field, never shows it.

        var player = PlayerSpawner.Spawn(StartPoint, 0f);
        // Looking down onto the field: the blocks around the player and their colours read.
        player.Rig.Tilt = 40f;
        player.Rig.RestTilt = 40f;
        player.Rig.Distance = 9f;
        Screens.WindowGroupBuilder.Build<InGameGroup>(shown: [InGameWnd_1.PATH], windows: [WinWnd_1.PATH, FailWnd_1.PATH]);
    }

    static ParticleEffect Chips()
    {
        var o = new SceneObject("BlockChips");
        var fx = o.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.EmissionRate = 0f;
        fx.StartSize = new ParticleRange(0.12f, 0.28f);
        fx.StartSpeed = new ParticleRange(2f, 4.5f);
        fx.StartLifetime = new ParticleRange(0.5f, 0.9f);
        fx.StartColor = Color.Hex("#FF7043");
        fx.ColorOverLife = ParticleGradient.Constant(Color.Hex("#FFAB91"));
        fx.SizeOverLifeEnd = 0.3f;
        fx.GravityModifier = 1.2f;
        fx.Shape = ParticleShape.Box;
        fx.BoxSize = new Vector3(BlockWidth, 0.4f, BlockWidth);
        fx.MaxParticles = 160;
        o.AddComponent<ParticleBillboards>();
        return fx;
    }

    static void Block(string name, Vector3 top, bool start, Look look, ParticleEffect chips, Transform field)
    {
        var body = MeshRenderer.Create(name, PrimitiveType.Cube, start ? Palette.Grass : look.Normal, field);
        body.Transform.Position = top - new Vector3(0f, BlockDepth * 0.5f, 0f);
        body.Transform.LocalScale = new Vector3(BlockWidth, BlockDepth, BlockWidth);
        body.SceneObject.AddComponent<BoxCollider>();
        // The touch volume: a thin layer over the top; over the starting block a tall one, so a
        // jump straight up is not a step off it.
        var touch = body.SceneObject.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        var height = start ? 4f : 0.5f;
        touch.Size = new Vector3(0.96f, height / BlockDepth, 0.96f);
        touch.Center = new Vector3(0f, 0.5f + height * 0.5f / BlockDepth, 0f);
        var block = body.SceneObject.AddComponent<DelayedBreakBlock>();
        block.isStartingBlock = start;
        block.meshRenderer = body;
        block.normalColor = start ? Palette.Grass : look.Normal;
        block.transitionColor = new Color(1f, 0.92156863f, 0.015686275f, 1f);
        block.breakColor = new Color(1f, 0.18f, 0.12f, 1f);
        block.warningPattern = BlockPatterns.Warning;
        block.breakPattern = BlockPatterns.Break;
        block.crackSound = Content.Audio.SoundLibrary.Folder + Content.Audio.SoundRecipes.BlockCrack;
        block.breakSound = Content.Audio.SoundLibrary.Folder + Content.Audio.SoundRecipes.BlockBreak;
        block.breakFx = chips;
        // The sides in a deeper shade, so the field's edge and the holes read from above.
        var skirt = MeshRenderer.Create(name + " Side", PrimitiveType.Cube, start ? Palette.GrassSide : look.Side, body.Transform);
        skirt.Transform.LocalPosition = new Vector3(0f, -0.62f, 0f);
        skirt.Transform.LocalScale = new Vector3(0.9f, 0.24f, 0.9f);
    }

    /// <summary>Far clouds and floating islands below the field: depth for the void, out of reach.</summary>
    static void Scenery(int level, Look look)
    {
        var sky = new SceneObject("Scenery").Transform;
        var rng = new Random(40 + level);
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.Tau / 18f + (float)rng.NextDouble() * 0.3f;
            var r = 45f + (float)rng.NextDouble() * 40f;
            var cloud = MeshRenderer.Create("Cloud" + i, PrimitiveType.Sphere, Color.White.WithAlpha(0.92f), sky);
            cloud.Transform.Position = new Vector3(MathF.Cos(a) * r, -25f - (float)rng.NextDouble() * 30f, MathF.Sin(a) * r);
            var s = 6f + (float)rng.NextDouble() * 8f;
            cloud.Transform.LocalScale = new Vector3(s * 1.8f, s * 0.6f, s);
            cloud.Unlit = true;
        }
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f + 0.4f;
            var island = MeshRenderer.Create("Island" + i, PrimitiveType.Cone, Palette.Stone, sky);
            island.Transform.Position = new Vector3(MathF.Cos(a) * 70f, -40f, MathF.Sin(a) * 70f);
            island.Transform.Rotation = VectorMath.Euler(180f, 0f, 0f);
            island.Transform.LocalScale = new Vector3(8f, 10f, 8f);
            var grass = MeshRenderer.Create("IslandTop" + i, PrimitiveType.Cylinder, Palette.Grass, sky);
            grass.Transform.Position = island.Transform.Position + new Vector3(0f, 0.5f, 0f);
            grass.Transform.LocalScale = new Vector3(8.4f, 0.6f, 8.4f);
        }
    }
}
