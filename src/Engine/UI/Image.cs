using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite or a plain colour panel. Panels are drawn procedurally, so a
/// <see cref="CornerRadius"/> rounds them without any art.
/// </summary>
public sealed class Image : Graphic
{
    float _fill = 1f;
    float _radius;
    int _origin;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Where filling starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get => _origin; set => _origin = Math.Clamp(value, 0, 3); }
    /// <summary>The drawn fraction, 0..1 (only for <see cref="ImageType.Filled"/>).</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }
    /// <summary>Radial fills grow clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keeps the sprite's aspect inside the rectangle (letterboxed).</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Rounded corners in rect units; 0 for square corners.</summary>
    public float CornerRadius { get => _radius; set => _radius = MathF.Max(0f, float.IsNaN(value) ? 0f : value); }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(Sprite.Size);
    }

    public override float GetPreferredSize(int axis)
        => Sprite == null || Type == ImageType.Sliced ? 0f : (axis == 0 ? Sprite.Size.X : Sprite.Size.Y);
}
