using Engine;

/// <summary>
/// The game's shared sound clips in numbered slots, each the resource path of a clip
/// (loaded from "SO/AudioAssetsSO" once and kept).
/// </summary>
public class AudioAssetsSO
{
    public const string PATH = "SO/AudioAssetsSO";

    sealed class Slot { public AudioAssetsSO? loaded; }

    static readonly WorldLocal<Slot> Slots = new();

    public string audioClip_1 = "";
    public string audioClip_2 = "";
    public string audioClip_3 = "";
    public string audioClip_4 = "";
    public string audioClip_5 = "";
    public string audioClip_6 = "";
    public string audioClip_7 = "";
    public string audioClip_8 = "";
    public string audioClip_9 = "";
    public string audioClip_10 = "";
    public string audioClip_11 = "";
    public string audioClip_12 = "";
    public string audioClip_13 = "";
    public string audioClip_14 = "";
    public string audioClip_15 = "";
    public string audioClip_16 = "";
    public string audioClip_17 = "";
    public string audioClip_18 = "";
    public string audioClip_19 = "";
    public string audioClip_20 = "";
    public string audioClip_21 = "";
    public string audioClip_22 = "";
    public string audioClip_23 = "";
    public string audioClip_24 = "";
    public string audioClip_25 = "";
    public string audioClip_26 = "";
    public string audioClip_27 = "";
    public string audioClip_28 = "";
    public string audioClip_29 = "";

    /// <summary>The asset, or empty slots (logged) when the file is missing or broken.</summary>
    public static AudioAssetsSO Instance
    {
        get
        {
            var slot = Slots.Value;
            if (slot.loaded != null) return slot.loaded;
            var asset = Resources.Load<AudioAssetsSO>(PATH);
            if (asset == null) Log.Error("没有找到 " + PATH);
            return slot.loaded = asset ?? new AudioAssetsSO();
        }
    }
}
