namespace Kivo.AdFrame;

/// <summary>The age rating badge of the start screen.</summary>
public enum Age
{
    Age_8 = 0,
    Age_12 = 1,
    Age_16 = 2,
}
