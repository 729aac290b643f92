/*
 * Forwards five of the component's lifecycle callbacks to the matching public event, so behaviour
 * can be attached without a new subclass. An event left null is skipped, and nothing is stored
 * between calls.
 */
using Engine;
using Engine.UI;

/// <summary>Calls what content wired to each moment of the object's life.</summary>
public class ActionMonoLife : Component
{
    public UIEvent? AwakeAction;
    public UIEvent? OnEnableAction;
    public UIEvent? StartAction;
    public UIEvent? OnDisableAction;
    public UIEvent? OnDestroyAction;

    protected override void Awake() => AwakeAction?.Invoke();
    protected override void OnEnable() => OnEnableAction?.Invoke();
    protected override void Start() => StartAction?.Invoke();
    protected override void OnDisable() => OnDisableAction?.Invoke();
    protected override void OnDestroy() => OnDestroyAction?.Invoke();
}
