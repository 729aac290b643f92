/*
 * Keeps the registry of windows and groups, keyed by class name, and turns open and close calls
 * into OnShow and OnHide on the registered object. A group enters through TryRegisterGroup in its
 * Awake; that runs the group's OnInit, which registers the windows under it, so a window can be
 * opened only after its group has woken. The registry, the list of opened groups and the root
 * canvas sit in one State object, reached through S. Lookups that find nothing return null and do
 * not throw.
 */
using Engine;

/// <summary>
/// Finds windows and groups by their class and opens or closes them, so gameplay code never
/// holds references to UI objects.
/// </summary>
public static class UIMgr
{
    public const string ROOT_CANVAS_PATH = "UI/RootCanvas";

    sealed class State
    {
        public readonly Dictionary<string, UIWindowEntity> windowDict = new();
        public readonly Dictionary<string, UIGroupEntity> groupDict = new();
        public readonly List<UIGroupEntity> openedGroups = new();
        public SceneObject? rootCanvas;
    }

    static readonly WorldLocal<State> States = new();
    static State S => States.Value;

    /// <summary>
    /// The key is the exact runtime class: a registered subclass is not found by asking for its
    /// base class.
    /// </summary>
    static string KeyOf(Type t) => t.FullName ?? t.Name;

    public static Transform? RootCanvas
    {
        get
        {
            var s = S;
            if (s.rootCanvas != null && !s.rootCanvas.IsDestroyed) return s.rootCanvas.Transform;
            // A destroyed canvas is forgotten first, so a failed load leaves null here and the
            // next read tries again.
            s.rootCanvas = null;
            var template = Resources.Load<Template>(ROOT_CANVAS_PATH);
            if (template == null) return null;
            var obj = SceneObject.Instantiate(template);
            if (obj == null) return null;
            SceneObject.DontDestroyOnLoad(obj);
            s.rootCanvas = obj;
            return obj.Transform;
        }
    }

    public static T? OpenWnd<T>(params object[]? _openData) where T : UIWindowEntity
    {
        var key = KeyOf(typeof(T));
        if (!S.windowDict.TryGetValue(key, out var wnd))
        {
            Log.Info("未找到UI窗口：" + key);
            return null;
        }
        // Set before OnShow so that an override can read it there; a null argument becomes an
        // empty array.
        wnd.OpenData = _openData ?? Array.Empty<object>();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "打开UI窗口：{0}，数据：{1}", key, wnd.OpenData));
        wnd.OnShow();
        if (wnd.EscapeCloses) EscapeRouting.Opened(wnd);
        return wnd as T;
    }

    public static T? CloseWnd<T>() where T : UIWindowEntity
    {
        if (!S.windowDict.TryGetValue(KeyOf(typeof(T)), out var wnd)) return null;
        wnd.OnHide();
        return wnd as T;
    }

    public static T? GetWindow<T>() where T : UIWindowEntity
        => S.windowDict.TryGetValue(KeyOf(typeof(T)), out var wnd) ? wnd as T : null;

    public static T? OpenGroup<T>() where T : UIGroupEntity
    {
        var s = S;
        if (!s.groupDict.TryGetValue(KeyOf(typeof(T)), out var group)) return null;
        group.OnShow();
        // Opening an open group runs OnShow again but must not list it twice, since CloseGroup
        // removes one entry only.
        if (!s.openedGroups.Contains(group)) s.openedGroups.Add(group);
        return group as T;
    }

    public static T? CloseGroup<T>() where T : UIGroupEntity
    {
        var s = S;
        if (!s.groupDict.TryGetValue(KeyOf(typeof(T)), out var group)) return null;
        group.OnHide();
        s.openedGroups.Remove(group);
        return group as T;
    }

    public static T? GetGroup<T>() where T : UIGroupEntity
        => S.groupDict.TryGetValue(KeyOf(typeof(T)), out var group) ? group as T : null;

    /// <summary>
    /// Hands out the live list, not a copy: opening or closing a group while looping over it breaks
    /// the enumeration.
    /// </summary>
    public static List<UIGroupEntity> GetOpenedGroups() => S.openedGroups;

    public static bool TryRegisterGroup(UIGroupEntity _group)
    {
        var key = KeyOf(_group.GetType());
        var s = S;
        if (s.groupDict.ContainsKey(key))
        {
            Log.Warning("UI组已经注册：" + key);
            return false;
        }
        Log.Warning("UI组注册：" + key);
        // Added before OnInit, so the group can already be looked up while it registers its
        // windows, and a second one of its class is refused.
        s.groupDict.Add(key, _group);
        _group.OnInit();
        return true;
    }

    public static bool TryRegisterWindow(UIWindowEntity _window)
    {
        var key = KeyOf(_window.GetType());
        var s = S;
        if (s.windowDict.ContainsKey(key))
        {
            Log.Warning("UI窗口已经注册：" + key);
            return false;
        }
        s.windowDict.Add(key, _window);
        _window.OnInit();
        return true;
    }

    // Removal is by class name, not identity: whatever sits under the name goes.
    public static void UnRegisterGroup(UIGroupEntity? _group)
    {
        if (_group == null) return;
        var s = S;
        s.groupDict.Remove(KeyOf(_group.GetType()));
        s.openedGroups.Remove(_group);
    }

    public static void UnRegisterWindow(UIWindowEntity? _window)
    {
        if (_window == null) return;
        S.windowDict.Remove(KeyOf(_window.GetType()));
    }

    public static void CloseAllWindows()
    {
        // A window's hide may register or drop others; walk a copy.
        foreach (var wnd in new List<UIWindowEntity>(S.windowDict.Values)) wnd.OnHide();
    }

    /// <summary>
    /// Hides every registered group, opened through OpenGroup or not. The base OnHide also switches
    /// the group's windows off at once, without their animation.
    /// </summary>
    public static void CloseAllGroups()
    {
        var s = S;
        foreach (var group in new List<UIGroupEntity>(s.groupDict.Values)) group.OnHide();
        s.openedGroups.Clear();
    }

    public static void Clear()
    {
        // Closing has to come before the clearing below, because both calls walk the dictionaries.
        CloseAllWindows();
        CloseAllGroups();
        var s = S;
        s.windowDict.Clear();
        s.groupDict.Clear();
        s.openedGroups.Clear();
        if (s.rootCanvas != null) SceneObject.Destroy(s.rootCanvas);
        s.rootCanvas = null;
    }
}
