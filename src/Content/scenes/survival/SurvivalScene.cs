using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// Scene 2, the survival sandbox: a small raft at (10, 0.75, 10) in open water, the sandy shallows
/// around it where the island is built, a whirlpool into the void past them, and the run's managers.
/// No course start or fall fade here: the run's lives decide what a fall costs.
/// </summary>
public static class SurvivalScene
{
    public static readonly Vector3 Start = new(10f, 0.75f, 10f);
    public const float WaterLevel = 0f;

    public static void Register(World world) => world.Scenes.Register(SceneIndex.Survival, "Survival", Build);

    /// <summary>Half the side of the shallows around the raft where building is possible.</summary>
    public const int ShallowsHalf = 12;
    /// <summary>The whirlpool's square of open void, just past the shallows' east edge.</summary>
    public static readonly Vector2 WhirlMin = new(23.5f, 7f), WhirlMax = new(29.5f, 13f);
    /// <summary>Cells are whole units apart: the raft's at this height, the sunken shallows' one lower.</summary>
    public const float RaftCellY = -0.25f;
    /// <summary>The raft's square, the same on x and z.</summary>
    public const float RaftMin = 7.5f, RaftMax = 11.5f;
    /// <summary>The height a player stands at on the raft.</summary>
    public const float RaftTop = RaftCellY + 0.5f;

    public static void Build(Scene scene)
    {
        CourseBuilder.SunAndSky();
        var world = new SceneObject("Sandbox").Transform;

        // The sea: a grid fine near the raft and coarse towards the horizon, moved by the shader's swells.
        var sea = MeshRenderer.Create("Sea", PrimitiveType.Plane, Palette.Water, world);
        // Its edge lies beyond the fog's end, so the water reaches the horizon.
        sea.Mesh = SeaMesh(300f, 100);
        sea.Transform.Position = new Vector3(10f, WaterLevel - 0.05f, 10f);
        sea.Transparent = true;
        sea.Emission = 0.08f;
        sea.Water = WaterLook.Surface;
        var floor = MeshRenderer.Create("SeaFloor", PrimitiveType.Plane, Palette.Sand, world);
        floor.Transform.Position = new Vector3(10f, -6f, 10f);
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        // The shallows read as pale sand under the water: where the island can grow.
        var shallows = MeshRenderer.Create("Shallows", PrimitiveType.RoundedBox, Color.Hex("#F3E2B0"), world);
        shallows.Transform.Position = new Vector3(10f, -1.45f, 10f);
        shallows.Transform.LocalScale = new Vector3(2 * ShallowsHalf + 1, 0.3f, 2 * ShallowsHalf + 1);

        Sea(world);
        Shallows(world);
        Raft(world);
        Whirlpool(world);
        Debris(world);

        // The run first: a run that ended with no lives is wiped before the world and the bag are read.
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        var terrain = new SceneObject("TerrainData").AddComponent<TerrainData>();
        terrain.gridOrigin = new Vector3(0f, RaftCellY, 0f);

        var spawned = PlayerSpawner.Spawn(Start, 0f, skinValues: false);
        var move = spawned.Movement;
        // A hop clears one placed block with room to spare: height = jumpForce / g ≈ 1.2 units.
        move.jumpForce = 12f;
        const int build = (1 << GameLayers.Cube) | (1 << GameLayers.Cornerstone);
        move.groundMask |= build;
        var climb = move.GetComponent<WaterClimbOut>();
        if (climb != null) climb.groundMask |= build;
        spawned.Rig.CollisionMask |= build;
        var player = move.SceneObject;
        var character = player.AddComponent<Character>();
        character.movement = move;
        character.fx = SceneObject.Instantiate(SurvivalItems.IndicatorPath)?.GetComponent<PlacementIndicator>();
        character.fxMoYu = FishingBubbles(player.Transform);
        player.AddComponent<PlayerInteraction>();
        gm.player = move;

        Screens.WindowGroupBuilder.Build<InGameGroup>(
            shown: new[] { InGameWnd.PATH },
            windows: new[] { MenuWnd.PATH, BagWnd.PATH, ObtainWnd.PATH, FailWnd.PATH, WinWnd.PATH, SettlementWnd.PATH, PauseWnd.PATH });
    }

    /// <summary>
    /// The open sea beyond the shallows, in boxes that leave the whirlpool's square open. Each tagged
    /// volume's top is the surface.
    /// </summary>
    static void Sea(Transform world)
    {
        const float far = 200f, depth = 6f;
        var lo = 10f - ShallowsHalf - 0.5f;
        var hi = 10f + ShallowsHalf + 0.5f;
        void Box(string name, float x0, float x1, float z0, float z1)
            => CourseBuilder.Volume(name, GameTags.Water, new Vector3((x0 + x1) * 0.5f, WaterLevel, (z0 + z1) * 0.5f), new Vector3(x1 - x0, depth, z1 - z0), world);
        Box("SeaWest", 10f - far, lo, 10f - far, 10f + far);
        Box("SeaEastNorth", hi, 10f + far, WhirlMax.Y, 10f + far);
        Box("SeaEastSouth", hi, 10f + far, 10f - far, WhirlMin.Y);
        Box("SeaEastNear", hi, WhirlMin.X, WhirlMin.Y, WhirlMax.Y);
        Box("SeaEastFar", WhirlMax.X, 10f + far, WhirlMin.Y, WhirlMax.Y);
        Box("SeaNorth", lo, hi, hi, 10f + far);
        Box("SeaSouth", lo, hi, 10f - far, lo);
    }

    /// <summary>
    /// The shallows: a sunken "Cornerstone" under every cell around the raft, so blocks can be set
    /// down on the water's face, and a small water volume over each cell. Swimming pace falls off
    /// from a volume's middle, so one volume per cell keeps a swimmer near the build at a fair pace.
    /// </summary>
    static void Shallows(Transform world)
    {
        var stones = new SceneObject("ShallowStones", world).Transform;
        var waters = new SceneObject("ShallowWater", world).Transform;
        for (var x = 10 - ShallowsHalf; x <= 10 + ShallowsHalf; x++)
            for (var z = 10 - ShallowsHalf; z <= 10 + ShallowsHalf; z++)
            {
                CourseBuilder.Volume("W", GameTags.Water, new Vector3(x, WaterLevel, z), new Vector3(1f, 6f, 1f), waters);
                if (IsRaft(x, z)) continue;
                var s = new SceneObject("Cornerstone", stones) { Layer = GameLayers.Cornerstone };
                s.Transform.Position = new Vector3(x, RaftCellY - 1f, z);
                s.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
            }
    }

    static bool IsRaft(int x, int z) => x >= 8 && x <= 11 && z >= 8 && z <= 11;

    /// <summary>The start raft: 4 x 4 wooden cornerstones, tops a quarter above the water.</summary>
    static void Raft(Transform world)
    {
        for (var x = 8; x <= 11; x++)
            for (var z = 8; z <= 11; z++)
            {
                var shade = (x + z) % 2 == 0 ? Palette.Wood : Color.Hex("#B07D4B");
                var b = CourseBuilder.Block($"Raft{x}{z}", new Vector3(x, RaftCellY + 0.5f, z), new Vector3(1f, 1f, 1f), shade, null, world);
                b.Layer = GameLayers.Cornerstone;
                b.AddComponent<SeeThrough>();
            }

        // Foam where the sea meets the raft, riding the same swells.
        var foam = MeshRenderer.Create("RaftFoam", PrimitiveType.Plane, Color.White, world);
        foam.Mesh = FoamRing(new Vector2(7.5f, 7.5f), new Vector2(11.5f, 11.5f), 0.7f, 0.25f);
        foam.Transform.Position = new Vector3(0f, WaterLevel - 0.01f, 0f);
        foam.Transparent = true;
        foam.Emission = 0.35f;
        foam.Water = WaterLook.Foam;
    }

    /// <summary>A dark swirl past the shallows with no water under it: swim in and fall into the void.</summary>
    static void Whirlpool(Transform world)
    {
        var centre = (WhirlMin + WhirlMax) * 0.5f;
        var size = WhirlMax - WhirlMin;
        var root = new SceneObject("Whirlpool", world);
        root.Transform.Position = new Vector3(centre.X, WaterLevel + 0.04f, centre.Y);
        var eye = MeshRenderer.Create("Eye", PrimitiveType.Cylinder, Color.Hex("#0B2545"), root.Transform);
        eye.Transform.LocalScale = new Vector3(size.X * 0.9f, 0.02f, size.Y * 0.9f);
        var rim = MeshRenderer.Create("Rim", PrimitiveType.Cylinder, Color.Hex("#1E5B8C"), root.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        rim.Transform.LocalScale = new Vector3(size.X * 1.2f, 0.02f, size.Y * 1.2f);
        var pull = root.AddComponent<Whirlpool>();
        pull.halfSize = size.X * 0.5f;
        var spin = new SceneObject("Swirl", root.Transform);
        spin.AddComponent<Spin>().degreesPerSecond = -90f;
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI * 2f / 10f;
            var r = 0.6f + i * 0.22f;
            var streak = MeshRenderer.Create("Streak", PrimitiveType.Cube, Color.White.WithAlpha(0.8f), spin.Transform);
            streak.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, 0.02f, MathF.Sin(a) * r);
            streak.Transform.LocalRotation = VectorMath.Euler(0f, -a * 57.29578f, 0f);
            streak.Transform.LocalScale = new Vector3(0.1f, 0.02f, 0.9f);
            streak.Transparent = true;
            streak.Emission = 0.4f;
        }
    }

    static void Debris(Transform world)
    {
        var debris = new (Vector3 at, Vector3 size, Color color)[]
        {
            (new Vector3(16f, 0.1f, 13f), new Vector3(1.6f, 0.25f, 0.5f), Palette.Wood),
            (new Vector3(4f, 0.1f, 15f), new Vector3(0.7f, 0.5f, 0.7f), Color.Hex("#8D6E63")),
            (new Vector3(14f, 0.1f, 3f), new Vector3(1.2f, 0.3f, 0.9f), Color.Hex("#90A4AE")),
            (new Vector3(2f, 0.1f, 6f), new Vector3(0.6f, 0.3f, 1.4f), Palette.Wood),
        };
        foreach (var (at, size, color) in debris)
        {
            var d = MeshRenderer.Create("Debris", PrimitiveType.Cube, color, world);
            d.Transform.Position = at;
            d.Transform.LocalScale = size;
            d.Transform.Rotation = VectorMath.Euler(0f, at.X * 17f, 0f);
        }
    }

    /// <summary>Bubbles and ripples around the hands while fishing.</summary>
    static Engine.Animation.ParticleEffect FishingBubbles(Transform player)
    {
        var o = new SceneObject("FishingFx", player);
        o.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.5f);
        var fx = o.AddComponent<Engine.Animation.ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.EmissionRate = 22f;
        fx.StartLifetime = 0.8f;
        fx.StartSpeed = 1.2f;
        fx.StartSize = 0.16f;
        fx.SizeOverLifeEnd = 0.3f;
        var bubble = Color.Hex("#E3F6FF").WithAlpha(0.9f);
        fx.StartColor = bubble;
        fx.ColorOverLife = Engine.Animation.ParticleGradient.Constant(bubble);
        fx.Shape = Engine.Animation.ParticleShape.Cone;
        fx.ConeAngle = 40f;
        fx.Radius = 0.3f;
        o.AddComponent<ParticleBillboards>();
        return fx;
    }

    /// <summary>A flat square grid of 2n by 2n cells, its spacing growing from the middle outwards.</summary>
    static Mesh SeaMesh(float half, int n)
    {
        var b = new MeshBuilder();
        // Under a unit apart in the middle, a few units at the edge.
        float At(int i)
        {
            var u = (float)i / n;
            return half * (0.25f * u + 0.75f * u * u * u);
        }
        for (var j = -n; j <= n; j++)
            for (var i = -n; i <= n; i++)
                b.AddVertex(new Vector3(At(i), 0f, At(j)), Vector3.UnitY, new Vector2((i + n) / (2f * n), (j + n) / (2f * n)));
        var row = 2 * n + 1;
        for (var j = 0; j < 2 * n; j++)
            for (var i = 0; i < 2 * n; i++)
            {
                var a = j * row + i;
                b.AddTriangle(a, a + 1, a + row + 1, Vector3.UnitY);
                b.AddTriangle(a, a + row + 1, a + row, Vector3.UnitY);
            }
        return b.Build("Sea");
    }

    /// <summary>
    /// A band of foam around a rectangle (world x and z): opaque at the edge, clear at
    /// <paramref name="width"/> out; u runs along the edge in units, v outwards.
    /// </summary>
    static Mesh FoamRing(Vector2 min, Vector2 max, float width, float step)
    {
        var b = new MeshBuilder();
        var inner = Color.White.WithAlpha(0.9f);
        var outer = Color.White.WithAlpha(0f);
        Vector2[] corners = { min, new(max.X, min.Y), max, new(min.X, max.Y) };
        var along = 0f;
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            var length = Vector2.Distance(from, to);
            var dir = (to - from) / length;
            var outward = new Vector2(dir.Y, -dir.X);
            var segments = Math.Max(1, (int)MathF.Ceiling(length / step));
            var first = b.VertexCount;
            for (var k = 0; k <= segments; k++)
            {
                var t = (float)k / segments;
                var p = Vector2.Lerp(from, to, t);
                // The corners flare out diagonally so the sides meet without a gap.
                var flare = k == 0 ? outward - dir : k == segments ? outward + dir : outward;
                var q = p + flare * width;
                b.AddVertex(new Vector3(p.X, 0f, p.Y), Vector3.UnitY, new Vector2(along + t * length, 0f), inner);
                b.AddVertex(new Vector3(q.X, 0f, q.Y), Vector3.UnitY, new Vector2(along + t * length, 1f), outer);
            }
            for (var k = 0; k < segments; k++)
            {
                var a = first + k * 2;
                b.AddTriangle(a, a + 2, a + 3, Vector3.UnitY);
                b.AddTriangle(a, a + 3, a + 1, Vector3.UnitY);
            }
            along += length;
        }
        return b.Build("RaftFoam");
    }
}
