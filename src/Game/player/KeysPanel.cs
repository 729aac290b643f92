using System.Text;
using Engine;
using Engine.UI;

/// <summary>
/// The keys of the mode, in a small panel that shows on the first entry into each mode and fades
/// after a few seconds; the settings can show it again. Built from the bindings, so a rebound or
/// newly added key is listed as it is. While a window holds the player's input (the skins window
/// of a first climb, the settings) the panel waits unseen and its seconds do not run, so it is
/// read when the keys can be used and never lies under a window's buttons.
/// </summary>
public class KeysPanel : Component
{
    public const string ShownPrefix = "Settings.KeysShown.";
    public const float HoldSeconds = 6f;
    public const float FadeSeconds = 1f;
    public const float FadeInSeconds = 0.25f;

    public OpacityGroup? group;
    public Text? text;

    float _left = -1f;
    float _shown;

    static readonly WorldLocal<State> States = new();
    sealed class State { public KeysPanel? live; }

    /// <summary>The panel has its seconds still to run, seen now or waiting for play.</summary>
    public bool IsShowing => _left > 0f;

    /// <summary>On the screen now: showing, and no window holds the input.</summary>
    public bool IsVisible => group == null ? IsShowing && PlayerInputSystem.isActive : group.Alpha > 0f;

    static string ShownKey => ShownPrefix + (World.Current?.Scenes.ActiveScene?.BuildIndex ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        group ??= GetComponent<OpacityGroup>();
        States.Value.live = this;
        Hide();
    }

    protected override void Start()
    {
        if (PreferenceStore.GetInt(ShownKey, 0) != 0) return;
        PreferenceStore.SetInt(ShownKey, 1);
        Show();
    }

    protected override void OnDestroy()
    {
        if (States.Value.live == this) States.Value.live = null;
    }

    /// <summary>Every mode shows its keys again on its next entry.</summary>
    public static void ResetShown()
    {
        var scenes = World.Current?.Scenes;
        if (scenes == null) return;
        foreach (var (index, _) in scenes.Registered()) PreferenceStore.DeleteKey(ShownPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the panel of the current play scene now, if there is one.</summary>
    public static void ShowNow()
    {
        var live = States.Value.live;
        if (live == null || live.IsDestroyed) return;
        PreferenceStore.SetInt(ShownKey, 1);
        live.Show();
    }

    public void Show()
    {
        if (text != null)
        {
            text.Content = Describe();
            // The plate grows with the mode's list of keys.
            var rect = GetComponent<RectTransform>();
            if (rect != null)
            {
                var lines = 1;
                foreach (var c in text.Content) if (c == '\n') lines++;
                // Grown downwards from where its top was laid out.
                if (rect.Pivot.Y != 1f)
                {
                    var top = rect.AnchoredPosition.Y + rect.SizeDelta.Y * (1f - rect.Pivot.Y);
                    rect.Pivot = new System.Numerics.Vector2(rect.Pivot.X, 1f);
                    rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, top);
                }
                rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, 84f + lines * text.LineHeight);
            }
        }
        _left = HoldSeconds + FadeSeconds;
        _shown = 0f;
        SceneObject.SetActive(true);
        // Comes in over a few frames: a window opening just after the scene starts takes over
        // before the panel has been seen.
        if (group != null) group.Alpha = 0f;
    }

    void Hide()
    {
        _left = -1f;
        if (group != null) group.Alpha = 0f;
    }

    /// <summary>"移动 W A S D", then one line per other action the scene has a button for, then the look and the pause.</summary>
    public static string Describe()
    {
        var sb = new StringBuilder();
        sb.Append("移动  ")
            .Append(KeyNames.Display(KeyBindings.Get(KeyBindings.MoveUp))).Append(' ')
            .Append(KeyNames.Display(KeyBindings.Get(KeyBindings.MoveLeft))).Append(' ')
            .Append(KeyNames.Display(KeyBindings.Get(KeyBindings.MoveDown))).Append(' ')
            .Append(KeyNames.Display(KeyBindings.Get(KeyBindings.MoveRight)));
        foreach (var b in KeyBindings.Defaults)
        {
            if (b.Action is KeyBindings.MoveUp or KeyBindings.MoveDown or KeyBindings.MoveLeft or KeyBindings.MoveRight) continue;
            // Only the mode's own actions: those with a button in the scene.
            if (!PlayerInputSystem.inputActions.ContainsKey(b.Action)) continue;
            if (b.Action == InputNames.QuickBar1)
            {
                // The five slots as one line.
                sb.Append("\n快捷栏  ").Append(KeyNames.Display(KeyBindings.Get(InputNames.QuickBar1)))
                    .Append('-').Append(KeyNames.Display(KeyBindings.Get(InputNames.QuickBar5)));
                continue;
            }
            if (b.Action is InputNames.QuickBar2 or InputNames.QuickBar3 or InputNames.QuickBar4 or InputNames.QuickBar5) continue;
            sb.Append('\n').Append(b.Label).Append("  ").Append(KeyNames.Display(KeyBindings.Get(b.Action)));
        }
        sb.Append("\n视角  按住鼠标拖动\n暂停  Esc");
        return sb.ToString();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        // While a window holds the player (a mode's opening card, the settings) the hint would sit
        // under it and fade unread: it waits, hidden, and its seconds start once play does.
        if (!PlayerInputSystem.isActive)
        {
            _shown = 0f;
            if (group != null) group.Alpha = 0f;
            return;
        }
        // Real seconds: a paused game still lets the hint go.
        var dt = Time.UnscaledDeltaTime;
        _shown += dt;
        _left -= dt;
        if (group != null) group.Alpha = Mathf.Clamp01(MathF.Min(_shown / FadeInSeconds, _left / FadeSeconds));
        if (_left <= 0f) Hide();
    }
}
