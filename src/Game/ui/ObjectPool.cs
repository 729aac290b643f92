using Engine;

/// <summary>One preload entry of the pool: a tag, the template its objects come from, and how many to make at start.</summary>
public class ObjectPool
{
    public string tag = "";
    public Template? prefab;
    public int count;
}
