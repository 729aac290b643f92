using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a root screen canvas so layouts authored for <see cref="ReferenceResolution"/>
/// keep their proportions on any window size.
/// </summary>
public sealed class CanvasScaler : Component
{
    Vector2 _reference = new(1280, 720);
    float _match;

    public ScaleMode ScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The resolution the layout was made for; a non-positive axis falls back to the default.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set => _reference = new Vector2(value.X > 0 ? value.X : 1280, value.Y > 0 ? value.Y : 720);
    }

    /// <summary>0 matches the width, 1 the height, in between blends on a log scale.</summary>
    public float MatchWidthOrHeight { get => _match; set => _match = Mathf.Clamp01(value); }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The factor for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = SceneObject?.World;
            return ComputeScaleFactor(w?.ScreenWidth ?? Screen.Width, w?.ScreenHeight ?? Screen.Height);
        }
    }

    /// <summary>The factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        float f;
        if (ScaleMode == ScaleMode.ConstantPixelSize) f = ConstantScaleFactor;
        else if (screenWidth <= 0 || screenHeight <= 0) f = 1f;
        else
        {
            var rw = screenWidth / _reference.X;
            var rh = screenHeight / _reference.Y;
            f = ScreenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(rw, rh),
                ScreenMatchMode.Shrink => MathF.Max(rw, rh),
                // Averaging logarithms keeps a 2x wider and a 2x narrower screen symmetric.
                _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(rw), MathF.Log2(rh), _match)),
            };
        }
        return f > 1e-4f && float.IsFinite(f) ? f : 1f;
    }
}
