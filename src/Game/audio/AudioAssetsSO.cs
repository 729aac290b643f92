using Engine;

/// <summary>
/// The game's shared sound clips in numbered slots, each the resource path of a clip
/// (loaded from "SO/AudioAssetsSO" once and kept).
/// </summary>
public class AudioAssetsSO
{
    public const string PATH = "SO/AudioAssetsSO";

    /// <summary>
    /// AudioSlot.Name builds these field names from the number, so slot 17 gives "audioClip_17".
    /// Renaming or adding a field means keeping that text, the Clip switch and AudioSlot.Last in
    /// step.
    /// </summary>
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

    /// <summary>The clip path in slot <paramref name="slot"/> (see <see cref="AudioSlot"/>); empty outside 1 to 29.</summary>
    public string Clip(int slot) => slot switch
    {
        1 => audioClip_1,
        2 => audioClip_2,
        3 => audioClip_3,
        4 => audioClip_4,
        5 => audioClip_5,
        6 => audioClip_6,
        7 => audioClip_7,
        8 => audioClip_8,
        9 => audioClip_9,
        10 => audioClip_10,
        11 => audioClip_11,
        12 => audioClip_12,
        13 => audioClip_13,
        14 => audioClip_14,
        15 => audioClip_15,
        16 => audioClip_16,
        17 => audioClip_17,
        18 => audioClip_18,
        19 => audioClip_19,
        20 => audioClip_20,
        21 => audioClip_21,
        22 => audioClip_22,
        23 => audioClip_23,
        24 => audioClip_24,
        25 => audioClip_25,
        26 => audioClip_26,
        27 => audioClip_27,
        28 => audioClip_28,
        29 => audioClip_29,
        _ => "",
    };

    /// <summary>The asset, or empty slots (logged) when the file is missing or broken.</summary>
    public static AudioAssetsSO Instance => DataAsset<AudioAssetsSO>.Get(PATH);
}
