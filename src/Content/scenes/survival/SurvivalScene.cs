using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// Scene 2, the survival sandbox's start: a small raft of blocks at (10, 0.75, 10) in open water
/// tagged "Water", with floating debris to fish. The survival manager joins it later.
/// </summary>
public static class SurvivalScene
{
    public static readonly Vector3 Start = new(10f, 0.75f, 10f);
    public const float WaterLevel = 0f;

    public static void Register(World world) => world.Scenes.Register(SceneIndex.Survival, "Survival", Build);

    public static void Build(Scene scene)
    {
        CourseBuilder.SunAndSky();
        CourseStart.Place(Start);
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
        floor.SceneObject.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(10f, 0.01f, 10f);

        // The volume's height is the surface; its position is where swimming is fastest.
        CourseBuilder.Volume("Water", GameTags.Water, new Vector3(10f, WaterLevel, 10f), new Vector3(400f, 6f, 400f), world);

        // The raft: 4 x 4 blocks of wood, tops at 0.5.
        for (var x = 0; x < 4; x++)
            for (var z = 0; z < 4; z++)
            {
                var shade = (x + z) % 2 == 0 ? Palette.Wood : Color.Hex("#B07D4B");
                CourseBuilder.Block($"Raft{x}{z}", new Vector3(8.5f + x, 0.5f, 8.5f + z), new Vector3(1f, 0.8f, 1f), shade, null, world)
                    .AddComponent<SeeThrough>();
            }

        // Foam where the sea meets the raft, riding the same swells.
        var foam = MeshRenderer.Create("RaftFoam", PrimitiveType.Plane, Color.White, world);
        foam.Mesh = FoamRing(new Vector2(8f, 8f), new Vector2(12f, 12f), 0.7f, 0.25f);
        foam.Transform.Position = new Vector3(0f, WaterLevel - 0.01f, 0f);
        foam.Transparent = true;
        foam.Emission = 0.35f;
        foam.Water = WaterLook.Foam;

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

        var spawned = PlayerSpawner.Spawn(Start, 0f, skinValues: false);
        // Raft play: a short hop, and gravity light enough for the water to carry the player.
        spawned.Movement.jumpForce = 8f;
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
