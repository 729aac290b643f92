using Engine;
using Engine.Audio;
using Kivo.Audio;

namespace Content.Audio;

/// <summary>
/// The park tune under the menu (and the gallery), through the music mixer so the music switch
/// silences it. Rendering the tune takes over a second, so it is rendered in the background from
/// the start and the music joins once it is ready, instead of a scene freezing while built.
/// </summary>
public sealed class ParkMusic : Component
{
    const string TunePath = SoundLibrary.Folder + SoundRecipes.Bgm;

    sealed class State { public Task<AudioClip?>? rendering; }

    static readonly WorldLocal<State> States = new();

    Task<AudioClip?>? _rendering;

    /// <summary>Starts rendering the tune off the frame for this world; the task, to wait on.</summary>
    public static Task<AudioClip?> Prepare(World world)
    {
        var state = world.Local<State>();
        return state.rendering ??= SoundLibrary.RenderInBackground(SoundRecipes.Bgm);
    }

    /// <summary>
    /// How far this world's tune is: 1 once the render has ended (or failed), below 1 while it runs,
    /// 1 when nobody prepared it (nothing to wait for).
    /// </summary>
    public static float Progress(World world)
    {
        var rendering = world.Local<State>().rendering;
        if (rendering == null) return 1f;
        if (rendering.IsCompleted) return 1f;
        // The clip is made a moment after the render's last mark: full only with the task done.
        return MathF.Min(0.99f, SoundLibrary.RenderProgressOf(SoundRecipes.Bgm));
    }

    /// <summary>
    /// Plays the tune unless music already plays: now when it is ready (or nobody prepared it,
    /// then it is rendered here), otherwise as soon as the background render ends.
    /// </summary>
    public static void Begin()
    {
        if (BGM.instance != null) return;
        var rendering = States.Value.rendering;
        if (rendering == null || rendering.IsCompleted)
        {
            Play();
            return;
        }
        if (SceneObject.FindObjectOfType<ParkMusic>(includeInactive: true) != null) return;
        var waiter = new SceneObject("ParkMusic");
        SceneObject.DontDestroyOnLoad(waiter);
        waiter.AddComponent<ParkMusic>()._rendering = rendering;
    }

    protected override void Update()
    {
        if (_rendering is not { IsCompleted: true }) return;
        _rendering = null;
        SceneObject.Destroy(SceneObject);
        if (BGM.instance == null) Play();
    }

    static void Play()
    {
        var audio = AudioMgr.Instance;
        var obj = new SceneObject("BGM");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip = Resources.Load<AudioClip>(TunePath);
        if (audio.bgmAMList.Count > 0) source.OutputGroup = audio.bgmAMList[0].Master;
        obj.AddComponent<BGM>().audioSource = source;
        obj.SetActive(true);
    }
}
