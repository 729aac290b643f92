using Engine;
using Engine.Audio;

/// <summary>The scene's background music; the first one keeps playing across scenes, later copies remove themselves.</summary>
public class BGM : Component
{
    sealed class Slot { public BGM? instance; }

    static readonly PerWorld<Slot> Slots = new();

    public AudioSource? audioSource;

    public static BGM? instance => Slots.Value.instance;

    protected override void Awake()
    {
        var slot = Slots.Value;
        if (slot.instance != null && slot.instance != this && !slot.instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        slot.instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        audioSource?.Play();
    }
}
