using Engine.Audio;

namespace Content.Audio;

/// <summary>How one game sound is made: its name (the slot it fills), what it marks, how long it may be, how loud it may peak.</summary>
public sealed record SoundRecipe(string Name, string Marks, float MaxSeconds, float PeakCeiling, bool IsMusic, Func<AudioClip> Render);
