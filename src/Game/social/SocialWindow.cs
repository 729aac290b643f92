using Engine;

/// <summary>Finds or makes the single instance of a social window: in the scene first, else from its template.</summary>
internal static class SocialWindow
{
    public static T FindOrCreate<T>(string path) where T : Component, new()
        => SceneSingleton<T>.Current ?? SceneSingleton<T>.FindOrCreate(
            create: () => FromTemplate<T>(path),
            found: static w => SceneObject.DontDestroyOnLoad(w.Transform.Root.SceneObject),
            lockCreation: true);

    static T? FromTemplate<T>(string path) where T : Component
    {
        var o = SceneObject.Instantiate(path);
        var made = o?.GetComponent<T>() ?? o?.GetComponentInChildren<T>(includeInactive: true);
        if (made == null) Log.Error(path + " 没有找到");
        return made;
    }
}
