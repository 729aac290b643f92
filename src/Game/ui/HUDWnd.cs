/// <summary>The confirmation dialog of the climbing, step-block, survival and menu screens.</summary>
public class HUDWnd : HUDWndBase
{
    public Scale scale = Scale.Middle;

    public void ShowWnd(HUDMessage _hudMessage)
    {
        var m = (_hudMessage ?? new HUDMessage()).ToRequest();
        scale = (Scale)m.Scale;
        Show(m);
    }
}
