using Engine;

/// <summary>
/// How the camera answers a look drag: a sensitivity that multiplies every rig's own look speed,
/// and the vertical flip. Stored in the preference store; read once per store.
/// </summary>
public static class LookSettings
{
    public const string SensitivityKey = "Settings.LookSensitivity";
    public const string InvertYKey = "Settings.InvertY";
    /// <summary>The rig's own speed as authored; the slider goes from a quarter of it to three times it.</summary>
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    sealed class State
    {
        public PreferenceFile? loadedFrom;
        public float sensitivity = DefaultSensitivity;
        public bool invertY;
    }

    static readonly WorldLocal<State> States = new();

    public static float Sensitivity
    {
        get => Loaded().sensitivity;
        set
        {
            var v = float.IsFinite(value) ? Mathf.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;
            Loaded().sensitivity = v;
            PreferenceStore.SetFloat(SensitivityKey, v);
        }
    }

    public static bool InvertY
    {
        get => Loaded().invertY;
        set
        {
            Loaded().invertY = value;
            PreferenceStore.SetInt(InvertYKey, value ? 1 : 0);
        }
    }

    static State Loaded()
    {
        var s = States.Value;
        var prefs = PreferenceStore.Current;
        if (s.loadedFrom == prefs) return s;
        s.loadedFrom = prefs;
        var v = PreferenceStore.GetFloat(SensitivityKey, DefaultSensitivity);
        if (!float.IsFinite(v) || v < MinSensitivity || v > MaxSensitivity)
        {
            Log.Warning($"视角灵敏度无法读取：{v}，改用默认 {DefaultSensitivity}");
            v = DefaultSensitivity;
        }
        s.sensitivity = v;
        s.invertY = PreferenceStore.GetInt(InvertYKey, 0) != 0;
        return s;
    }
}
