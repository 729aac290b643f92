/// <summary>What a rebinding did.</summary>
public enum RebindResult
{
    /// <summary>The action now has the key.</summary>
    Bound,
    /// <summary>The key belonged to another action, which took the action's old key in exchange.</summary>
    Swapped,
    /// <summary>The key belongs to another action and the caller asked not to swap: nothing changed.</summary>
    RefusedInUse,
    /// <summary>The key is kept for the game itself (Esc, F11) or is no key: nothing changed.</summary>
    RefusedReserved,
    /// <summary>No such action.</summary>
    UnknownAction,
}
