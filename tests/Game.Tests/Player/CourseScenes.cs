using Engine.Testing;

namespace Game.Tests.Player;

/// <summary>The authored scenes on a headless world, for play-through tests.</summary>
public static class CourseScenes
{
    public static HeadlessWorld Load(int index)
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        // A climber who has been here before: the first climb would open the skins window first.
        if (index == SceneIndex.Climbing) SaveSystem.Save(M2_Manager.PlayerPosKey, M2_Manager.DefaultStart);
        w.World.Scenes.LoadNow(index);
        return w;
    }

    /// <summary>Build index of <see cref="FallCourse"/>, clear of the game's own.</summary>
    public const int FallCourseIndex = 90;
    public static readonly System.Numerics.Vector3 FallStart = new(150f, 45f, 13f);
    /// <summary>Clearly below the meadow: from here a fall is certain.</summary>
    public const float RespawnBelow = 36f;

    /// <summary>
    /// A meadow over the void with a course's own fall-backs and no mode manager: the start and
    /// the quick fade back to it, as a course without checkpoints has them.
    /// </summary>
    public static HeadlessWorld FallCourse()
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        w.World.Scenes.Register(FallCourseIndex, "FallCourse", _ =>
        {
            Content.CourseBuilder.SunAndSky();
            Content.CourseStart.Place(FallStart);
            Content.CourseBuilder.Block("StartMeadow", new System.Numerics.Vector3(150f, 44f, 14f), new System.Numerics.Vector3(12f, 3f, 16f), Engine.Color.White);
            var player = Content.PlayerSpawner.Spawn(FallStart, 0f);
            Content.FallCover.Build(player, FallStart, 0f, RespawnBelow);
        });
        w.World.Scenes.LoadNow(FallCourseIndex);
        return w;
    }
}
