/*
 * Starts one repeating treasure offer per world, the flag being shared by all instances. An enable
 * refused by the treasure check leaves the flag unset, so a later enable can still start it.
 */
using Engine;
using Kivo.AdFrame;

/// <summary>Offers the treasure every two minutes while the treasure may be offered.</summary>
public class LoopTreasureWndOnEnable : Component
{
    public const float Period = 120f;

    sealed class Flag { public bool isLooping; }

    static readonly WorldLocal<Flag> F = new();

    public static bool isLooping { get => F.Value.isLooping; set => F.Value.isLooping = value; }

    protected override void OnEnable()
    {
        if (!AdMgr.Instance.CanShowTreasure() || isLooping) return;
        isLooping = true;
        // The first offer comes after 120 seconds, not at once.
        InvokeRepeating(nameof(OpenTreasure), Period, Period);
    }

    void OpenTreasure() => TreasureWndOpener.Open();
}
