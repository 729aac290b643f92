namespace Engine.Raylib;

/// <summary>The colours of the picture shown while the program starts: a vertical gradient and a progress bar.</summary>
public sealed class LoadingLook
{
    public Color Top { get; set; } = new(0.2f, 0.2f, 0.24f);
    public Color Bottom { get; set; } = new(0.1f, 0.1f, 0.12f);
    public Color Track { get; set; } = new(1f, 1f, 1f, 0.6f);
    public Color Bar { get; set; } = new(0.9f, 0.9f, 0.9f);
}
