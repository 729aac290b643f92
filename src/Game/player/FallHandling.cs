using Engine;

/// <summary>
/// Who deals with the player's falls. A mode manager that handles falls itself (checkpoints,
/// lives, a fail window) claims them while it lives; a course's own presentation of a fall
/// (<see cref="FallRespawn"/>) steps aside while any claim stands, so the two never both act on
/// one fall. Claims are held per world and a destroyed owner's claim lapses by itself.
/// </summary>
public static class FallHandling
{
    sealed class Owners
    {
        public readonly List<Component> list = new();
    }

    static readonly WorldLocal<Owners> State = new();

    /// <summary>From now on <paramref name="owner"/> handles falls (call it on creation).</summary>
    public static void Claim(Component owner)
    {
        var list = State.Value.list;
        if (!list.Contains(owner)) list.Add(owner);
    }

    /// <summary>Gives the falls back (call it on destruction).</summary>
    public static void Release(Component owner) => State.Value.list.Remove(owner);

    /// <summary>True while a live owner handles falls.</summary>
    public static bool Claimed
    {
        get
        {
            var list = State.Value.list;
            for (var i = list.Count - 1; i >= 0; i--)
                if (list[i].IsDestroyed) list.RemoveAt(i);
            return list.Count > 0;
        }
    }
}
