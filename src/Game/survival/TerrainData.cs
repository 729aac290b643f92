using System.Numerics;
using Engine;

/// <summary>
/// The placed objects of the survival world: the stored list (under "TerrainData") and, beside it,
/// a look-up by cell and the object of every parcel, so finding or removing one costs the same in a
/// world of fifty parcels or five thousand.
/// </summary>
public class TerrainData : Component
{
    public const string KEY = "TerrainData";
    /// <summary>Two parcels share a place when their squared distance is below this.</summary>
    public const float SamePlace = 1e-10f;
    // Cells are keyed by position in thousandths; a place within 1e-5 of a key is in it or a neighbour.
    const float KeyScale = 1000f;

    sealed class Statics { public Action? variation; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public LandParcelList landParcelList = new();
    /// <summary>Cells are whole units apart; this is where one of them lies.</summary>
    public Vector3 gridOrigin = new(0f, -0.25f, 0f);
    /// <summary>How far from the grid's origin a stored parcel may lie before it counts as damage.</summary>
    public float worldExtent = 500f;

    readonly Dictionary<(int, int, int), LandParcel> _byCell = new();
    readonly Dictionary<LandParcel, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);

    public List<LandParcel> LandParcels => landParcelList.LandParcels;

    /// <summary>Raised after every change of the stored list.</summary>
    public static event Action? variation
    {
        add => StaticEvents.Value.variation += value;
        remove => StaticEvents.Value.variation -= value;
    }

    public static TerrainData Instance => SceneSingleton<TerrainData>.FindOrCreate(
        () => new SceneObject("TerrainData").AddComponent<TerrainData>());

    /// <summary>Parcels rebuilt at creation, and how long it took (for the log and the benchmark).</summary>
    public int RebuiltCount { get; private set; }
    public double RebuildMilliseconds { get; private set; }

    protected override void Awake()
    {
        if (!SceneSingleton<TerrainData>.Claim(this)) return;
        var stored = SaveSystem.Load<LandParcelList?>(KEY, null);
        if (stored?.LandParcels == null) return;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Rebuild(stored.LandParcels);
        RebuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "地块已恢复：{0} 项，用时 {1:F1} ms", RebuiltCount, RebuildMilliseconds));
    }

    protected override void OnDestroy() => SceneSingleton<TerrainData>.Release(this);

    void Rebuild(List<LandParcel> stored)
    {
        var catalogue = CatalogItems.Instance;
        var live = landParcelList.LandParcels;
        live.Capacity = Math.Max(live.Capacity, stored.Count);
        var skipped = 0;
        for (var i = 0; i < stored.Count; i++)
        {
            var p = stored[i];
            var item = p == null ? null : catalogue.GetItemById(p.id);
            if (p == null || item == null || !OnGrid(p.pos) || _byCell.ContainsKey(Key(p.pos)) || !Sound(ref p.quaternion))
            {
                // Damaged, unknown or doubled: left out, so the next save writes only what stands.
                skipped++;
                Log.Warning(p == null ? $"地块第{i}项无法读取，已跳过" : $"地块第{i}项无效，已跳过：id {p.id} 位置 {p.pos}");
                continue;
            }
            var obj = Spawn(item, p.pos, p.quaternion);
            if (obj == null)
            {
                skipped++;
                Log.Warning($"地块第{i}项的模型不存在，已跳过：{item.prefab}");
                continue;
            }
            var prop = obj.GetComponent<InteractPropBase>();
            if (prop != null)
            {
                prop.pos = p.pos;
                prop.state = State.Place;
            }
            live.Add(p);
            _byCell[Key(p.pos)] = p;
            _objects[p] = obj;
        }
        RebuiltCount = live.Count;
        if (skipped > 0) Log.Warning($"地块存档有{skipped}项无法恢复，其余{live.Count}项已恢复");
    }

    SceneObject? _staging;

    /// <summary>
    /// Makes the item's placed object at its cell. It is built under a switched-off holder and
    /// moved in place before it wakes, so its colliders join the physics tree where they stand
    /// (built at the origin, thousands of them would pile up in one spot of the tree first).
    /// </summary>
    public SceneObject? Spawn(ItemAttributes item, Vector3 pos, Quaternion rotation)
    {
        if (_staging == null || _staging.IsDestroyed)
        {
            _staging = new SceneObject("Staging", Transform);
            _staging.SetActive(false);
        }
        var obj = SceneObject.Instantiate(item.prefab, _staging.Transform);
        if (obj == null) return null;
        obj.Transform.Position = pos;
        obj.Transform.Rotation = rotation;
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        return obj;
    }

    bool OnGrid(Vector3 pos)
    {
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(pos.Z)) return false;
        var d = pos - gridOrigin;
        if (MathF.Abs(d.X) > worldExtent || MathF.Abs(d.Y) > worldExtent || MathF.Abs(d.Z) > worldExtent) return false;
        return MathF.Abs(d.X - MathF.Round(d.X)) < 0.01f && MathF.Abs(d.Y - MathF.Round(d.Y)) < 0.01f && MathF.Abs(d.Z - MathF.Round(d.Z)) < 0.01f;
    }

    static bool Sound(ref Quaternion q)
    {
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W)) return false;
        var len = q.Length();
        if (len < 0.5f) return false;
        // A rotation written by hand may be slightly off unit length; one of ours is kept exactly.
        if (MathF.Abs(len - 1f) > 1e-3f) q = Quaternion.Normalize(q);
        return true;
    }

    static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * KeyScale), (int)MathF.Round(p.Y * KeyScale), (int)MathF.Round(p.Z * KeyScale));

    LandParcel? Find(Vector3 p)
    {
        var k = Key(p);
        if (_byCell.TryGetValue(k, out var hit) && Vector3.DistanceSquared(hit.pos, p) < SamePlace) return hit;
        // Near a key's edge the same place may have been filed under a neighbouring key.
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dy == 0 && dz == 0) continue;
                    if (_byCell.TryGetValue((k.Item1 + dx, k.Item2 + dy, k.Item3 + dz), out var n) && Vector3.DistanceSquared(n.pos, p) < SamePlace)
                        return n;
                }
        return null;
    }

    public bool HasLandParcel(float x, float y, float z) => Find(new Vector3(x, y, z)) != null;

    public LandParcel? GetParcel(float x, float y, float z) => Find(new Vector3(x, y, z));

    /// <summary>The object standing for the parcel at that place, if any.</summary>
    public SceneObject? ObjectAt(Vector3 pos)
    {
        var p = Find(pos);
        return p != null && _objects.TryGetValue(p, out var o) && !o.IsDestroyed ? o : null;
    }

    /// <summary>The placed object a collider belongs to (the child of this terrain it sits under), or none.</summary>
    public SceneObject? RootOf(SceneObject hit)
    {
        var t = hit.Transform;
        while (t.Parent != null && t.Parent != Transform) t = t.Parent;
        return t.Parent == Transform ? t.SceneObject : null;
    }

    public void AddLandParcel(int id, float x, float y, float z, float qx, float qy, float qz, float qw)
        => AddLandParcel(id, x, y, z, qx, qy, qz, qw, null);

    /// <summary>Records a parcel and, when given, the object that stands for it.</summary>
    public bool AddLandParcel(int id, float x, float y, float z, float qx, float qy, float qz, float qw, SceneObject? obj)
    {
        var pos = new Vector3(x, y, z);
        if (Find(pos) != null) return false;
        var p = new LandParcel(id, pos, new Quaternion(qx, qy, qz, qw));
        LandParcels.Add(p);
        _byCell[Key(pos)] = p;
        if (obj != null) _objects[p] = obj;
        Store();
        return true;
    }

    public void RemoveLandParcel(float x, float y, float z)
    {
        var p = Find(new Vector3(x, y, z));
        if (p != null)
        {
            LandParcels.Remove(p);
            _byCell.Remove(Key(p.pos));
            _objects.Remove(p);
        }
        Store();
    }

    void Store()
    {
        SaveSystem.Save(KEY, landParcelList);
        StaticEvents.Value.variation?.Invoke();
    }
}
