using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A third-person rig: the camera orbits a target on a pan (yaw) and a tilt (pitch) axis at a
/// distance. Scenery marked <see cref="SeeThrough"/> that comes between the lens and the target
/// fades instead; against anything else (a wall) the camera pulls in along its line of sight, but
/// never nearer than <see cref="NearestDistance"/>. Put it on the camera's object; it places
/// that object in its late step.
/// </summary>
[UpdateOrder(100)]
public sealed class CameraRig : Component
{
    const int MaxSeeThroughHits = 8;

    float _pulled = -1f;
    Vector3 _lastTarget;
    bool _hasLastTarget;
    float? _easePan, _easeTilt;
    float _placedPan = float.NaN, _placedTilt = float.NaN;
    readonly HashSet<MeshRenderer> _occluding = new();
    readonly Dictionary<MeshRenderer, FadeState> _faded = new();
    readonly List<MeshRenderer> _fadeScratch = new();
    readonly List<Collider> _overlaps = new();
    readonly Dictionary<SceneObject, List<MeshRenderer>> _renderersOf = new();

    sealed class FadeState
    {
        public float OriginalAlpha;
        public bool OriginalTransparent;
        public float Alpha;
    }

    public Transform? Target { get; set; }
    /// <summary>The point looked at, relative to the target (about the head of a player).</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 1.4f, 0f);
    /// <summary>Yaw in degrees; 0 looks along +Z.</summary>
    public float Pan { get; set; }
    /// <summary>Pitch in degrees (positive looks down), kept within <see cref="MinTilt"/> and <see cref="MaxTilt"/>.</summary>
    public float Tilt { get; set; } = 20f;
    public float MinTilt { get; set; } = 10f;
    public float MaxTilt { get; set; } = 35f;
    /// <summary>The tilt <see cref="Recentre"/> returns to.</summary>
    public float RestTilt { get; set; } = 20f;
    public float Distance { get; set; } = 7f;
    public float MinDistance { get; set; } = 4f;
    public float MaxDistance { get; set; } = 10f;
    /// <summary>Radius of the probe that keeps the lens out of walls.</summary>
    public float CollisionRadius { get; set; } = 0.3f;
    /// <summary>Layers that block the view; leave the player's own layer and water out.</summary>
    public int CollisionMask { get; set; } = Layers.DefaultRaycastMask;
    /// <summary>How fast the camera slides back out once the way is clear, units per second.</summary>
    public float ReturnSpeed { get; set; } = 6f;
    /// <summary>Nearest the camera comes to the pivot when pulled in: still a readable view of the player.</summary>
    public float NearestDistance { get; set; } = 2f;
    /// <summary>Opacity (times their own) of the renderers between the lens and the target.</summary>
    public float FadedAlpha { get; set; } = 0.3f;
    /// <summary>Opacity change per second while fading in and out.</summary>
    public float FadeSpeed { get; set; } = 4f;
    /// <summary>The lens stays at or above this height (the water surface while swimming).</summary>
    public float MinHeight { get; set; } = float.NegativeInfinity;
    /// <summary>A target move longer than this in one frame is a teleport: the camera snaps and recentres.</summary>
    public float TeleportDistance { get; set; } = 8f;
    /// <summary>How quickly <see cref="Recentre"/> turns the camera back, per second.</summary>
    public float RecentreRate { get; set; } = 6f;

    /// <summary>The distance actually used in the last placement (shorter than wanted behind a wall).</summary>
    public float CurrentDistance => _pulled < 0f ? Distance : _pulled;

    /// <summary>True while the camera eases back behind the target.</summary>
    public bool Recentring => _easePan != null || _easeTilt != null;

    /// <summary>The renderers currently faded (or fading back), for tests and tools.</summary>
    public IReadOnlyCollection<MeshRenderer> FadedRenderers => _faded.Keys;

    public Vector3 Pivot => (Target?.Position ?? Vector3.Zero) + TargetOffset;

    protected override void Start() => Place(snap: true);
    protected override void LateUpdate() => Place(snap: false);

    /// <summary>Puts the camera at once, without easing out (after a teleport).</summary>
    public void Snap() => Place(snap: true);

    /// <summary>Eases the camera back behind the target, at the rest tilt; look input stops it.</summary>
    public void Recentre()
    {
        _easePan = Target != null ? Target.EulerAngles.Y : Pan;
        _easeTilt = RestTilt;
    }

    protected override void OnDisable()
    {
        // Nothing stays see-through behind a camera that no longer looks.
        foreach (var (r, s) in _faded) Restore(r, s);
        _faded.Clear();
    }

    void Place(bool snap)
    {
        if (Target == null) return;
        var targetPos = Target.Position;
        if (_hasLastTarget && Vector3.Distance(targetPos, _lastTarget) > TeleportDistance)
        {
            snap = true;
            Recentre();
        }
        _lastTarget = targetPos;
        _hasLastTarget = true;
        Ease();

        Tilt = Mathf.Clamp(Tilt, MinTilt, MaxTilt);
        Pan = Mathf.Repeat(Pan, 360f);
        Distance = Mathf.Clamp(Distance, MinDistance, MaxDistance);
        _placedPan = Pan;
        _placedTilt = Tilt;
        var rotation = VectorMath.Euler(Tilt, Pan, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var pivot = Pivot;
        var allowed = Probe(pivot, back);
        // Pull in at once, ease back out, so a wall never shows from the inside.
        if (snap || _pulled < 0f || allowed < _pulled) _pulled = allowed;
        else _pulled = MathF.Min(allowed, _pulled + ReturnSpeed * Time.DeltaTime);
        var at = pivot + back * _pulled;
        if (at.Y < MinHeight)
        {
            // Kept above the floor (water): raised, still looking at the pivot.
            at.Y = MinHeight;
            var look = pivot - at;
            if (look.LengthSquared() > 1e-8f) rotation = VectorMath.LookRotation(Vector3.Normalize(look));
        }
        Transform.SetPositionAndRotation(at, rotation);
        UpdateFades(snap);
    }

    void Ease()
    {
        // Look input since the last placement takes the camera back from the easing.
        if (!float.IsNaN(_placedPan) && (Mathf.DeltaAngle(_placedPan, Pan) != 0f || _placedTilt != Tilt))
        {
            _easePan = null;
            _easeTilt = null;
        }
        var k = 1f - MathF.Exp(-RecentreRate * Time.DeltaTime);
        if (_easePan is { } pan)
        {
            Pan = Mathf.LerpAngle(Pan, pan, k);
            if (MathF.Abs(Mathf.DeltaAngle(Pan, pan)) < 0.5f) { Pan = pan; _easePan = null; }
        }
        if (_easeTilt is { } tilt)
        {
            Tilt = Mathf.Lerp(Tilt, tilt, k);
            if (MathF.Abs(Tilt - tilt) < 0.25f) { Tilt = tilt; _easeTilt = null; }
        }
    }

    /// <summary>How far back the lens may go: see-through scenery is passed (and noted), a wall stops it.</summary>
    float Probe(Vector3 pivot, Vector3 back)
    {
        _occluding.Clear();
        var travelled = 0f;
        for (var i = 0; i < MaxSeeThroughHits; i++)
        {
            var origin = pivot + back * travelled;
            if (!PhysicsQuery.SphereCast(origin, CollisionRadius, back, out var hit, Distance - travelled, CollisionMask)) break;
            var d = travelled + hit.Distance;
            var seeThrough = hit.Collider.GetComponentInParent<SeeThrough>();
            // Scenery the lens would end up inside is in front of it rather than between: stop
            // before it when that leaves the view as wide as the nearest zoom; nearer, see through it.
            if (seeThrough != null && d - 0.05f >= MathF.Max(NearestDistance, MinDistance) && WantedPointInside(pivot + back * Distance, hit.Collider))
                return d - 0.05f;
            if (seeThrough != null)
            {
                AddRenderers(hit.Collider, seeThrough);
                // Start the next probe inside it: a probe that starts overlapping does not hit.
                travelled = d + CollisionRadius;
                if (travelled >= Distance) break;
                continue;
            }
            var wall = d - 0.05f;
            // A wall nearer than a readable distance is shown see-through rather than filling the view.
            if (wall < NearestDistance) AddRenderers(hit.Collider, null);
            return MathF.Max(wall, NearestDistance);
        }
        return Distance;
    }

    bool WantedPointInside(Vector3 point, Collider collider)
    {
        PhysicsQuery.OverlapSphere(point, CollisionRadius, _overlaps, CollisionMask, includeTriggers: false);
        var inside = _overlaps.Contains(collider);
        _overlaps.Clear();
        return inside;
    }

    void AddRenderers(Collider collider, SeeThrough? mark)
    {
        if (mark != null && mark.Renderers.Count > 0)
        {
            foreach (var r in mark.Renderers)
                if (r != null && !r.IsDestroyed) _occluding.Add(r);
            return;
        }
        var root = mark != null ? mark.SceneObject : collider.SceneObject;
        // Looked up once per object: the probe runs every frame.
        if (!_renderersOf.TryGetValue(root, out var list)) _renderersOf[root] = list = root.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in list)
            if (!r.IsDestroyed) _occluding.Add(r);
    }

    void UpdateFades(bool snap)
    {
        foreach (var r in _occluding)
        {
            if (_faded.ContainsKey(r)) continue;
            _faded[r] = new FadeState { OriginalAlpha = r.Color.A, OriginalTransparent = r.Transparent, Alpha = r.Color.A };
        }
        var step = snap ? 1f : FadeSpeed * Time.DeltaTime;
        _fadeScratch.Clear();
        foreach (var (r, s) in _faded)
        {
            if (r.IsDestroyed) { _fadeScratch.Add(r); continue; }
            var goal = _occluding.Contains(r) ? s.OriginalAlpha * FadedAlpha : s.OriginalAlpha;
            s.Alpha = Mathf.MoveTowards(s.Alpha, goal, step);
            if (s.Alpha >= s.OriginalAlpha && goal >= s.OriginalAlpha)
            {
                Restore(r, s);
                _fadeScratch.Add(r);
                continue;
            }
            r.Transparent = true;
            r.Color = r.Color.WithAlpha(s.Alpha);
        }
        foreach (var r in _fadeScratch) _faded.Remove(r);
    }

    static void Restore(MeshRenderer r, FadeState s)
    {
        if (r.IsDestroyed) return;
        r.Color = r.Color.WithAlpha(s.OriginalAlpha);
        r.Transparent = s.OriginalTransparent;
    }
}
