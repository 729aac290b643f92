using Engine;
using Engine.UI;

/// <summary>
/// The mouse wheel over the quick bar steps its selection; the camera's zoom leaves that turn of the
/// wheel alone. Elsewhere the wheel still zooms.
/// </summary>
public class QuickBarWheel : Component, IScrollHandler
{
    public InGameWnd? hud;

    public void OnScroll(PointerEventData eventData)
    {
        if (hud == null || eventData.ScrollDelta.Y == 0f) return;
        hud.StepSelection(eventData.ScrollDelta.Y > 0f ? -1 : 1);
        WheelClaim.Take();
    }
}
