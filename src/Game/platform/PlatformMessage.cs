/*
 * Keeps the reported channel details separately for each world and narrows the raw channel number
 * to a known one. The static properties read and write the current world's State through S, so a
 * value set in one world does not show in another. Until mChannel is set, GetPlatformId answers 0,
 * the same number as PLATFORM_EDITOR.
 */
using Engine;

namespace Kivo;

/// <summary>What the Android side reported about its channel at start-up, and the channel numbers.</summary>
public static class PlatformMessage
{
    public const int PLATFORM_EDITOR = 0;
    public const int PLATFORM_OPPO = 1;
    public const int PLATFORM_VIVO = 2;
    public const int PLATFORM_HUAWEI = 3;
    public const int PLATFORM_Ohayoo = 4;
    public const int PLATFORM_XiaoMi = 5;
    public const int PLATFORM_HONOR = 6;

    public const string SERVER_DEV = "dev_server";
    public const string SERVER_PUBLIC = "public_server";
    public const int PROTOCOL_TEXTONE = 1;
    public const int PROTOCOL_TEXTTWO = 2;
    public const string SCENE_STARE = "Start";
    public const string SCENE_GAME = "Game";

    sealed class State
    {
        public string? mServertype;
        public int mChannel;
        public string? mCompany;
        public string? mQQ;
    }

    static readonly WorldLocal<State> S = new();

    public static string? mServertype { get => S.Value.mServertype; set => S.Value.mServertype = value; }
    /// <summary>
    /// Stored unchecked: after setting 9 this still reads 9, while GetPlatformId answers 0.
    /// </summary>
    public static int mChannel { get => S.Value.mChannel; set => S.Value.mChannel = value; }
    public static string? mCompany { get => S.Value.mCompany; set => S.Value.mCompany = value; }
    public static string? mQQ { get => S.Value.mQQ; set => S.Value.mQQ = value; }

    /// <summary>The channel number when it is a known one (1..6), else 0.</summary>
    public static int GetPlatformId() => mChannel is >= 1 and <= 6 ? mChannel : 0;
}
