namespace Kivo.AdFrame;

/// <summary>A store adapter that adds nothing to the Android bridge.</summary>
public class OhayooSdk : AndroidApkSdk
{
}
