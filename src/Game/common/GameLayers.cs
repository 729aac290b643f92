/// <summary>The game's named layers beside the engine's built-in ones.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Water = 4;
    public const int Player = 8;
    public const int Pickup = 9;

    public const string PlayerName = "Player";
    public const string PickupName = "Pickup";

    public const int GroundMask = 1 << Default;
}
