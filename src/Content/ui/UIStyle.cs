using Engine;

namespace Content.UI;

/// <summary>The canvas look shared by every window, dialog and toast.</summary>
public static class UIStyle
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Panel = Palette.Panel;
    /// <summary>Dialogs are opaque, so nothing behind them shows through their text.</summary>
    public static readonly Color DialogPanel = Color.White;
    public static readonly Color PrimaryTop = Palette.WarmTop;
    public static readonly Color PrimaryBottom = Palette.Orange;
    public static readonly Color SecondaryBorder = Palette.Orange;
    public static readonly Color Video = Palette.Video;
    public static readonly Color Shade = Palette.Shade;
    public static readonly Color ToastPlate = Palette.Ink.WithAlpha(0.88f);
    public static readonly Color Muted = Palette.Stone;

    /// <summary>The title ribbon of a window that belongs to no mode in particular.</summary>
    public static readonly Color RibbonColor = Palette.Blue;
    /// <summary>A mode's windows wear its colour on their ribbon.</summary>
    public static readonly Color DinosaurRibbon = Palette.GrassSide;
    public static readonly Color ClimbingRibbon = Palette.HatBlue;
    public static readonly Color StepBlockRibbon = Palette.Coral;
    public static readonly Color SurvivalRibbon = Palette.Blue;

    public const float PanelCorner = 22f;
    public const float CardCorner = 24f;
    public const float ButtonCorner = 20f;
    public const int TitleSize = 36;
    public const int BodySize = 26;
    /// <summary>No touch target is smaller than this on either axis.</summary>
    public const float MinTouch = 88f;

    // Draw orders of the game's canvases: groups sort at 200, dialogs above every window, toasts above all.
    public const int RootCanvasOrder = 0;
    public const int DialogOrder = 1000;
    /// <summary>The loading window covers the groups while they swap; the privacy window and the treasure box sit just above it.</summary>
    public const int LoadingOrder = 900;
    public const int OverlayOrder = 950;
    public const int ToastOrder = 2000;
}
