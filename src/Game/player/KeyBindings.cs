using Engine;

/// <summary>
/// The keyboard keys of the player's actions, chosen in the settings and stored in the preference
/// store by key name. Buttons whose name is an action here take its key, and the stick takes the
/// four movement keys, so a rebinding reaches the game through the input facade unchanged. A new
/// rebindable action is one line in <see cref="Defaults"/>.
/// </summary>
public static class KeyBindings
{
    public const string PrefPrefix = "Settings.Key.";
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>Every rebindable action in the order the settings list them.</summary>
    public static readonly IReadOnlyList<KeyBinding> Defaults = new KeyBinding[]
    {
        new(MoveUp, Key.W, "前进"),
        new(MoveDown, Key.S, "后退"),
        new(MoveLeft, Key.A, "向左"),
        new(MoveRight, Key.D, "向右"),
        new(InputNames.Jump, Key.Space, "跳"),
        new(InputNames.Sprint, Key.LeftShift, "冲刺"),
        new(InputNames.Place, Key.F, "放置"),
        new(InputNames.PickUp, Key.Q, "拾取"),
        new(InputNames.Extract, Key.R, "摸鱼"),
        new(InputNames.Interact, Key.E, "交互"),
        new(InputNames.Bag, Key.B, "背包"),
        new(InputNames.QuickBar1, Key.Alpha1, "快捷栏 1"),
        new(InputNames.QuickBar2, Key.Alpha2, "快捷栏 2"),
        new(InputNames.QuickBar3, Key.Alpha3, "快捷栏 3"),
        new(InputNames.QuickBar4, Key.Alpha4, "快捷栏 4"),
        new(InputNames.QuickBar5, Key.Alpha5, "快捷栏 5"),
    };

    sealed class State
    {
        public PreferenceFile? loadedFrom;
        public readonly Dictionary<string, Key> keys = new();
        public Action? changed;
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>Raised after any binding changed (a rebinding, a swap, a reset).</summary>
    public static event Action? Changed
    {
        add => States.Value.changed += value;
        remove => States.Value.changed -= value;
    }

    /// <summary>The keys the game keeps for itself: the way back and the fullscreen switch.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Count or Key.Escape or Key.F11;

    public static KeyBinding? Find(string action)
    {
        for (var i = 0; i < Defaults.Count; i++)
            if (Defaults[i].Action == action) return Defaults[i];
        return null;
    }

    /// <summary>The key of an action, or <see cref="Key.None"/> for a name that is no action.</summary>
    public static Key Get(string action)
    {
        var s = Loaded();
        return s.keys.TryGetValue(action, out var k) ? k : Key.None;
    }

    /// <summary>The action that has the key now, or null.</summary>
    public static KeyBinding? UserOf(Key key)
    {
        var s = Loaded();
        for (var i = 0; i < Defaults.Count; i++)
            if (s.keys[Defaults[i].Action] == key) return Defaults[i];
        return null;
    }

    /// <summary>
    /// Gives the action the key. A key held by another action is swapped (that action takes this
    /// one's old key) when <paramref name="swap"/>, else refused; reserved keys are always refused.
    /// </summary>
    public static RebindResult Rebind(string action, Key key, bool swap)
    {
        var binding = Find(action);
        if (binding == null) return RebindResult.UnknownAction;
        if (IsReserved(key)) return RebindResult.RefusedReserved;
        var s = Loaded();
        var old = s.keys[action];
        if (old == key) return RebindResult.Bound;
        var other = UserOf(key);
        if (other != null && !swap) return RebindResult.RefusedInUse;
        Store(s, binding, key);
        if (other != null) Store(s, other, old);
        Log.Info($"按键设置：{binding.Label} = {key}" + (other != null ? $"，{other.Label} = {old}" : ""));
        s.changed?.Invoke();
        return other != null ? RebindResult.Swapped : RebindResult.Bound;
    }

    /// <summary>Every action back to its default key.</summary>
    public static void ResetToDefaults()
    {
        var s = Loaded();
        foreach (var b in Defaults)
        {
            s.keys[b.Action] = b.DefaultKey;
            PreferenceStore.DeleteKey(b.PrefKey);
        }
        Log.Info("按键设置已恢复默认");
        s.changed?.Invoke();
    }

    static void Store(State s, KeyBinding b, Key key)
    {
        s.keys[b.Action] = key;
        PreferenceStore.SetString(b.PrefKey, key.ToString());
    }

    // Read once per store; a stored name that no longer reads (renamed, reserved, taken twice)
    // falls back to the default, so the player is never left without a key.
    static State Loaded()
    {
        var s = States.Value;
        var prefs = PreferenceStore.Current;
        if (s.loadedFrom == prefs && s.keys.Count == Defaults.Count) return s;
        s.loadedFrom = prefs;
        s.keys.Clear();
        foreach (var b in Defaults) s.keys[b.Action] = Read(b);
        // Two actions read as the same key: the later one goes back to its default (or the first free one).
        for (var i = 0; i < Defaults.Count; i++)
            for (var j = 0; j < i; j++)
                if (s.keys[Defaults[i].Action] == s.keys[Defaults[j].Action])
                {
                    var b = Defaults[i];
                    var k = FreeDefault(s, b);
                    Log.Warning($"按键设置重复：{b.Label} 与 {Defaults[j].Label} 同为 {s.keys[b.Action]}，改用 {k}");
                    s.keys[b.Action] = k;
                    PreferenceStore.DeleteKey(b.PrefKey);
                    break;
                }
        return s;
    }

    static Key FreeDefault(State s, KeyBinding b)
    {
        bool Taken(Key k)
        {
            foreach (var kv in s.keys)
                if (kv.Key != b.Action && kv.Value == k) return true;
            return false;
        }
        if (!Taken(b.DefaultKey)) return b.DefaultKey;
        foreach (var d in Defaults)
            if (!Taken(d.DefaultKey)) return d.DefaultKey;
        return Key.None;
    }

    static Key Read(KeyBinding b)
    {
        if (!PreferenceStore.HasKey(b.PrefKey)) return b.DefaultKey;
        var text = PreferenceStore.GetString(b.PrefKey, "");
        if (Enum.TryParse<Key>(text, ignoreCase: false, out var k) && Enum.IsDefined(k) && !IsReserved(k) && !int.TryParse(text, out _)) return k;
        Log.Warning($"按键设置无法读取：{b.PrefKey} = \"{text}\"，改用默认 {b.DefaultKey}");
        return b.DefaultKey;
    }
}
