using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>Keeps a world-space badge turned to the main camera, bobbing a little around where it was put.</summary>
[UpdateOrder(30)]
public sealed class FaceCamera : Component
{
    public float bob = 0.06f;

    Vector3 _rest;
    bool _placed;
    float _t;

    protected override void LateUpdate()
    {
        // Taken at the first frame, after whoever made the badge has placed it.
        if (!_placed) { _rest = Transform.LocalPosition; _placed = true; }
        _t += Time.DeltaTime;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_t * 3f) * bob, 0f);
        var cam = Camera.Main;
        if (cam == null) return;
        var away = Transform.Position - cam.Transform.Position;
        if (away.LengthSquared() < 1e-6f) return;
        Transform.Rotation = VectorMath.LookRotation(away);
    }
}
