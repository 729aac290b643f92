/// <summary>Holds a plain value so it is stored as an object with the one member "value".</summary>
[Serializable]
public class ValueWrapper<T>
{
    public T value;

    public ValueWrapper() { value = default!; }
    public ValueWrapper(T value) { this.value = value; }
}
