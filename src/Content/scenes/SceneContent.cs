using Engine;

namespace Content;

/// <summary>The courses built so far, each registered under its own build index.</summary>
public static class SceneContent
{
    public static void Register(World world)
    {
        SurvivalScene.Register(world);
        ClimbScene.Register(world);
        StepBlockScene.Register(world);
    }
}
