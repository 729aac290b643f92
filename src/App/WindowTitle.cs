using System.Text.Json.Serialization;
using Engine;

namespace App;

/// <summary>The window's title: the project name in the advert settings, else the game's name.</summary>
internal static class WindowTitle
{
    public const string Default = "跳跳乐园";
    const string SettingsAsset = "广告参数SO";

    // Only the one field the window needs; the rest of the record belongs to the ad code.
    sealed class Settings
    {
        [JsonPropertyName("projectName")]
        public string? ProjectName { get; set; }
    }

    public static string Read()
    {
        var name = Resources.Load<Settings>(SettingsAsset)?.ProjectName;
        return string.IsNullOrWhiteSpace(name) ? Default : name.Trim();
    }
}
