using Engine;
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// Makes every recipe loadable as a clip: "Audio/&lt;name&gt;" for each sound, and also plain
/// "ButtonClick", the path the click buttons ask for. Clips render on first load and are kept.
/// </summary>
public static class SoundLibrary
{
    public const string Folder = "Audio/";

    public static readonly IReadOnlyList<SoundSlot> Slots = BuildSlots();

    static List<SoundSlot> BuildSlots()
    {
        var list = new List<SoundSlot>();
        foreach (var r in SoundRecipes.All) list.Add(new SoundSlot(r.Name, Folder + r.Name));
        list.Add(new SoundSlot(SoundRecipes.ButtonClick, SoundRecipes.ButtonClick));
        return list;
    }

    static readonly object RegisterGate = new();
    static bool _registered;
    static readonly Dictionary<string, Lazy<AudioClip?>> Clips = new();
    static readonly Dictionary<string, Task<AudioClip?>> Background = new();
    // Written only while registering, under the gate; read from then on.
    static readonly Dictionary<string, RenderProgress> Progress = new();

    /// <summary>Makes every sound loadable by its path; later calls change nothing.</summary>
    public static void Register()
    {
        lock (RegisterGate)
        {
            if (_registered) return;
            _registered = true;
            RegisterAll();
        }
    }

    static void RegisterAll()
    {
        foreach (var slot in Slots)
        {
            if (!Clips.TryGetValue(slot.Name, out var lazy))
            {
                var recipe = SoundRecipes.Find(slot.Name);
                if (recipe == null) continue;
                var progress = new RenderProgress();
                lazy = new Lazy<AudioClip?>(() => recipe.RenderWith(progress));
                Clips[slot.Name] = lazy;
                Progress[slot.Name] = progress;
            }
            // One clip per sound, whichever of its paths loads it first.
            Resources.RegisterLazy(slot.Path, () => lazy.Value);
        }
    }

    /// <summary>
    /// Renders a sound on a pool thread (the tune takes over a second), once; a load of it before
    /// the render ends waits for that same render. An unknown name gives no clip.
    /// </summary>
    public static Task<AudioClip?> RenderInBackground(string name)
    {
        Register();
        lock (RegisterGate)
        {
            if (Background.TryGetValue(name, out var running)) return running;
            var task = Clips.TryGetValue(name, out var lazy) ? Task.Run(() => lazy.Value) : Task.FromResult<AudioClip?>(null);
            Background[name] = task;
            return task;
        }
    }

    /// <summary>How far a sound's render is (0 to 1, 1 once made); 0 for a sound not rendered yet or unknown.</summary>
    public static float RenderProgressOf(string name)
    {
        Register();
        return Progress.TryGetValue(name, out var p) ? p.Value : 0f;
    }

    /// <summary>Renders every sound into a folder as name.wav.</summary>
    public static void ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var r in SoundRecipes.All)
            WavWriter.Write(r.Render(), Path.Combine(folder, r.Name + ".wav"));
    }
}
