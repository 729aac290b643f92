namespace Kivo.AdFrame;

/// <summary>The data asset "广告参数SO": the records of a build and which one is in force.</summary>
public class AdParamScriptObject
{
    public const string PATH = "广告参数SO";

    public AdParam?[]? adParams = new AdParam?[1];
    public int currentParamIndex;

    /// <summary>The record in force, or null when the index points at nothing.</summary>
    public AdParam? GetAdParam()
    {
        var list = adParams;
        if (list == null || list.Length == 0) return null;
        if (currentParamIndex < 0 || currentParamIndex >= list.Length) return null;
        return list[currentParamIndex];
    }
}
