using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Base of every window. Lives built and inactive under a group; <see cref="UIMgr"/> opens and
/// closes it by class. Show and hide play the animator's "OnShow" and "OnHide" states, whose
/// follow-up states call back through <see cref="OnUIOpen"/>, <see cref="OnUIClose"/> and <see cref="OnUIEmpty"/>.
/// </summary>
public class UIWindowEntity : Component, IEscapeClosable
{
    public Button? CloseBtn;
    public object[] OpenData = Array.Empty<object>();
    public Animator? anim;
    protected UIGroupEntity? currentGroup;
    protected bool operable;
    protected bool visible;
    bool _hiding;

    public string WindowName { get => SceneObject.Name; set => SceneObject.Name = value; }
    public UIGroupEntity? CurrentGroup { get => currentGroup; set => currentGroup = value; }
    public bool Operable { get => operable; set => operable = value; }

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            if (!value) _hiding = false;
            if (!SceneObject.IsDestroyed) SceneObject.SetActive(value);
        }
    }

    bool _wired;

    // Creation, activation and deactivation hooks stay the component's own (empty) ones.
    protected override void Start()
    {
        CloseBtn?.OnClick.AddListener(OnClose);
        WireOnce();
    }

    /// <summary>
    /// Hooks the window's own buttons up, once: from <see cref="OnInit"/> when a group registers
    /// it, or from its first frame when it was made outside a group.
    /// </summary>
    protected virtual void OnWire() { }

    protected void WireOnce()
    {
        if (_wired) return;
        _wired = true;
        OnWire();
    }

    public virtual void OnClose() => OnHide();

    /// <summary>
    /// Whether Esc closes this window once it was opened through <see cref="UIMgr.OpenWnd{T}"/>:
    /// not a HUD its group shows with itself (those are opened again by class after a result).
    /// </summary>
    public virtual bool EscapeCloses => currentGroup?.OpenWindowArr == null || Array.IndexOf(currentGroup.OpenWindowArr, this) < 0;

    public bool IsOpenForEscape => visible && !_hiding && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Esc is the close button: an override of <see cref="OnClose"/> is honoured.</summary>
    public virtual void CloseOnEscape() => OnClose();

    public virtual void OnInit()
    {
        anim ??= GetComponent<Animator>();
        SyncVisible();
        WireOnce();
    }

    internal void SyncVisible() => visible = SceneObject.ActiveSelf;

    public virtual void OnRecycle() { }

    public virtual void OnShow()
    {
        _hiding = false;
        Visible = true;
        OnOpenAnimation();
    }

    public virtual void OnOpenAnimation()
    {
        if (!Animates(AnimNames.OnShow)) return;
        anim!.Enabled = true;
        anim.Play(AnimNames.OnShow);
        Visible = true;
    }

    public virtual void OnOpenFinish() { }

    public virtual void OnHide() => OnHideAnimation();

    public virtual void OnHideImmediate() => Visible = false;

    public virtual void OnHideAnimation()
    {
        if (!Animates(AnimNames.OnHide))
        {
            Visible = false;
            return;
        }
        anim!.Enabled = true;
        anim.Play(AnimNames.OnHide);
        _hiding = true;
    }

    // An animator without the state (no controller yet) would never report back: treat it as none,
    // or the window would stay on screen for ever.
    bool Animates(string state) => anim != null && !anim.IsDestroyed && anim.HasState(state);

    public virtual void OnEnterEmpty()
    {
        if (anim != null) anim.Enabled = false;
    }

    public virtual void OnHideFinish() => Visible = false;

    // Hooks for subclasses; the manager never calls them.
    public virtual void OnPause() { }
    public virtual void OnResume() { }
    public virtual void OnCoverd() { }
    public virtual void OnUncoverd() { }
    public virtual void OnFocus() { }
    public virtual void OnDefocus() { }
    public virtual void OnDeepChange(int _uiGroupDeep, int _depthInUIGroup) { }
    public virtual void OnUpdate() { }

    /// <summary>What the editor's reset does: an animator, the short class name, the "CloseBtn" child.</summary>
    public void Reset()
    {
        anim = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        SceneObject.Name = GetType().Name;
        CloseBtn = Transform.FindDeep("CloseBtn")?.SceneObject.GetComponent<Button>();
    }
}
