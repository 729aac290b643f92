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

        var sea = MeshRenderer.Create("Sea", PrimitiveType.Plane, Palette.Water, world);
        sea.Transform.Position = new Vector3(10f, WaterLevel - 0.05f, 10f);
        sea.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        sea.Transparent = true;
        sea.Emission = 0.08f;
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
                CourseBuilder.Block($"Raft{x}{z}", new Vector3(8.5f + x, 0.5f, 8.5f + z), new Vector3(1f, 0.8f, 1f), shade, null, world);
            }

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
}
