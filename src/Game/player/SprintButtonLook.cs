using Engine;
using Engine.UI;

/// <summary>Lights the sprint button while sprint is on, so the toggle's state is always on screen.</summary>
public class SprintButtonLook : Component
{
    public Image? face;
    public Image? border;
    public Text? label;
    public Color faceOff = Color.White.WithAlpha(0.95f);
    public Color faceOn = Color.Hex("#FFE082");
    public Color borderOff = Color.Hex("#FFE9C4");
    public Color borderOn = Color.Hex("#FF8F00");
    public Color labelOff = Color.Hex("#2D3142");
    public Color labelOn = Color.White;

    bool? _shown;

    /// <summary>True while the button shows sprint on.</summary>
    public bool Lit => _shown == true;

    protected override void LateUpdate()
    {
        var on = PlayerInputSystem.Sprint;
        if (_shown == on) return;
        _shown = on;
        if (face != null) face.Color = on ? faceOn : faceOff;
        if (border != null) border.Color = on ? borderOn : borderOff;
        if (label != null) label.Color = on ? labelOn : labelOff;
    }
}
