using Engine;
using Engine.UI;

/// <summary>
/// The widgets of the dialog template, set by its layout. Both dialog families load the same
/// template and take their widgets from here.
/// </summary>
public class HUDWndView : Component
{
    public Text? titleText;
    public Text? contentText;
    public Text? confirmText;
    public Text? cancelText;
    public Button? closeBtn;
    public Button? middleBtn;
    public Button? confirmBtn;
    public Button? cancleBtn;
    public Image? videoImg;
}
