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
        // The mode's manager before the player, so the controller's safe-place sampling finds it.
        new SceneObject("M2_Manager").AddComponent<M2_Manager>();
        var course = new SceneObject("Course").Transform;
        // The lawn at the foot: a long fall lands here, never in the void.
        CourseBuilder.Block("Lawn", new Vector3(TowerCentre.X, 44f, 45f), new Vector3(150f, 6f, 150f), Dirt, Meadow, course);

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

        // The tower: wooden ledges winding up around a stone core standing in the lawn.
        var core = MeshRenderer.Create("TowerCore", PrimitiveType.Cylinder, Palette.Stone, course);
        // The rest on the core's top, clear of the last ledge's headroom.
        var coreTop = CoreRest.Y - 1f;
        core.Transform.Position = new Vector3(TowerCentre.X, (CoreBottom + coreTop) * 0.5f, TowerCentre.Z);
        core.Transform.LocalScale = new Vector3(4.5f, (coreTop - CoreBottom) * 0.5f, 4.5f);
        // Round like it looks: a player never stands inside the column's visible edge.
        var coreShape = core.SceneObject.AddComponent<Engine.Physics.CapsuleCollider>();
        coreShape.Radius = 0.5f;
        coreShape.Height = 2f;
        core.SceneObject.AddComponent<SeeThrough>();
        for (var i = 0; i < LedgeCount; i++)
            SeeThroughBlock(CourseBuilder.Block("Ledge" + (i + 1), LedgeTop(i), new Vector3(3f, 0.5f, 3f), Palette.Wood, Color.Hex("#E0B07A"), course), course);
        SeeThroughBlock(CourseBuilder.Block("RestB", CoreRest, new Vector3(6f, 1f, 6f), Dirt, Meadow, course), course);
        SeeThroughBlock(course.Find("Terrace")!.SceneObject, course);

        ClimbTower.Build(CoreRest, course);

        var player = PlayerSpawner.Spawn(Start, 0f);
        SceneObject.FindObjectOfType<M2_Manager>()!.player = player.Movement;
        Screens.WindowGroupBuilder.Build<InGameGroup>(shown: [InGameWnd_2.PATH], windows: [PifuWnd.PATH, PropWnd.PATH, SignInWnd_Jump.PATH, TurntableWnd_Jump.PATH, GiftPackWnd.PATH]);
    }

    /// <summary>Height of the tower core's foot, in the lawn.</summary>
    const float CoreBottom = 40f;

    /// <summary>The camera fades a block and its cap when they come between it and the player.</summary>
    internal static void SeeThroughBlock(SceneObject block, Transform course)
    {
        var mark = block.AddComponent<SeeThrough>();
        var body = block.GetComponent<MeshRenderer>();
        if (body != null) mark.Renderers.Add(body);
        var cap = course.Find(block.Name + " Top")?.SceneObject.GetComponent<MeshRenderer>();
        if (cap != null) mark.Renderers.Add(cap);
    }

    /// <summary>The top centre of the rest on the stone core, one rise above the last ledge.</summary>
    public static Vector3 CoreRest => new(TowerCentre.X, TerraceTop + LedgeRise * (LedgeCount + 1), TowerCentre.Z);

    /// <summary>Where the last ledge brings a climber onto the core's rest, beside the spire.</summary>
    public static Vector3 CoreRestLanding
    {
        get
        {
            var last = LedgeTop(LedgeCount - 1);
            var dir = Vector3.Normalize(new Vector3(last.X - TowerCentre.X, 0f, last.Z - TowerCentre.Z));
            return CoreRest + dir * 2.2f;
        }
    }

    /// <summary>The top centre of ledge i, winding clockwise seen from above, starting beyond the terrace.</summary>
    public static Vector3 LedgeTop(int i)
    {
        var angle = (200f - 38f * i) * Mathf.Deg2Rad;
        const float radius = 5.2f;
        return new Vector3(TowerCentre.X + MathF.Sin(angle) * radius, TerraceTop + LedgeRise * (i + 1), TowerCentre.Z + MathF.Cos(angle) * radius);
    }
}
