using Engine;

/// <summary>
/// How the ad triggers open the treasure window. The window belongs to the screens; until they
/// set their opener the request is only logged.
/// </summary>
public static class TreasureWndOpener
{
    sealed class Slot { public Action? open; }

    static readonly WorldLocal<Slot> Slots = new();

    public static Action? OpenAction { get => Slots.Value.open; set => Slots.Value.open = value; }

    public static void Open()
    {
        var open = OpenAction;
        if (open != null) open();
        else Log.Info("TreasureWnd.Open");
    }
}
