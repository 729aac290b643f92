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
        var shared = new Dictionary<string, Lazy<AudioClip?>>();
        foreach (var slot in Slots)
        {
            if (!shared.TryGetValue(slot.Name, out var lazy))
            {
                var recipe = SoundRecipes.Find(slot.Name);
                if (recipe == null) continue;
                lazy = new Lazy<AudioClip?>(recipe.Render);
                shared[slot.Name] = lazy;
            }
            // One clip per sound, whichever of its paths loads it first.
            Resources.RegisterLazy(slot.Path, () => lazy.Value);
        }
    }

    /// <summary>Renders every sound into a folder as name.wav.</summary>
    public static void ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var r in SoundRecipes.All)
            WavWriter.Write(r.Render(), Path.Combine(folder, r.Name + ".wav"));
    }
}
