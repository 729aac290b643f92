using Engine;

/// <summary>
/// Where Esc goes. It closes the newest window, dialog or shop still open; with none open it opens
/// what the scene's mode registered (its pause window), else the scene's default (the settings),
/// else takes the fallback (the developers' gallery). One press does one of these.
/// </summary>
public static class EscapeRouting
{
    sealed class State
    {
        public readonly List<IEscapeClosable> open = new();
        public Component? modeOwner, defaultOwner, fallbackOwner;
        public Action? modeAction, defaultAction, fallbackAction;
        public EscapeRouter? router;
        public int handledFrame = -1;
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>Marks it as the newest open thing (again, if it was open already).</summary>
    public static void Opened(IEscapeClosable closable)
    {
        if (closable == null) return;
        var s = States.Value;
        s.open.Remove(closable);
        s.open.Add(closable);
        EnsureRouter(s);
    }

    public static void Closed(IEscapeClosable closable)
    {
        if (closable != null) States.Value.open.Remove(closable);
    }

    /// <summary>What Esc opens in this mode while nothing is open (the mode's pause window); lives as long as <paramref name="owner"/>.</summary>
    public static void SetModeAction(Component owner, Action open) => Set(ref States.Value.modeOwner, ref States.Value.modeAction, owner, open);

    /// <summary>What Esc opens in a play scene whose mode registered nothing (the settings); lives as long as <paramref name="owner"/>.</summary>
    public static void SetDefaultAction(Component owner, Action open) => Set(ref States.Value.defaultOwner, ref States.Value.defaultAction, owner, open);

    /// <summary>The last resort of Esc (the gallery's way back); lives as long as <paramref name="owner"/>.</summary>
    public static void SetFallback(Component owner, Action action) => Set(ref States.Value.fallbackOwner, ref States.Value.fallbackAction, owner, action);

    static void Set(ref Component? ownerSlot, ref Action? actionSlot, Component owner, Action action)
    {
        ownerSlot = owner;
        actionSlot = action;
        EnsureRouter(States.Value);
    }

    /// <summary>The newest open thing, or null; forgets what has closed without saying so.</summary>
    public static IEscapeClosable? Top
    {
        get
        {
            var open = States.Value.open;
            for (var i = open.Count - 1; i >= 0; i--)
            {
                if (open[i].IsOpenForEscape) return open[i];
                open.RemoveAt(i);
            }
            return null;
        }
    }

    /// <summary>Does what one press of Esc does; false when there was nothing to do.</summary>
    public static bool Press()
    {
        var s = States.Value;
        var top = Top;
        if (top != null)
        {
            top.CloseOnEscape();
            s.handledFrame = Time.FrameCount;
            return true;
        }
        var done = Run(s.modeOwner, s.modeAction) || Run(s.defaultOwner, s.defaultAction) || Run(s.fallbackOwner, s.fallbackAction);
        if (done) s.handledFrame = Time.FrameCount;
        return done;
    }

    /// <summary>True in the frame a press of Esc was used here, so nothing else answers the same press.</summary>
    public static bool HandledThisFrame => States.Value.handledFrame == Time.FrameCount;

    static bool Run(Component? owner, Action? action)
    {
        if (owner == null || action == null || owner.IsDestroyed || !owner.IsActiveAndEnabled) return false;
        action();
        return true;
    }

    static void EnsureRouter(State s)
    {
        var w = World.Current;
        if (w == null || (s.router != null && s.router.World == w)) return;
        s.router = w.System<EscapeRouter>();
    }
}
