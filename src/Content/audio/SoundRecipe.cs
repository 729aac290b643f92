using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// How one game sound is made: its name (the slot it fills), what it marks, how long it may be, how
/// loud it may peak. A sound slow to render can also say how far it is (<see cref="RenderTracked"/>).
/// </summary>
public sealed record SoundRecipe(string Name, string Marks, float MaxSeconds, float PeakCeiling, bool IsMusic, Func<AudioClip> Render, Func<RenderProgress, AudioClip>? RenderTracked = null)
{
    /// <summary>Renders the sound, reporting to <paramref name="progress"/> as it goes; it reads 1 once the clip is made.</summary>
    public AudioClip RenderWith(RenderProgress progress)
    {
        var clip = RenderTracked != null ? RenderTracked(progress) : Render();
        progress.Report(1f);
        return clip;
    }
}
