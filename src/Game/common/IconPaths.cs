/// <summary>Icons that the game and its content both name, by resource path.</summary>
public static class IconPaths
{
    /// <summary>The resource offer's coin.</summary>
    public const string CoinSprite = "Icons/CoinSprite";
    /// <summary>The resource offer's stamina.</summary>
    public const string PowerSprite = "Icons/PowerSprite";
    /// <summary>The coin badge of prizes and prices.</summary>
    public const string RewardCoins = "Icons/Rewards/Coins";
}
