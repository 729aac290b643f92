using System.Globalization;

/// <summary>The step-block loss: the same level again (one stamina point), or back to the menu.</summary>
public class FailWnd_1 : StepBlockResultWnd
{
    public const string PATH = "UI/Wnd/FailWnd_1";

    protected override void ShowTexts()
    {
        base.ShowTexts();
        if (txt_level != null) txt_level.Content = "第" + Level.ToString(CultureInfo.InvariantCulture) + "关";
    }

    public override void ConfirmBtn()
    {
        var level = Level;
        StartWithPower(3, () => Play(level));
    }
}
