namespace Content.Audio;

/// <summary>A sound's name and the resource path its clip loads from.</summary>
public readonly record struct SoundSlot(string Name, string Path);
