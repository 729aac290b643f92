using Engine;
using Kivo.AdFrame;

namespace App;

/// <summary>The window's title: the project name of the advert settings' record in force, else the game's name.</summary>
internal static class WindowTitle
{
    public const string Default = "跳跳乐园";

    public static string Read()
    {
        var name = Resources.Load<AdParamScriptObject>(AdParamScriptObject.PATH)?.GetAdParam()?.projectName;
        return string.IsNullOrWhiteSpace(name) ? Default : name.Trim();
    }
}
