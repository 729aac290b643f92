namespace Game.Tests.Persistence;

/// <summary>A saveable that records what the store asks of it.</summary>
public sealed class Entity : ISaveable
{
    public Entity(string key, object? saveObject = null)
    {
        this.key = key;
        this.saveObject = saveObject ?? key + "-data";
    }

    static readonly Engine.WorldLocal<List<string>> Orders = new();

    /// <summary>The keys saved in the current world, in order.</summary>
    public static List<string> SaveOrder => Orders.Value;
    public string key { get; }
    public object saveObject { get; }
    public int Saves { get; private set; }
    public bool Throws { get; set; }

    public void Register() => SaveSystem.RegisterEntity(this);
    public void Unregister() => SaveSystem.UnregisterEntity(this);

    public void Save(string key, object value)
    {
        if (Throws) throw new InvalidOperationException("entity broke");
        Saves++;
        SaveOrder.Add(key);
        SaveSystem.Save(key, value);
    }

    public void Load(string key) { }
}
