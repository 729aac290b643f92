using System.Globalization;

/// <summary>
/// The step-block mode's stamina under "Power": no cap and no regeneration, -1 until the mode
/// select first sets it. The screens and social rewards change it through here.
/// </summary>
public static class LevelPower
{
    public const string PowerKey = "Power";
    public const int NeverSet = -1;
    public const int FirstValue = 6;

    public static int Get() => SaveSystem.Load(PowerKey, NeverSet);

    /// <summary>The first show of the mode select: 6 when never set, otherwise unchanged (0 stays 0).</summary>
    public static int InitIfNeverSet()
    {
        var p = Get();
        if (p != NeverSet) return p;
        SaveSystem.Save(PowerKey, FirstValue);
        return FirstValue;
    }

    /// <summary>The start of a level: one point, only while above 0; true when one was spent.</summary>
    public static bool SpendOne()
    {
        var p = Get();
        if (p <= 0) return false;
        SaveSystem.Save(PowerKey, p - 1);
        return true;
    }

    /// <summary>A reward of n points with its long toast ("恭喜获得3点体力！").</summary>
    public static int Reward(int n)
    {
        var p = Math.Max(Get(), 0) + n;
        SaveSystem.Save(PowerKey, p);
        Toast.ShowToast("恭喜获得" + n.ToString(CultureInfo.InvariantCulture) + "点体力！", ToastLength.LENGTH_LONG);
        return p;
    }
}
