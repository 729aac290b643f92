using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// Scene 3, the climbing course's first stretch, heading +Z from the start meadow: low steps the
/// automatic jump takes, a rest platform, a gap that needs the air jump, a trampoline up to a
/// stone terrace, then wooden ledges winding up a tower to a rest at the top.
/// </summary>
public static class ClimbScene
{
    public static readonly Vector3 Start = new(150f, 45f, 13f);
    public static readonly Vector3 TowerCentre = new(150f, 0f, 68f);
    public const float TerraceTop = 52f;
    public const float LedgeRise = 1.8f;
    public const int LedgeCount = 14;

    static readonly Color Meadow = Palette.Grass;
    static readonly Color Dirt = Color.Hex("#A1887F");
    static readonly Color Pad = Palette.Video;

    public static void Register(World world) => world.Scenes.Register(SceneIndex.Climbing, "Climb", Build);

    public static void Build(Scene scene)
    {
        CourseBuilder.SunAndSky();
        CourseStart.Place(Start);
        var course = new SceneObject("Course").Transform;

        // Meadow: the start on ground at height 44.
        CourseBuilder.Block("StartMeadow", new Vector3(150f, 44f, 14f), new Vector3(12f, 3f, 16f), Dirt, Meadow, course);

        // Four low steps of 0.5: above the capsule's step, below the upper ray, so the automatic jump takes them.
        for (var i = 0; i < 4; i++)
            CourseBuilder.Block("Step" + (i + 1), new Vector3(150f, 44.5f + 0.5f * i, 23f + 2f * i), new Vector3(6f, 3f + 0.5f * i, 2f), Palette.Stone, Meadow, course);

        CourseBuilder.Block("RestA", new Vector3(150f, 46f, 33f), new Vector3(10f, 4f, 6f), Dirt, Meadow, course);
        // Five units of gap: a single jump carries about four, the air jump makes it.
        CourseBuilder.Block("AcrossGap", new Vector3(150f, 46f, 45f), new Vector3(10f, 4f, 8f), Dirt, Meadow, course);

        // The trampoline: a bounce of 25 reaches the stone terrace eight units up.
        var padBase = MeshRenderer.Create("TrampolineBase", PrimitiveType.Cylinder, Palette.Ink, course);
        padBase.Transform.Position = new Vector3(150f, 46.15f, 46f);
        padBase.Transform.LocalScale = new Vector3(2.6f, 0.15f, 2.6f);
        var pad = MeshRenderer.Create("TrampolinePad", PrimitiveType.Cylinder, Pad, course);
        pad.Transform.Position = new Vector3(150f, 46.32f, 46f);
        pad.Transform.LocalScale = new Vector3(2.2f, 0.04f, 2.2f);
        pad.Emission = 0.15f;
        CourseBuilder.Volume("Trampoline", GameTags.Trampoline, new Vector3(150f, 46.6f, 46f), new Vector3(2.2f, 0.6f, 2.2f), course);

        CourseBuilder.Block("Terrace", new Vector3(150f, TerraceTop, 54.5f), new Vector3(10f, 2f, 6f), Palette.Stone, Color.Hex("#CFD8DC"), course);

        // The tower: wooden ledges winding up around a stone core.
        var core = MeshRenderer.Create("TowerCore", PrimitiveType.Cylinder, Palette.Stone, course);
        var coreTop = TerraceTop + LedgeRise * (LedgeCount + 1);
        core.Transform.Position = new Vector3(TowerCentre.X, (44f + coreTop) * 0.5f, TowerCentre.Z);
        core.Transform.LocalScale = new Vector3(4.5f, (coreTop - 44f) * 0.5f, 4.5f);
        core.SceneObject.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.75f, 2f, 0.75f);
        for (var i = 0; i < LedgeCount; i++)
            CourseBuilder.Block("Ledge" + (i + 1), LedgeTop(i), new Vector3(3f, 0.5f, 3f), Palette.Wood, Color.Hex("#E0B07A"), course);
        var summit = LedgeTop(LedgeCount);
        CourseBuilder.Block("RestB", summit, new Vector3(6f, 1f, 6f), Dirt, Meadow, course);

        PlayerSpawner.Spawn(Start, 0f);
    }

    /// <summary>The top centre of ledge i, winding clockwise seen from above, starting beyond the terrace.</summary>
    public static Vector3 LedgeTop(int i)
    {
        var angle = (200f - 38f * i) * Mathf.Deg2Rad;
        const float radius = 5.2f;
        return new Vector3(TowerCentre.X + MathF.Sin(angle) * radius, TerraceTop + LedgeRise * (i + 1), TowerCentre.Z + MathF.Cos(angle) * radius);
    }
}
