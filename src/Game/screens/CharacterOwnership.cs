using System.Globalization;

/// <summary>Which skins the player owns ("PiFu_" + n) and which one is worn ("CurrentPiFu").</summary>
public static class CharacterOwnership
{
    public const string CurrentKey = "CurrentPiFu";

    public static string Key(int index) => "PiFu_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first skin is every player's own.</summary>
    public static bool Owned(int index) => index == 0 || SaveSystem.Load(Key(index), false);

    public static void Own(int index) => SaveSystem.Save(Key(index), true);
}
