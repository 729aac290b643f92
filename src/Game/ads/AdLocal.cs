namespace Kivo.AdFrame;

/// <summary>Which city list the city check uses. There is no list 2.</summary>
public enum AdLocal
{
    少量地区屏蔽 = 0,
    少量地区屏蔽加部分屏蔽 = 1,
    大量地区屏蔽 = 3,
}
