using Engine;

/// <summary>
/// The dialogs one family has made: the template, their parent canvas, the reuse queue and
/// the dialog made for each title. Held per world.
/// </summary>
internal sealed class HUDDialogCache<TWnd> where TWnd : HUDWndBase, new()
{
    internal sealed class State
    {
        public Template? hudWndPrefab;
        public Transform? hudParent;
        public readonly Queue<TWnd> promptQueue = new();
        public readonly Dictionary<string, TWnd> PromptWndDict = new();
    }

    readonly WorldLocal<State> _states = new();

    public State S => _states.Value;

    /// <summary>Picks a dialog for the title (an idle head of the queue, then the title's own, else a new one) and shows on it.</summary>
    public TWnd? ShowHUD(string title, string path, Action<TWnd> show)
    {
        var s = S;
        s.hudWndPrefab ??= Resources.Load<Template>(path);
        if (s.hudWndPrefab == null)
        {
            Log.Error("没有获取到 HUD 预制体");
            return null;
        }
        if (s.hudParent == null || s.hudParent.SceneObject.IsDestroyed)
        {
            s.hudParent = null;
            var parent = SceneObject.Instantiate(HUDMgr.HUD_PARENT_PATH);
            if (parent != null)
            {
                SceneObject.DontDestroyOnLoad(parent);
                s.hudParent = parent.Transform;
            }
        }
        if (s.hudParent == null)
        {
            Log.Error("没有获取到 HUD Parent");
            return null;
        }

        title ??= "";
        if (s.promptQueue.Count > 0 && IsIdle(s.promptQueue.Peek()))
        {
            var idle = s.promptQueue.Dequeue();
            show(idle);
            return idle;
        }
        if (s.PromptWndDict.TryGetValue(title, out var own) && !own.SceneObject.IsDestroyed)
        {
            show(own);
            return own;
        }
        var made = Create(s);
        if (made == null) return null;
        show(made);
        s.PromptWndDict[title] = made;
        s.promptQueue.Enqueue(made);
        return made;
    }

    static bool IsIdle(TWnd wnd) => !wnd.SceneObject.IsDestroyed && !wnd.SceneObject.ActiveSelf;

    static TWnd? Create(State s)
    {
        var obj = SceneObject.Instantiate(s.hudWndPrefab, s.hudParent);
        if (obj == null) return null;
        var wnd = obj.GetComponent<TWnd>();
        if (wnd == null)
        {
            // The template carries the layout; the family's behaviour goes on before it first wakes.
            obj.SetActive(false);
            wnd = obj.AddComponent<TWnd>();
            var view = obj.GetComponent<HUDWndView>();
            if (view != null) wnd.BindWidgets(view);
        }
        return wnd;
    }
}
