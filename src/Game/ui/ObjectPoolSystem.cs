using Engine;

/// <summary>
/// Inactive objects kept by tag for reuse. The preload list is made when the pool wakes; the pool
/// never grows by itself: an empty queue hands out nothing, and a returned object joins the tail.
/// </summary>
public class ObjectPoolSystem : Component
{
    /// <summary>The shipped pool with its preload list; a bare pool is made without it.</summary>
    public const string TEMPLATE_PATH = "Utilities/ObjectPoolSystem";

    public readonly Dictionary<string, Queue<SceneObject>> poolDictionary = new();
    public List<ObjectPool> pools = new();

    public static ObjectPoolSystem Instance => SceneSingleton<ObjectPoolSystem>.FindOrCreate(FromTemplate);

    static ObjectPoolSystem? FromTemplate()
    {
        var template = Resources.Load<Template>(TEMPLATE_PATH);
        return template != null ? SceneObject.Instantiate(template)?.GetComponent<ObjectPoolSystem>() : null;
    }

    protected override void Awake()
    {
        if (!SceneSingleton<ObjectPoolSystem>.Claim(this)) return;
        foreach (var pool in pools)
        {
            if (pool == null) continue;
            var queue = QueueOf(pool.tag ?? "");
            for (var i = 0; i < pool.count && pool.prefab != null; i++)
            {
                var obj = SceneObject.Instantiate(pool.prefab, Transform);
                if (obj == null) break;
                obj.SetActive(false);
                queue.Enqueue(obj);
            }
        }
    }

    protected override void OnDestroy() => SceneSingleton<ObjectPoolSystem>.Release(this);

    Queue<SceneObject> QueueOf(string tag)
    {
        if (!poolDictionary.TryGetValue(tag, out var q)) poolDictionary[tag] = q = new Queue<SceneObject>();
        return q;
    }

    /// <summary>The object at the head of the tag's queue, still inactive (the caller activates it); none when the queue is empty.</summary>
    public SceneObject? SpawnFromPool(string tag)
    {
        if (tag == null || !poolDictionary.TryGetValue(tag, out var q))
        {
            Log.Warning("当前对象池中没有标签为" + tag + "的对象.");
            return null;
        }
        // An object destroyed by a scene change is skipped, not handed out.
        while (q.Count > 0)
        {
            var obj = q.Dequeue();
            if (!obj.IsDestroyed) return obj;
        }
        return null;
    }

    public T? SpawnFromPool<T>(string key) where T : Component => SpawnFromPool(key)?.GetComponent<T>();

    public void ReturnToPool(string tag, SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        obj.SetActive(false);
        QueueOf(tag ?? "").Enqueue(obj);
    }
}
