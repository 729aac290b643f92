using Engine;
using Engine.UI;

/// <summary>
/// A window group: one canvas holding windows. Registers itself and every window under it
/// with <see cref="UIMgr"/> when created, and lives across scene loads.
/// </summary>
public class UIGroupEntity : Component
{
    public int priority;
    public UIWindowEntity[] windowArr = Array.Empty<UIWindowEntity>();
    public UIWindowEntity?[]? OpenWindowArr;
    public UIWindowEntity?[]? CloseWindowArr;
    protected bool visible;
    bool registered;

    /// <summary>False for a refused second copy, which is on its way out.</summary>
    protected bool IsRegistered => registered;

    public virtual int Priority => priority;

    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            SceneObject.SetActive(value);
        }
    }

    protected override void Awake()
    {
        if (!UIMgr.TryRegisterGroup(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        registered = true;
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.OverrideSorting = true;
            canvas.SortOrder = Priority * 100;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    public virtual void OnInit()
    {
        windowArr = GetComponentsInChildren<UIWindowEntity>(includeInactive: true).ToArray();
        foreach (var wnd in windowArr)
        {
            // A refused duplicate never initialises; it still learns its state so hiding it works.
            if (!UIMgr.TryRegisterWindow(wnd)) wnd.SyncVisible();
            wnd.CurrentGroup = this;
            wnd.Visible = false;
        }
    }

    public virtual void OnShow()
    {
        Visible = true;
        if (OpenWindowArr != null)
            foreach (var wnd in OpenWindowArr) wnd?.OnShow();
        if (CloseWindowArr != null)
            foreach (var wnd in CloseWindowArr) wnd?.OnHide();
    }

    public virtual void OnHide()
    {
        Visible = false;
        foreach (var wnd in windowArr) wnd.OnHideImmediate();
    }

    protected sealed override void OnDestroy()
    {
        Log.Info($"{GetType().Name} 销毁，窗口数量：{windowArr.Length}");
        foreach (var wnd in windowArr)
        {
            wnd.OnHide();
            UIMgr.UnRegisterWindow(wnd);
        }
    }
}
