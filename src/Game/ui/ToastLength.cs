/// <summary>The width of a toast's plate (not its time on screen).</summary>
public enum ToastLength
{
    LENGTH_SHORT = 2,
    LENGTH_LONG = 3,
}
