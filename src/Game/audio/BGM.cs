using Engine;
using Engine.Audio;

/// <summary>The scene's background music; the first one keeps playing across scenes, later copies remove themselves.</summary>
public class BGM : Component
{
    public AudioSource? audioSource;

    public static BGM? instance => SceneSingleton<BGM>.Current;

    protected override void Awake()
    {
        if (!SceneSingleton<BGM>.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        audioSource?.Play();
    }
}
