using System.Numerics;
using Engine;

/// <summary>The speed course's fixed start and the way back to it.</summary>
public static class KongLongCourse
{
    public static readonly Vector3 Start = new(7.5f, 245.73f, -6.2f);

    /// <summary>The player back at the course's start and the run's stage progress cleared.</summary>
    public static void BackToStart(Movement? movement)
    {
        movement ??= SceneObject.FindObjectOfType<Movement>();
        movement?.BackSavePoint(Start.X, Start.Y, Start.Z);
        LevelManager.Instance.currentLevel = 0;
    }
}
