using Engine;

namespace Content;

/// <summary>
/// The game's colours, each written once: the look's palette by what it marks, and the few
/// shades the scenes and windows share beside it. Scenes and windows take their colours here.
/// </summary>
public static class Palette
{
    // The look's palette.
    public static readonly Color SkyTop = Color.Hex("#6EC6FF");
    public static readonly Color SkyHorizon = Color.Hex("#FFE9C4");
    public static readonly Color Grass = Color.Hex("#7ED957");
    public static readonly Color GrassSide = Color.Hex("#4CAF50");
    public static readonly Color Stone = Color.Hex("#B0BEC5");
    public static readonly Color Wood = Color.Hex("#C8935A");
    /// <summary>The water's blue, opaque (skies, frames, accents).</summary>
    public static readonly Color Blue = Color.Hex("#3BA7E0");
    public static readonly Color Water = Blue.WithAlpha(0.7f);
    public static readonly Color Coin = Color.Hex("#FFC83D");
    public static readonly Color Trophy = Color.Hex("#FFB300");
    public static readonly Color Stamina = Color.Hex("#34C759");
    /// <summary>Video offers; also the red of pads and accents.</summary>
    public static readonly Color Video = Color.Hex("#FF5A5F");
    public static readonly Color Ink = Color.Hex("#2D3142");
    public static readonly Color Panel = Color.White.WithAlpha(0.95f);

    // Shared beside it.
    public static readonly Color InkMuted = Color.Hex("#6B7080");
    /// <summary>The pale grey-blue of tracks, tabs and unselected toggles.</summary>
    public static readonly Color Soft = Color.Hex("#EEF1F6");
    public static readonly Color Sand = Color.Hex("#E8D29A");
    /// <summary>The warm buttons: yellow at the top, orange at the bottom and on borders.</summary>
    public static readonly Color WarmTop = Color.Hex("#FFD23F");
    public static readonly Color Orange = Color.Hex("#FF9A1F");
    public static readonly Color Sparkle = Color.Hex("#FFE066");
    /// <summary>Faces and hands.</summary>
    public static readonly Color Skin = Color.Hex("#FFE0BD");
    public static readonly Color Coral = Color.Hex("#FF8A65");
    public static readonly Color HatBlue = Color.Hex("#5B8CFF");
    /// <summary>The dim behind a dialog.</summary>
    public static readonly Color Shade = new(0.09f, 0.1f, 0.16f, 0.45f);
}
