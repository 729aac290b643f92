/*
 * Each LateUpdate advances one phase by frame time and the square root of the chase's GetSpeed,
 * then overwrites the body's local position and rotation from it.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>The beetle's waddle: a rock and a hop that quicken with the agent's pace.</summary>
public sealed class EnemyWaddle : Component
{
    public Transform? body;

    EnemyChase? _chase;
    float _phase;

    protected override void Start() => _chase = GetComponent<EnemyChase>();

    protected override void LateUpdate()
    {
        if (body == null) return;
        var speed = _chase != null ? MathF.Sqrt(_chase.GetSpeed()) : 0f;
        _phase += Time.DeltaTime * (1.5f + speed * 2.2f);
        // The floor keeps a slight waddle at rest; a root of 1.5 gives 0.5, half the full rock.
        var amount = Math.Clamp(speed / 3f, 0.15f, 1f);
        var chasing = _chase is { isChasing: true };
        body.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_phase * 3f)) * 0.15f * amount, 0f);
        body.LocalRotation = VectorMath.Euler(chasing ? 8f : 0f, 0f, MathF.Sin(_phase * 3f) * 9f * amount);
    }
}
