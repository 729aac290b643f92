/// <summary>The names the on-screen buttons register under with the input facade.</summary>
public static class InputNames
{
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string PickUp = "PickUp";
    public const string Place = "Place";
    public const string Extract = "Extract";
    public const string Interact = "Interact";
    /// <summary>The survival bag window.</summary>
    public const string Bag = "Bag";
    /// <summary>The survival quick bar's slots 1 to 5, by number key.</summary>
    public const string QuickBar1 = "QuickBar1";
    public const string QuickBar2 = "QuickBar2";
    public const string QuickBar3 = "QuickBar3";
    public const string QuickBar4 = "QuickBar4";
    public const string QuickBar5 = "QuickBar5";

    static readonly string[] QuickBar = { QuickBar1, QuickBar2, QuickBar3, QuickBar4, QuickBar5 };

    /// <summary>The name of quick-bar slot <paramref name="index"/> (0 … 4).</summary>
    public static string QuickBarSlot(int index) => QuickBar[index];

    /// <summary>The look pad, which registers like a button.</summary>
    public const string Look = "Look";
}
