namespace Engine.Audio;

/// <summary>
/// A named mixer: a "Master" group, groups under it, and exposed parameters by name. Every mixer
/// exposes "Volume", the master group's level in decibels.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";

    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, AudioMixerGroup> _exposed = new();

    public AudioMixer(string name = "Mixer")
    {
        Name = name ?? "Mixer";
        Master = new AudioMixerGroup("Master", null, this);
        _groups.Add(Master);
        _exposed[VolumeParameter] = Master;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    /// <summary>Where the master group feeds into (another mixer's group), or null for straight out.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this)
        {
            Log.Warning($"混音组 {parent} 不属于混音器 {Name}");
            parent = null;
        }
        var g = new AudioMixerGroup(name ?? "", parent ?? Master, this);
        _groups.Add(g);
        return g;
    }

    /// <summary>Exposes a group's level under a parameter name.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        if (string.IsNullOrEmpty(name) || group == null || group.Mixer != this) return;
        _exposed[name] = group;
    }

    /// <summary>Sets an exposed level in decibels; false (and a warning) when there is no such parameter.</summary>
    public bool SetFloat(string name, float db)
    {
        if (name == null || !_exposed.TryGetValue(name, out var g))
        {
            Log.Warning($"混音器 {Name} 没有参数 {name}");
            return false;
        }
        g.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (name != null && _exposed.TryGetValue(name, out var g))
        {
            value = g.VolumeDb;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Groups whose path starts with <paramref name="subPath"/> (ignoring case), in the order they were made: "Master" gives the master group first.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
            if (subPath == null || g.Path.StartsWith(subPath, StringComparison.OrdinalIgnoreCase)) found.Add(g);
        return found.ToArray();
    }

    public override string ToString() => Name;
}
