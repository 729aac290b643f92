using Engine;

/// <summary>
/// The props in the player's reach and the nearest of them, which the interact button uses; shows
/// and hides that button as the nearest one comes and goes.
/// </summary>
public class PlayerInteraction : Component
{
    sealed class Statics
    {
        public PlayerInteraction? _instance;
        public readonly List<InteractPropBase> _nearbyInteractables = new();
        public InteractPropBase? _currentNearest;
        public Action<bool>? buttonShown;
    }

    static readonly WorldLocal<Statics> S = new();

    public static PlayerInteraction? Instance
    {
        get
        {
            var i = S.Value._instance;
            return i != null && !i.IsDestroyed ? i : null;
        }
    }

    public static IReadOnlyList<InteractPropBase> _nearbyInteractables => S.Value._nearbyInteractables;
    public static InteractPropBase? _currentNearest => S.Value._currentNearest;

    /// <summary>Raised with whether the interact button should show (the HUD listens while open).</summary>
    public static event Action<bool>? InteractButtonShown
    {
        add => S.Value.buttonShown += value;
        remove => S.Value.buttonShown -= value;
    }

    protected override void Awake() => S.Value._instance = this;

    protected override void OnDestroy()
    {
        var s = S.Value;
        if (s._instance != this) return;
        s._instance = null;
        s._nearbyInteractables.Clear();
        s._currentNearest = null;
    }

    protected override void Update()
    {
        if (PlayerInputSystem.Movement.Length() > 0.1f && S.Value._nearbyInteractables.Count > 0) UpdateNearestInteractable();
    }

    public void RegisterInteractable(InteractPropBase prop)
    {
        var list = S.Value._nearbyInteractables;
        if (!list.Contains(prop)) list.Add(prop);
        UpdateNearestInteractable();
    }

    public void UnregisterInteractable(InteractPropBase prop)
    {
        S.Value._nearbyInteractables.Remove(prop);
        UpdateNearestInteractable();
    }

    /// <summary>A prop gone from the world leaves the list; the nearest waits for the next update.</summary>
    public static void RemoveInteractable(InteractPropBase prop)
    {
        var s = S.Value;
        if (!s._nearbyInteractables.Remove(prop)) return;
        Log.Info("RemoveInteractable:" + prop.SceneObject.Name);
        if (s._currentNearest == prop) s._currentNearest = null;
        s.buttonShown?.Invoke(false);
    }

    public void UpdateNearestInteractable()
    {
        var s = S.Value;
        s._currentNearest = null;
        var list = s._nearbyInteractables;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] == null || list[i].IsDestroyed) list.RemoveAt(i);
        var me = Transform.Position;
        var best = float.MaxValue;
        foreach (var p in list)
        {
            var d = System.Numerics.Vector3.Distance(me, p.Transform.Position);
            // A later prop must be strictly nearer to take over.
            if (d < best)
            {
                best = d;
                s._currentNearest = p;
            }
        }
        s.buttonShown?.Invoke(s._currentNearest != null);
    }

    public void Interact()
    {
        var n = S.Value._currentNearest;
        if (n != null && !n.IsDestroyed) n.Interact();
    }
}
