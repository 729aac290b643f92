using Engine.Testing;

namespace Game.Tests.Player;

/// <summary>The authored scenes on a headless world, for play-through tests.</summary>
public static class CourseScenes
{
    public static HeadlessWorld Load(int index)
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        w.World.Scenes.LoadNow(index);
        return w;
    }
}
