using Engine;

/// <summary>The survival mode's menu window; the survival windows close it.</summary>
public class MenuWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/MenuWnd";

    public override void OnShow()
    {
        Log.Info("MenuWnd OnShow");
        base.OnShow();
    }
}
