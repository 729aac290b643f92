/// <summary>The scenes by build index.</summary>
public static class SceneIndex
{
    public const int Start = 0;
    public const int Menu = 1;
    public const int Survival = 2;
    public const int Climbing = 3;
    /// <summary>Step-block level n (1 to 3) is scene <see cref="StepBlockFirst"/> + n − 1.</summary>
    public const int StepBlockFirst = 4;
    public const int StepBlockLast = 6;
    public const int Dinosaur = 7;
    /// <summary>The developers' toolkit gallery, registered only when asked for.</summary>
    public const int Gallery = 99;

    public static int StepBlock(int level) => StepBlockFirst + level - 1;
}
