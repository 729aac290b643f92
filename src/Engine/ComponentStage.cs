namespace Engine;

/// <summary>
/// Where a component is in its life, in the order it goes through them. A component switched
/// off before its first frame update goes back to <see cref="Awoken"/>; one switched off after
/// it is <see cref="Disabled"/> and comes back straight to <see cref="Started"/>.
/// </summary>
public enum ComponentStage
{
    /// <summary>On its object, not woken yet (the object was never active, or it is being built).</summary>
    Added,
    /// <summary>Its creation hook ran; it is not enabled on an active object.</summary>
    Awoken,
    /// <summary>Enabled on an active object; its first-frame hook is still to come.</summary>
    Enabled,
    /// <summary>Enabled and running: it gets the frame updates.</summary>
    Started,
    /// <summary>Started once, now switched off or on an inactive object.</summary>
    Disabled,
    /// <summary>Gone for good.</summary>
    Destroyed,
}
