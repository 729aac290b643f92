using Engine;

namespace Content;

/// <summary>The layers the player content uses: the player's own, kept out of camera and step probes.</summary>
public static class PlayerLayers
{
    public const int Player = 8;
    public const int Ground = 0;
    public const int GroundMask = 1 << Ground;

    public static void Define() => Layers.Define(Player, "Player");
}
