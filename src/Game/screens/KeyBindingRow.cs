using Engine.UI;

/// <summary>One line of the settings' key list: the action's name and the button that shows and changes its key.</summary>
public class KeyBindingRow
{
    public string action = "";
    public Text? label;
    public Button? keyButton;
    public Text? keyText;
}
