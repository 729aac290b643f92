using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Content.Screens;

/// <summary>Stars that fly out from a window's badge each time it shows, on real time (the window stops the game's).</summary>
public sealed class StarBurst : Component
{
    public readonly List<(RectTransform star, Vector2 to)> stars = new();
    public Vector2 from = new(0f, 100f);
    public float seconds = 0.7f;

    protected override void OnEnable()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            var (star, to) = stars[i];
            Tween.Kill(star);
            star.AnchoredPosition = from;
            star.Transform.LocalScale = new Vector3(0.3f);
            Tween.To(() => star.AnchoredPosition, v => star.AnchoredPosition = v, to, seconds).SetEase(Ease.OutBack).SetUpdate(true);
            Tween.Scale(star.Transform, 1f, seconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
