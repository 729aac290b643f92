namespace Engine;

/// <summary>
/// A named factory that builds an object tree (a prefab). Everything the builder makes is
/// woken together when it returns, so components can find their siblings in their creation hook.
/// </summary>
public sealed class Template
{
    readonly Func<Transform?, SceneObject> _build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject? Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        if (world == null) { Log.Error($"实例化 {Name} 时没有运行中的世界"); return null; }
        var mark = world.BeginConstruction();
        try
        {
            return _build(parent);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"模板 {Name} 构建失败");
            // The caller gets null, so nothing may be left of the half-built tree.
            world.DiscardBuilt(mark);
            return null;
        }
        finally
        {
            world.EndConstruction();
        }
    }
}
