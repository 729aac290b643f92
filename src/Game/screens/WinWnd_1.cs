using System.Globalization;

/// <summary>The step-block win: the next level (one stamina point), or back to the menu.</summary>
public class WinWnd_1 : StepBlockResultWnd
{
    public const string PATH = "UI/Wnd/WinWnd_1";
    public const int LastLevel = 3;

    protected override void ShowTexts()
    {
        base.ShowTexts();
        if (txt_level != null)
            txt_level.Content = Level >= LastLevel ? "全部关卡已通过！" : "第" + (Level + 1).ToString(CultureInfo.InvariantCulture) + "关已解锁";
    }

    public override void ConfirmBtn()
    {
        var level = Level;
        if (level >= LastLevel)
        {
            Toast.ShowToast("当前关卡您已全部通过", ToastLength.LENGTH_LONG);
            return;
        }
        StartWithPower(5, () => Play(level + 1));
    }
}
