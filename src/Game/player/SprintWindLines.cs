using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The speed cue of a sprint: thin streaks rush out from the middle of the screen towards its
/// edges while the player sprints on the move, and fade away when the sprint stops.
/// </summary>
public class SprintWindLines : Component
{
    public Movement? movement;
    /// <summary>The streaks, children of this object's rectangle; placed and faded here.</summary>
    public List<Image> lines = new();
    public float lifetime = 0.45f;
    public float innerRadius = 260f;
    public float outerRadius = 620f;
    public float maxAlpha = 0.55f;
    public float fadeSpeed = 5f;

    // Streaks spread evenly without drawing on the game's random numbers.
    const float GoldenAngle = 137.508f;

    readonly List<float> _age = new();
    readonly List<float> _angle = new();
    float _strength;

    /// <summary>0 hidden to 1 fully shown.</summary>
    public float Strength => _strength;

    protected override void Start()
    {
        movement ??= SceneObject.FindObjectOfType<Movement>();
        for (var i = 0; i < lines.Count; i++)
        {
            _age.Add(lifetime * i / MathF.Max(lines.Count, 1));
            _angle.Add(i * GoldenAngle);
        }
        Apply(0f);
    }

    bool Active =>
        PlayerInputSystem.Sprint
        && PlayerInputSystem.Movement.LengthSquared() > 1e-10f
        && movement != null && !movement.isInWater;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _strength = Mathf.MoveTowards(_strength, Active ? 1f : 0f, dt * fadeSpeed);
        Apply(dt);
    }

    void Apply(float dt)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var img = lines[i];
            if (img == null) continue;
            if (_strength <= 0f)
            {
                if (img.Color.A != 0f) img.Color = img.Color.WithAlpha(0f);
                continue;
            }
            var age = _age[i] + dt;
            if (age >= lifetime)
            {
                age -= lifetime;
                _angle[i] = Mathf.Repeat(_angle[i] + GoldenAngle * lines.Count, 360f);
            }
            _age[i] = age;
            var t = age / lifetime;
            var rad = _angle[i] * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var rt = img.RectTransform;
            rt.AnchoredPosition = dir * Mathf.Lerp(innerRadius, outerRadius, t);
            rt.Transform.LocalRotation = VectorMath.Euler(0f, 0f, _angle[i]);
            // In and out within its short life.
            img.Color = img.Color.WithAlpha(maxAlpha * _strength * MathF.Sin(t * MathF.PI));
        }
    }
}
