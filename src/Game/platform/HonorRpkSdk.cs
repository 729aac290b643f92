namespace Kivo.AdFrame;

/// <summary>A channel adapter over the channel's own runtime services.</summary>
public class HonorRpkSdk : MiniGameSdk
{
}
