/// <summary>An object that saves itself through <see cref="SaveSystem"/>.</summary>
public interface ISaveable
{
    string key { get; }
    object saveObject { get; }
    void Register();
    void Unregister();
    void Save(string key, object value);
    void Load(string key);
}
