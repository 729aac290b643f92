/// <summary>The game's named layers beside the engine's built-in ones.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Water = 4;
    public const int Player = 8;
    public const int Pickup = 9;
    /// <summary>Placed survival blocks, which more can be placed on.</summary>
    public const int Cube = 10;
    /// <summary>The survival raft and the shallows around it: the ground a build starts from.</summary>
    public const int Cornerstone = 11;

    public const string PlayerName = "Player";
    public const string PickupName = "Pickup";
    public const string CubeName = "Cube";
    public const string CornerstoneName = "Cornerstone";

    public const int GroundMask = 1 << Default;
}
