namespace Kivo.AdFrame;

/// <summary>Where a native ad is placed.</summary>
public enum NativeType
{
    Other = 0,
    Pause = 1,
    Result = 2,
}
