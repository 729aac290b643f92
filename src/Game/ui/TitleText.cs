/*
 * Start takes the title and records the resting scale; Update then multiplies that scale by a
 * sine-driven factor each frame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>The game's name from the build's settings, breathing gently between two scales.</summary>
public class TitleText : Component
{
    public bool animate = true;
    public Text? text;
    public float minScale = 1f;
    public float maxScale = 1.2f;
    public float duration = 1f;
    public Vector3 baseScale;
    public float elapsedTime;

    protected override void Start()
    {
        text ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);
        var name = AdMgr.GetStaticAdParam()?.projectName;
        if (text != null && name != null) text.Content = name;
        baseScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        // Also keeps a zero duration out of the division below.
        if (!animate || duration <= 0f) return;
        elapsedTime += Time.DeltaTime;
        // Maps the sine from -1..1 to 0..1. With the defaults it starts at 1.1, peaks at 1.2 after
        // 0.25 s and bottoms at 1 after 0.75 s.
        var s = minScale + (maxScale - minScale) * Mathf.Clamp01((MathF.Sin(MathF.Tau * elapsedTime / duration) + 1f) / 2f);
        Transform.LocalScale = s * baseScale;
    }
}
