using System.Numerics;
using Engine;

namespace Content.UI;

/// <summary>A title that breathes: its scale swells and settles on a slow sine, on unscaled time.</summary>
public sealed class TitleBreath : Component
{
    public float MinScale = 1f;
    public float MaxScale = 1.06f;
    public float Seconds = 2.4f;

    float _t;

    protected override void Update()
    {
        if (Seconds <= 0f) return;
        _t += Time.UnscaledDeltaTime;
        var k = (MathF.Sin(2f * MathF.PI * _t / Seconds) + 1f) * 0.5f;
        var s = MinScale + (MaxScale - MinScale) * k;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
