using System.Globalization;

/// <summary>
/// The shared clip slots of <see cref="AudioAssetsSO"/> the game plays, by what they mark. A slot
/// may mark two things (the trophy sound is also the survival radio).
/// </summary>
public static class AudioSlot
{
    public const int First = 1;
    public const int Last = 29;

    public const int Trophy = 1;
    public const int Radio = 1;
    public const int Reward = 3;
    public const int DoorOpen = 3;
    public const int DoorClose = 4;
    public const int HudButton = 5;
    public const int SurvivalPickup = 5;
    public const int PropSettle = 6;
    public const int ExtractGoesOn = 7;
    public const int ExtractStart = 8;
    public const int BombMade = 9;
    public const int Splash = 10;
    public const int WindowShow = 14;
    public const int WindowHide = 15;
    public const int MenuButton = 16;
    public const int Jump = 17;
    public const int Trampoline = 18;
    public const int Footstep = 19;
    public const int BuffUse = 23;
    public const int BuffPickup = 24;
    public const int ChestOpen = 25;
    public const int Coin = 26;

    /// <summary>The slot's field name in the asset, which is also its sound's name ("audioClip_17").</summary>
    public static string Name(int slot) => "audioClip_" + slot.ToString(CultureInfo.InvariantCulture);
}
