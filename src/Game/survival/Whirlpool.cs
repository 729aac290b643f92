using System.Numerics;
using Engine;

/// <summary>
/// A hole in the sea over the void: a swimmer who drifts in out of the water is drawn to its eye,
/// so the fall cannot be skipped over at a run.
/// </summary>
public class Whirlpool : Component
{
    public Movement? player;
    /// <summary>Half the side of the square of open void, around this object.</summary>
    public float halfSize = 3f;
    /// <summary>Units a second towards the middle.</summary>
    public float pull = 8f;

    protected override void Update()
    {
        player ??= SceneObject.FindObjectOfType<Movement>();
        if (player == null || player.IsDestroyed || player.isInWater || player.controller == null) return;
        var p = player.Transform.Position;
        var c = Transform.Position;
        var d = new Vector2(c.X - p.X, c.Z - p.Z);
        if (MathF.Abs(d.X) > halfSize || MathF.Abs(d.Y) > halfSize || p.Y > c.Y + 0.5f) return;
        var len = d.Length();
        if (len < 0.05f) return;
        var step = MathF.Min(len, pull * Time.DeltaTime);
        player.controller.Move(new Vector3(d.X / len * step, 0f, d.Y / len * step));
    }
}
