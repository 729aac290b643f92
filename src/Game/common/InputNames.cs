/// <summary>The names the on-screen buttons register under with the input facade.</summary>
public static class InputNames
{
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string PickUp = "PickUp";
    public const string Place = "Place";
    public const string Extract = "Extract";
    public const string Interact = "Interact";
    /// <summary>The look pad, which registers like a button.</summary>
    public const string Look = "Look";
}
