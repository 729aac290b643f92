using Engine;

/// <summary>Shows the objects of the Android build and hides the web build's ones.</summary>
public class PlatformMono : Component
{
    public SceneObject? WebGLGO;
    public SceneObject? AndroidGO;

    protected override void Awake()
    {
        WebGLGO?.SetActive(false);
        AndroidGO?.SetActive(true);
    }
}
