/// <summary>Holds a plain value so it is stored as an object with the one member "value".</summary>
[Serializable]
public class ValueWrapper<T>
{
    /// <summary>Required when reading: an object without it holds no value, which is unreadable rather than 0 or null.</summary>
    [System.Text.Json.Serialization.JsonRequired]
    public T value;

    public ValueWrapper() { value = default!; }
    public ValueWrapper(T value) { this.value = value; }
}
