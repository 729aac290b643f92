using Engine;

namespace Content;

/// <summary>The start, the menu and the courses built so far, each registered under its own build index.</summary>
public static class SceneContent
{
    public static void Register(World world)
    {
        StartScene.Register(world);
        MenuScene.Register(world);
        SurvivalScene.Register(world);
        ClimbScene.Register(world);
        DinosaurScene.Register(world);
        StepBlockScene.Register(world);
    }
}
