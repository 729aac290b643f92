using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A third-person rig: the camera orbits a target on a pan (yaw) and a tilt (pitch) axis at a
/// distance. Scenery marked <see cref="SeeThrough"/> that comes between the lens and the target
/// fades instead; against anything else (a wall) the camera pulls in along its line of sight, but
/// never nearer than <see cref="NearestDistance"/>. See-through scenery that crowds the lens
/// (within <see cref="CrowdRadius"/>) fades too, even beside the line of sight. With
/// <see cref="FollowBehind"/> the camera eases round behind the way the target runs once the
/// look input has been idle a moment. Put it on the camera's object; it places that object in
/// its late step.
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

    float _sinceLook = float.PositiveInfinity;

    public Transform? Target { get; set; }
    /// <summary>See-through scenery nearer the lens than this fades, on the line of sight or not.</summary>
    public float CrowdRadius { get; set; }
    /// <summary>Ease round behind the direction the target moves while the look input is idle.</summary>
    public bool FollowBehind { get; set; }
    /// <summary>Seconds of idle look input before following starts.</summary>
    public float FollowDelay { get; set; } = 1.2f;
    /// <summary>How quickly following turns the camera, per second (a gentle ease).</summary>
    public float FollowRate { get; set; } = 1.2f;
    /// <summary>Slower than this (units per second, across the ground) the target is not running anywhere.</summary>
    public float FollowMinSpeed { get; set; } = 1.5f;
    /// <summary>Only runs within this many degrees of the lens's own heading are followed.</summary>
    public float FollowWithin { get; set; } = 50f;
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
        var moved = _hasLastTarget ? targetPos - _lastTarget : Vector3.Zero;
        _lastTarget = targetPos;
        _hasLastTarget = true;
        Ease();
        Follow(moved);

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
        AddCrowding(at);
        UpdateFades(snap);
    }

    void Ease()
    {
        // Look input since the last placement takes the camera back from the easing.
        _sinceLook += Time.DeltaTime;
        if (!float.IsNaN(_placedPan) && (Mathf.DeltaAngle(_placedPan, Pan) != 0f || _placedTilt != Tilt))
        {
            _easePan = null;
            _easeTilt = null;
            _sinceLook = 0f;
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

    /// <summary>
    /// Turns the pan gently towards the direction of the target's run while nobody looks around.
    /// Only a run that already heads away from the lens is followed: a sidestep or a run towards
    /// the lens is left alone, since the stick turns with the camera and would walk a circle.
    /// </summary>
    void Follow(Vector3 moved)
    {
        if (!FollowBehind || _easePan != null || _sinceLook < FollowDelay) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var flat = new Vector2(moved.X, moved.Z);
        if (flat.Length() / dt < FollowMinSpeed || flat.Length() > TeleportDistance) return;
        var heading = MathF.Atan2(flat.X, flat.Y) * Mathf.Rad2Deg;
        var delta = Mathf.DeltaAngle(Pan, heading);
        if (MathF.Abs(delta) > FollowWithin) return;
        Pan += delta * (1f - MathF.Exp(-FollowRate * dt));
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
                // Only what hides the target fades: a block the wide probe merely grazes stays solid.
                if (HidesTarget(pivot, back, d, hit.Collider)) AddRenderers(hit.Collider, seeThrough);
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

    /// <summary>Whether the collider stands on the line from the lens to the target's head or to its body.</summary>
    bool HidesTarget(Vector3 pivot, Vector3 back, float upTo, Collider collider)
    {
        if (OnSightLine(pivot, back, upTo, collider)) return true;
        // The body, lower down: the lines to it run from the lens, which is back along the probe.
        var lens = pivot + back * Distance;
        var body = pivot - new Vector3(0f, TargetOffset.Y * 0.55f, 0f);
        var toLens = lens - body;
        var len = toLens.Length();
        return len > 1e-4f && OnSightLine(body, toLens / len, len, collider);
    }

    /// <summary>Whether the thin line from the pivot back to the lens meets the collider.</summary>
    bool OnSightLine(Vector3 pivot, Vector3 back, float upTo, Collider collider)
    {
        var from = pivot;
        var left = MathF.Min(Distance, upTo + CollisionRadius * 2f);
        for (var i = 0; i < MaxSeeThroughHits && left > 0f; i++)
        {
            if (!PhysicsQuery.Raycast(from, back, out var hit, left, CollisionMask)) return false;
            if (hit.Collider == collider) return true;
            from = hit.Point + back * 0.02f;
            left -= hit.Distance + 0.02f;
        }
        return false;
    }

    /// <summary>See-through scenery close round the lens, which fills the picture from beside the sight line.</summary>
    void AddCrowding(Vector3 lens)
    {
        if (CrowdRadius <= 0f) return;
        PhysicsQuery.OverlapSphere(lens, CrowdRadius, _overlaps, CollisionMask, includeTriggers: false);
        for (var i = 0; i < _overlaps.Count; i++)
        {
            var mark = _overlaps[i].GetComponentInParent<SeeThrough>();
            if (mark != null) AddRenderers(_overlaps[i], mark);
        }
        _overlaps.Clear();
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
