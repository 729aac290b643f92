/// <summary>The animator states and parameters that game rules drive and content builds.</summary>
public static class AnimNames
{
    // The player's character.
    public const string InputMagnitude = "InputMagnitude";
    public const string IsGrounded = "IsGrounded";
    public const string IsInWater = "IsInWater";
    public const string IsMoYu = "IsMoYu";
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Swim = "Swim";
    public const string MoYu = "moyu";

    // Every window's animator.
    public const string OnShow = "OnShow";
    public const string OnHide = "OnHide";
    public const string WndEmpty = "Empty";
    public const string WndOpened = "Opened";
    public const string WndClosed = "Closed";
}
