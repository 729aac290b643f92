using Engine;

namespace Content.UI;

/// <summary>The canvas look shared by every window, dialog and toast.</summary>
public static class UIStyle
{
    public static readonly Color Ink = Hex(0x2D3142);
    public static readonly Color Panel = new(1f, 1f, 1f, 0.95f);
    public static readonly Color PrimaryTop = Hex(0xFFD23F);
    public static readonly Color PrimaryBottom = Hex(0xFF9A1F);
    public static readonly Color SecondaryBorder = Hex(0xFF9A1F);
    public static readonly Color Video = Hex(0xFF5A5F);
    public static readonly Color Shade = new(0.09f, 0.1f, 0.16f, 0.45f);
    public static readonly Color ToastPlate = Hex(0x2D3142, 0.88f);
    public static readonly Color Muted = Hex(0xB0BEC5);

    public const float PanelCorner = 22f;
    public const float ButtonCorner = 20f;
    public const int TitleSize = 36;
    public const int BodySize = 26;
    /// <summary>No touch target is smaller than this on either axis.</summary>
    public const float MinTouch = 88f;

    // Draw orders of the game's canvases: groups sort at 200, dialogs above every window, toasts above all.
    public const int RootCanvasOrder = 0;
    public const int DialogOrder = 1000;
    public const int ToastOrder = 2000;

    public static Color Hex(int rgb, float alpha = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
