using Engine;
using Engine.UI;
using Kivo.Audio;

namespace Kivo.AdFrame;

/// <summary>
/// The settings: music and effects switches with their levels, the look sensitivity and
/// invert-Y, the camera coming round behind a run, full screen, sound in the background, the jump assist and hold-to-sprint, the keys
/// of movement, jump and sprint with a reset, the key hints again, and the privacy policy. One
/// window for the whole run, made from its template on first use and kept across scenes.
/// </summary>
public class SettingsWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/SettingsWnd";
    public const string ListeningText = "按新键…";

    public Button? closeBtn;
    public Toggle? bgmToggle;
    public Toggle? fxToggle;
    public Slider? bgmSlider;
    public Slider? fxSlider;
    public Slider? sensitivitySlider;
    public Toggle? invertYToggle;
    public Toggle? cameraFollowToggle;
    public Toggle? fullScreenToggle;
    public Toggle? backgroundToggle;
    public Toggle? jumpAssistToggle;
    public Toggle? holdSprintToggle;
    public Button? resetKeysBtn;
    public Button? keyHintsBtn;
    public Button? privacyBtn;
    /// <summary>Shown during play only: back to the menu, after asking.</summary>
    public Button? backToMenuBtn;
    /// <summary>What a rebinding said: taken, swapped, refused.</summary>
    public Text? txt_keyNotice;
    public readonly List<KeyBindingRow> keyRows = new();

    KeyBindingRow? _listening;
    Key _refusedKey = Key.None;
    bool _wired;

    public static SettingsWnd? Instance => SceneSingleton<SettingsWnd>.Current ?? Find();

    static SettingsWnd? Find()
    {
        var found = SceneObject.FindObjectOfType<SettingsWnd>(includeInactive: true);
        if (found != null) return found;
        var template = Resources.Load<Template>(PATH);
        if (template == null)
        {
            Log.Info("没有设置");
            return null;
        }
        var obj = SceneObject.Instantiate(template);
        var wnd = obj?.GetComponentInChildren<SettingsWnd>(includeInactive: true);
        if (obj != null) SceneObject.DontDestroyOnLoad(obj.Transform.Root.SceneObject);
        return wnd;
    }

    /// <summary>Shows the settings, making the window the first time.</summary>
    public static void Open()
    {
        var wnd = Instance;
        if (wnd == null) return;
        wnd.Transform.Root.SceneObject.SetActive(true);
        wnd.OnShow();
        EscapeRouting.Opened(wnd);
    }

    protected override void Awake()
    {
        SceneSingleton<SettingsWnd>.Claim(this);
        Wire();
    }

    protected override void OnDestroy()
    {
        SceneSingleton<SettingsWnd>.Release(this);
        KeyBindings.Changed -= RefreshKeys;
    }

    public override void OnInit()
    {
        base.OnInit();
        Wire();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        CloseBtn ??= closeBtn;
        closeBtn?.OnClick.AddListener(OnClose);
        bgmToggle?.OnValueChanged.AddListener(on => AudioMgr.Instance.SetBGMMute(!on));
        fxToggle?.OnValueChanged.AddListener(on => AudioMgr.Instance.SetFXMute(!on));
        bgmSlider?.OnValueChanged.AddListener(v => SoundSettings.MusicVolume = v);
        fxSlider?.OnValueChanged.AddListener(v => SoundSettings.EffectsVolume = v);
        sensitivitySlider?.OnValueChanged.AddListener(v => LookSettings.Sensitivity = v);
        invertYToggle?.OnValueChanged.AddListener(on => LookSettings.InvertY = on);
        cameraFollowToggle?.OnValueChanged.AddListener(SetCameraFollow);
        fullScreenToggle?.OnValueChanged.AddListener(on => WindowSettings.FullScreen = on);
        backgroundToggle?.OnValueChanged.AddListener(on => SoundSettings.KeepInBackground = on);
        jumpAssistToggle?.OnValueChanged.AddListener(SetJumpAssist);
        holdSprintToggle?.OnValueChanged.AddListener(SetHoldToSprint);
        resetKeysBtn?.OnClick.AddListener(ResetKeys);
        keyHintsBtn?.OnClick.AddListener(ShowKeyHints);
        privacyBtn?.OnClick.AddListener(ShowPrivacy);
        backToMenuBtn?.OnClick.AddListener(BackToMenu);
        foreach (var row in keyRows)
        {
            var r = row;
            r.keyButton?.OnClick.AddListener(() => Listen(r));
        }
        KeyBindings.Changed += RefreshKeys;
    }

    // The close button is wired once, in Wire; the base would add it a second time.
    protected override void Start() { }

    public override void OnShow()
    {
        base.OnShow();
        PlayerInputSystem.isActive = false;
        Refresh();
    }

    public override void OnHide()
    {
        base.OnHide();
        StopListening();
        PlayerInputSystem.isActive = true;
        // Sliders store as they move; one durable write when the player is done.
        PreferenceStore.Flush();
    }

    /// <summary>Esc while waiting for a key cancels the wait; otherwise it closes.</summary>
    public override void CloseOnEscape()
    {
        if (_listening != null) StopListening();
        else OnClose();
    }

    /// <summary>Puts every control at the stored value without firing its change.</summary>
    public void Refresh()
    {
        var mgr = AudioMgr.Instance;
        bgmToggle?.SetIsOnWithoutNotify(!mgr.IsBgmMuted);
        fxToggle?.SetIsOnWithoutNotify(!mgr.IsFxMuted);
        SetSlider(bgmSlider, 0f, 1f, SoundSettings.MusicVolume);
        SetSlider(fxSlider, 0f, 1f, SoundSettings.EffectsVolume);
        SetSlider(sensitivitySlider, LookSettings.MinSensitivity, LookSettings.MaxSensitivity, LookSettings.Sensitivity);
        invertYToggle?.SetIsOnWithoutNotify(LookSettings.InvertY);
        var follow = SceneObject.FindObjectOfType<CameraFollow>();
        cameraFollowToggle?.SetIsOnWithoutNotify(follow != null ? follow.FollowEnabled : PreferenceStore.GetInt(CameraFollow.PrefKey, 1) != 0);
        fullScreenToggle?.SetIsOnWithoutNotify(Screen.FullScreen);
        backgroundToggle?.SetIsOnWithoutNotify(SoundSettings.KeepInBackground);
        var assist = SceneObject.FindObjectOfType<JumpAssist>();
        jumpAssistToggle?.SetIsOnWithoutNotify(assist != null ? assist.AssistEnabled : PreferenceStore.GetInt(JumpAssist.PrefKey, 1) != 0);
        var hold = SceneObject.FindObjectOfType<SprintHold>();
        holdSprintToggle?.SetIsOnWithoutNotify(hold != null ? hold.HoldToSprint : PreferenceStore.GetInt(SprintHold.PrefKey, 0) != 0);
        if (txt_keyNotice != null) txt_keyNotice.Content = "";
        backToMenuBtn?.SceneObject.SetActive(InPlay);
        RefreshKeys();
    }

    /// <summary>A mode is running: its play group is there and the menu is not the scene.</summary>
    static bool InPlay
    {
        get
        {
            var scene = World.Current?.Scenes.ActiveScene?.BuildIndex ?? SceneIndex.Menu;
            return UIMgr.GetGroup<InGameGroup>() != null && scene != SceneIndex.Menu && scene != SceneIndex.Start;
        }
    }

    void BackToMenu()
    {
        OnClose();
        HUDMgr.ShowHUD(new HUDMessage("提示", "是否返回主界面？")
        {
            BtnShow = true,
            ConfirmVideo = false,
            ConfirmAction = ScreenFlow.BackToMenu,
        });
    }

    static void SetSlider(Slider? s, float min, float max, float value)
    {
        if (s == null) return;
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
    }

    void RefreshKeys()
    {
        foreach (var row in keyRows)
            if (row.keyText != null && row != _listening) row.keyText.Content = KeyNames.Display(KeyBindings.Get(row.action));
    }

    static void SetJumpAssist(bool on)
    {
        var live = SceneObject.FindObjectOfType<JumpAssist>();
        if (live != null) live.AssistEnabled = on;
        else PreferenceStore.SetInt(JumpAssist.PrefKey, on ? 1 : 0);
    }

    static void SetCameraFollow(bool on)
    {
        var live = SceneObject.FindObjectOfType<CameraFollow>();
        if (live != null) live.FollowEnabled = on;
        else PreferenceStore.SetInt(CameraFollow.PrefKey, on ? 1 : 0);
    }

    static void SetHoldToSprint(bool on)
    {
        var live = SceneObject.FindObjectOfType<SprintHold>();
        if (live != null) live.HoldToSprint = on;
        else PreferenceStore.SetInt(SprintHold.PrefKey, on ? 1 : 0);
    }

    /// <summary>Waits for the next key for this row's action.</summary>
    public void Listen(KeyBindingRow row)
    {
        StopListening();
        _listening = row;
        _refusedKey = Key.None;
        if (row.keyText != null) row.keyText.Content = ListeningText;
        Notice("");
    }

    void StopListening()
    {
        _listening = null;
        _refusedKey = Key.None;
        RefreshKeys();
    }

    protected override void Update()
    {
        if (_listening == null) return;
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (!Input.GetKeyDown(k) || k == Key.Escape) continue;
            Press(k);
            return;
        }
    }

    /// <summary>
    /// A key for the row waiting: taken when free; a key in use is refused with what uses it, and
    /// the same key pressed again swaps the two.
    /// </summary>
    public void Press(Key key)
    {
        var row = _listening;
        if (row == null) return;
        var binding = KeyBindings.Find(row.action);
        var other = KeyBindings.UserOf(key);
        var result = KeyBindings.Rebind(row.action, key, swap: key == _refusedKey);
        switch (result)
        {
            case RebindResult.Bound:
                Notice("");
                StopListening();
                break;
            case RebindResult.Swapped:
                Notice($"已与「{other?.Label}」互换按键");
                StopListening();
                break;
            case RebindResult.RefusedInUse:
                _refusedKey = key;
                Notice($"{KeyNames.Display(key)} 已用于「{other?.Label}」，再按一次互换");
                break;
            case RebindResult.RefusedReserved:
                Notice($"{KeyNames.Display(key)} 是游戏保留的按键");
                break;
            default:
                Log.Warning("按键设置：没有这个动作 " + binding?.Action);
                StopListening();
                break;
        }
    }

    void Notice(string text)
    {
        if (txt_keyNotice != null) txt_keyNotice.Content = text;
    }

    void ResetKeys()
    {
        StopListening();
        KeyBindings.ResetToDefaults();
        Notice("按键已恢复默认");
    }

    void ShowKeyHints()
    {
        KeysPanel.ResetShown();
        OnClose();
        KeysPanel.ShowNow();
    }

    /// <summary>The privacy policy's review form; the settings step aside for its card.</summary>
    void ShowPrivacy()
    {
        // The window makes itself known to the window manager when first reached.
        if (PrivacyWnd.Instance == null) return;
        OnClose();
        UIMgr.OpenWnd<PrivacyWnd>();
    }
}
