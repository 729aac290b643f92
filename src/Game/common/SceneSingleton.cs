using Engine;

/// <summary>
/// The one find-or-create behind every manager's static <c>Instance</c>: the remembered
/// instance of this world, else the first one in the scene, else a new one. Remembered per
/// world, so two test worlds never share a manager.
/// </summary>
public static class SceneSingleton<T> where T : Component, new()
{
    sealed class Slot { public T? instance; }

    static readonly WorldLocal<Slot> Slots = new();
    // The design locks a few find-or-creates; one gate per class is enough for that.
    static readonly object Gate = new();

    /// <summary>The remembered instance while it lives, without any look-up.</summary>
    public static T? Current
    {
        get
        {
            var s = Slots.Value.instance;
            return s != null && !s.IsDestroyed ? s : null;
        }
    }

    /// <summary>
    /// For a creation hook: remembers <paramref name="self"/> unless another live instance is
    /// remembered already (then false, and the caller usually destroys its own object).
    /// </summary>
    public static bool Claim(T self)
    {
        var slot = Slots.Value;
        if (slot.instance != null && slot.instance != self && !slot.instance.IsDestroyed) return false;
        slot.instance = self;
        return true;
    }

    /// <summary>Forgets <paramref name="self"/> if it is the remembered one.</summary>
    public static void Release(T self)
    {
        var slot = Slots.Value;
        if (slot.instance == self) slot.instance = null;
    }

    /// <summary>
    /// The remembered instance, else the first in the scene (inactive ones included), else the
    /// one <paramref name="create"/> makes, else a new scene object named after the class.
    /// <paramref name="found"/> runs once on an instance this call took up (found or made).
    /// </summary>
    public static T FindOrCreate(Func<T?>? create = null, Action<T>? found = null, bool lockCreation = false)
    {
        var current = Current;
        if (current != null) return current;
        if (!lockCreation) return FindOrCreateUnlocked(create, found);
        lock (Gate) return Current ?? FindOrCreateUnlocked(create, found);
    }

    static T FindOrCreateUnlocked(Func<T?>? create, Action<T>? found)
    {
        var t = SceneObject.FindObjectOfType<T>(includeInactive: true)
            ?? create?.Invoke()
            ?? new SceneObject(typeof(T).Name).AddComponent<T>();
        Slots.Value.instance = t;
        found?.Invoke(t);
        return t;
    }

    /// <summary>
    /// For managers that must come from the scene: the remembered or first scene instance, or
    /// none with <paramref name="missingLine"/> logged (a warning, or an error when asked).
    /// </summary>
    public static T? FromScene(string missingLine, bool asError = false)
    {
        var current = Current;
        if (current != null) return current;
        var t = SceneObject.FindObjectOfType<T>(includeInactive: true);
        if (t == null)
        {
            if (asError) Log.Error(missingLine); else Log.Warning(missingLine);
            return null;
        }
        Slots.Value.instance = t;
        return t;
    }
}
