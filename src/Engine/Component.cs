using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The loop calls the hooks; override the ones you need.
/// A hook that throws is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal ComponentStage Stage;
    internal long ActivationSeq;
    // Creation order (with its object's) for look-ups by type, and the positions in the world's lists.
    internal long AddSeq;
    internal int TypeSlot = -1, UpdateSlot = -1, LateSlot = -1;
    internal readonly ComponentTypeInfo TypeInfo;

    protected Component() { TypeInfo = ComponentTypeInfo.Of(GetType()); }

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed => Stage == ComponentStage.Destroyed;

    /// <summary>Where the component is in its life.</summary>
    public ComponentStage LifeStage => Stage;

    internal bool Destroyed => Stage == ComponentStage.Destroyed;
    internal bool Awoken => Stage != ComponentStage.Added;
    /// <summary>Enabled on an active object (its first-frame hook may still be to come).</summary>
    internal bool Live => Stage is ComponentStage.Enabled or ComponentStage.Started;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Turning a component off calls its deactivation hook; on again, its activation hook.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || SceneObject == null) return;
            var w = SceneObject.World;
            if (w == null || !SceneObject.ActiveInHierarchy) return;
            if (value) w.Activate(this);
            else w.DeactivateComponent(this, stopCoroutines: false);
        }
    }

    // Hooks, in the order the loop calls them.
    /// <summary>Once, when the object is first active in the hierarchy, before the first activation.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>Once, before the first frame update.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    /// <summary>After every frame update, timers and coroutines of the frame.</summary>
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The loop reaches the hooks through these, so every assembly overrides them the same way.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTrigger(Physics.Collider other, bool enter) { if (enter) OnTriggerEnter(other); else OnTriggerExit(other); }
    internal void CallPause(bool paused) => OnApplicationPause(paused);
    internal void CallQuit() => OnApplicationQuit();

    // Component look-ups on the same object and around it.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    // Delayed and repeating calls by name, on scaled time.
    /// <summary>Calls the method named <paramref name="methodName"/> of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World?.Scheduler.Invoke(this, methodName, ResolveMethod(methodName), delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => World?.Scheduler.Invoke(this, methodName, ResolveMethod(methodName), delay, rate);
    /// <summary>Calls an action after a delay; its method name is the name that cancels it.</summary>
    public void Invoke(Action action, float delay) => World?.Scheduler.Invoke(this, action.Method.Name, action, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float rate) => World?.Scheduler.Invoke(this, action.Method.Name, action, delay, rate);
    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => World?.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => World?.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => World?.Scheduler.IsInvoking(this, methodName) ?? false;

    // Coroutines; they stop when the object is deactivated or destroyed.
    public Coroutine? StartCoroutine(IEnumerator routine) => World?.Scheduler.StartCoroutine(this, routine);
    public void StopCoroutine(Coroutine? c) { if (c != null) World?.Scheduler.StopCoroutine(c); }
    public void StopAllCoroutines() => World?.Scheduler.StopAll(this);

    /// <summary>Runs an async task on the frame loop; its continuations come back to the loop and faults are logged.</summary>
    public Task RunAsync(Func<Task> work) => World?.RunAsync(work, SceneObject.Name) ?? Task.CompletedTask;

    internal World? World => SceneObject?.World;

    Action? ResolveMethod(string name)
    {
        var m = TypeInfo.FindParameterless(name);
        if (m == null)
        {
            Log.Warning($"{GetType().Name} 没有可调用的方法 {name}");
            return null;
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), this, m);
    }

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}

/// <summary>What the loop needs to know about a component class, found once per class.</summary>
internal sealed class ComponentTypeInfo
{
    // Read on every component made, from every test world's thread: no lock on the way.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly Type Type;
    public readonly int UpdateOrder;
    public readonly bool HasUpdate, HasLateUpdate;
    readonly Dictionary<string, MethodInfo?> _methods = new();

    ComponentTypeInfo(Type t)
    {
        Type = t;
        UpdateOrder = t.GetCustomAttribute<UpdateOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(t, "Update");
        HasLateUpdate = Overrides(t, "LateUpdate");
    }

    static bool Overrides(Type t, string name)
        => t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    public static ComponentTypeInfo Of(Type t) => Cache.TryGetValue(t, out var info) ? info : Cache.GetOrAdd(t, static type => new ComponentTypeInfo(type));

    public MethodInfo? FindParameterless(string name)
    {
        lock (_methods)
        {
            if (_methods.TryGetValue(name, out var m)) return m;
            for (var t = Type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType != typeof(void)) m = null;
            _methods[name] = m;
            return m;
        }
    }
}
