/*
 * Resolves a window of type T in widening steps: the claimed singleton, then a scene search that
 * includes inactive objects, then the template at the given path. The window's root is then kept
 * across scene loads and the window is claimed as the singleton. A missing template or component
 * logs the path and gives null.
 */
using Engine;

/// <summary>Finds or makes the single instance of a social window: in the scene first, else from its template.</summary>
internal static class SocialWindow
{
    static readonly object Gate = new();

    public static T? FindOrCreate<T>(string path) where T : Component, new()
    {
        var current = SceneSingleton<T>.Current;
        if (current != null) return current;
        lock (Gate)
        {
            // Checked again under the lock, since another caller may have claimed a window after
            // the first check.
            current = SceneSingleton<T>.Current ?? SceneObject.FindObjectOfType<T>(includeInactive: true);
            if (current == null)
            {
                var template = Resources.Load<Template>(path);
                if (template == null)
                {
                    Log.Error(path);
                    return null;
                }
                var o = SceneObject.Instantiate(template);
                current = o?.GetComponent<T>() ?? o?.GetComponentInChildren<T>(includeInactive: true);
                if (current == null)
                {
                    Log.Error(path);
                    return null;
                }
            }
            SceneObject.DontDestroyOnLoad(current.Transform.Root.SceneObject);
            SceneSingleton<T>.Claim(current);
            return current;
        }
    }
}
