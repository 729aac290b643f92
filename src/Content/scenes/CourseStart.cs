using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A fall into the void puts the player back at the course's start, until the mode managers
/// (checkpoints, the survival run) take it over.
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

    void BackToStart() => SceneObject.FindObjectOfType<Movement>()?.BackSavePoint(start.X, start.Y, start.Z);
}
