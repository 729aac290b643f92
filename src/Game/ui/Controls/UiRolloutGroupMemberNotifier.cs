using Engine;

namespace Game.UI.Controls;

/// <summary>On each button of a rollout strip: tells the strip when other code switches the button on or off.</summary>
public class UiRolloutGroupMemberNotifier : Component
{
    UiSequentialRolloutGroup? _owner;

    public void Bind(UiSequentialRolloutGroup owner) => _owner = owner;

    protected override void OnEnable() => _owner?.OnMemberVisibilityChanged();

    protected override void OnDisable()
    {
        // A strip switching itself off takes its buttons with it; that is no change of theirs.
        if (_owner != null && !_owner.IsDestroyed && _owner.SceneObject.ActiveInHierarchy) _owner.OnMemberVisibilityChanged();
    }
}
