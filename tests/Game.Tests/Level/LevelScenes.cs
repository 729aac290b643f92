using Engine.Testing;

namespace Game.Tests.Level;

/// <summary>The mode scenes with what a menu would have stored before loading them.</summary>
public static class LevelScenes
{
    /// <summary>Step-block level <paramref name="level"/>, as the level select starts it.</summary>
    public static HeadlessWorld StepBlock(int level, Action? beforeLoad = null)
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        SaveSystem.Save(GameManager_1.CurrentLevelKey, level);
        beforeLoad?.Invoke();
        w.World.Scenes.LoadNow(SceneIndex.StepBlock(level));
        w.RunFrames(5);
        return w;
    }

    /// <summary>The climbing scene after <paramref name="beforeLoad"/> has set up the store.</summary>
    public static HeadlessWorld Climb(Action? beforeLoad = null)
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        beforeLoad?.Invoke();
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        return w;
    }
}
