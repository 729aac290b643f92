namespace Kivo.AdFrame;

/// <summary>What kind of package this build is; bought traffic turns on behaviour reporting.</summary>
public enum PackType
{
    正常包 = 0,
    买量包 = 1,
}
