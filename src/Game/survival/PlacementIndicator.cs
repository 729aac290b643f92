using System.Numerics;
using Engine;

/// <summary>
/// The preview of a placement on the grid: the valid look where the item would go, the blocked look
/// (another colour and a cross) where pressing Place would do nothing or the prop would fall.
/// </summary>
public class PlacementIndicator : Component
{
    public SceneObject? valid;
    public SceneObject? blocked;

    public bool Shown { get; private set; }
    public bool ShowsBlocked { get; private set; }

    protected override void Awake() => Hide();

    public void Show(Vector3 cell, Quaternion facing, bool isBlocked)
    {
        Transform.Position = cell;
        Transform.Rotation = facing;
        if (!Shown || ShowsBlocked != isBlocked)
        {
            valid?.SetActive(!isBlocked);
            blocked?.SetActive(isBlocked);
        }
        Shown = true;
        ShowsBlocked = isBlocked;
    }

    public void Hide()
    {
        if (!Shown && valid is { ActiveSelf: false } && blocked is { ActiveSelf: false }) return;
        valid?.SetActive(false);
        blocked?.SetActive(false);
        Shown = false;
        ShowsBlocked = false;
    }
}
