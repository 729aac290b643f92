namespace Engine.Audio;

/// <summary>A bus of a mixer: a level in decibels, feeding its parent group (the "Master" group feeds the mixer's output).</summary>
public sealed class AudioMixerGroup
{
    float _volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent, AudioMixer mixer)
    {
        Name = name;
        Parent = parent;
        Mixer = mixer;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public AudioMixer Mixer { get; }
    /// <summary>Names from the master group down, separated by '/'.</summary>
    public string Path { get; }

    /// <summary>Level in decibels, kept within -80 (silence) and +20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, Decibels.Silence, Decibels.Max);
    }

    /// <summary>Linear gain of this group and every group and mixer output above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            var g = this;
            // A guard against mixers routed into each other in a ring.
            for (var depth = 0; g != null && depth < 64; depth++)
            {
                gain *= Decibels.ToGain(g._volumeDb);
                g = g.Parent ?? g.Mixer.Output;
            }
            return gain;
        }
    }

    public override string ToString() => Mixer.Name + ":" + Path;
}
