using Engine;

namespace Kivo.AdFrame;

/// <summary>Shows (or hides) its object only on the listed channels.</summary>
public class ObjectSetLimit : Component
{
    public bool isActive;
    public Platform[] platforms = Array.Empty<Platform>();

    protected override void Awake()
    {
        var on = !isActive;
        var current = AdMgr.Instance.Platform;
        foreach (var p in platforms ?? Array.Empty<Platform>())
            if (p == current) on = isActive;
        SceneObject.SetActive(on);
    }
}
