/// <summary>Turns records into the stored JSON text and back.</summary>
public interface ISerializer
{
    string Serialize<T>(T obj);
    T? Deserialize<T>(string json);
}
