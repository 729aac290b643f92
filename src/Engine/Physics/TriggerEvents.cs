namespace Engine.Physics;

/// <summary>
/// Trigger enter and leave waiting to be sent. Hooks may disable or destroy colliders, which
/// queues more leaves; those go out in the same pass, after the ones already waiting.
/// </summary>
internal sealed class TriggerEvents
{
    readonly record struct Pending(Collider Mover, Collider Trigger, bool Enter);

    readonly List<Pending> _queue = new();
    readonly List<Component> _receivers = new();
    bool _dispatching;

    public void Add(Collider mover, Collider trigger, bool enter) => _queue.Add(new Pending(mover, trigger, enter));

    public void Dispatch()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var e = _queue[i];
                // Both objects hear of it; each is told the other's collider.
                Send(e.Trigger.SceneObject, e.Mover, e.Enter);
                Send(e.Mover.SceneObject, e.Trigger, e.Enter);
            }
        }
        finally
        {
            _queue.Clear();
            _dispatching = false;
        }
    }

    void Send(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed) return;
        // Hooks may add or remove components; walk a copy.
        var start = _receivers.Count;
        for (var i = 0; i < target.ComponentCount; i++) _receivers.Add(target.ComponentAt(i));
        for (var i = start; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.IsDestroyed) World.TriggerHook(c, other, enter);
        }
        _receivers.RemoveRange(start, _receivers.Count - start);
    }
}
