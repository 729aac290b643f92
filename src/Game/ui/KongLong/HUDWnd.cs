/*
 * Records the question's size and passes it to the shared Show, with a default message standing in
 * for null.
 */
namespace Game.KongLong;

/// <summary>The dinosaur mode's confirmation dialog.</summary>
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
