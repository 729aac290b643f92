/// <summary>Something on screen that Esc closes while it is the newest one open: a window, a dialog, a shop.</summary>
public interface IEscapeClosable
{
    /// <summary>Still on screen and not already on its way out.</summary>
    bool IsOpenForEscape { get; }

    /// <summary>Closes it as its own close button would.</summary>
    void CloseOnEscape();
}
