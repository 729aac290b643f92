namespace Engine;

// Calling component hooks with their faults logged, and the app-wide events.
public sealed partial class World
{
    enum HookKind { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    /// <summary>The desktop calls this when the app goes to the background (true) or comes back (false).</summary>
    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.CallPause(paused), "OnApplicationPause");
    }

    /// <summary>The desktop calls this once when the window closes; the preference store is flushed after the hooks.</summary>
    public void RaiseQuit()
    {
        Broadcast(c => c.CallQuit(), "OnApplicationQuit");
        _prefs?.Flush();
    }

    void Broadcast(Action<Component> hook, string name)
    {
        var prev = CurrentLocal.Value;
        CurrentLocal.Value = this;
        try
        {
            foreach (var c in _components.LiveInUpdateOrder())
            {
                if (!c.Live) continue;
                try { hook(c); }
                catch (Exception e) { Log.Exception(e, $"{c.SceneObject.Name} 的 {c.GetType().Name}.{name} 出错"); }
            }
        }
        finally { CurrentLocal.Value = prev ?? this; }
    }

    static void Hook(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: c.CallAwake(); break;
                case HookKind.OnEnable: c.CallOnEnable(); break;
                case HookKind.Start: c.CallStart(); break;
                case HookKind.Update: c.CallUpdate(); break;
                case HookKind.LateUpdate: c.CallLateUpdate(); break;
                case HookKind.OnDisable: c.CallOnDisable(); break;
                case HookKind.OnDestroy: c.CallOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.SceneObject?.Name} 的 {c.GetType().Name}.{kind} 出错");
        }
    }

    /// <summary>Calls a trigger hook, logging a fault with the object's name.</summary>
    internal static void TriggerHook(Component c, Physics.Collider other, bool enter)
    {
        try
        {
            c.CallTrigger(other, enter);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.SceneObject?.Name} 的 {c.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} 出错");
        }
    }
}
