namespace Kivo.AdFrame;

/// <summary>The switch digits of one limit-rule class (each class keeps its own).</summary>
public class SwitchDigits
{
    public int[] getGGTypes = Array.Empty<int>();
    public int getGGType;
    public int GD;
    public string ZVR_PKG = "";
    public string Changle = "";
}

/// <summary>One class's own copy, per world.</summary>
public sealed class SwitchDigits<TOwner> : SwitchDigits where TOwner : AdLimit
{
}
