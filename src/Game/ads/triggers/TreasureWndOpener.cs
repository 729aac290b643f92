using Engine;

/// <summary>How the ad triggers open the treasure window: the treasure box, unless a test sets its own opener.</summary>
public static class TreasureWndOpener
{
    sealed class Slot { public Action? open; }

    static readonly WorldLocal<Slot> Slots = new();

    public static Action? OpenAction { get => Slots.Value.open; set => Slots.Value.open = value; }

    public static void Open()
    {
        var open = OpenAction;
        if (open != null) open();
        else TreasureWnd.Open();
    }
}
