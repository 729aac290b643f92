using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A fall into the void puts the player back at the course's start, unless a mode manager
/// (checkpoints, the survival run, a stage's save points) has claimed the falls.
/// </summary>
public sealed class CourseStart : Component
{
    public Vector3 start;

    public static CourseStart Place(Vector3 start)
    {
        var c = new SceneObject("CourseStart").AddComponent<CourseStart>();
        c.start = start;
        return c;
    }

    protected override void OnEnable() => Movement.OnEnterVoid += BackToStart;

    protected override void OnDisable() => Movement.OnEnterVoid -= BackToStart;

    void BackToStart()
    {
        if (FallHandling.Claimed) return;
        SceneObject.FindObjectOfType<Movement>()?.BackSavePoint(start.X, start.Y, start.Z);
    }
}
