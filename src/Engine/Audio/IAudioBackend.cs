namespace Engine.Audio;

/// <summary>
/// The sound device as the engine sees it: voices made from clips, each played, paused, stopped
/// and sought on its own, with gain (linear), pan (-1 left .. 1 right) and pitch set every frame.
/// Voice ids are positive; 0 means none.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A new voice for the clip, or 0 when one cannot be made.</summary>
    int CreateVoice(AudioClip clip);
    void DestroyVoice(int voice);
    /// <summary>Plays from the start.</summary>
    void Play(int voice, bool loop);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetLoop(int voice, bool loop);
    void Seek(int voice, float seconds);
    void SetParameters(int voice, float gain, float pan, float pitch);
    /// <summary>True while playing and not paused; false once a non-looping voice has ended.</summary>
    bool IsPlaying(int voice);
    /// <summary>Play position in seconds.</summary>
    float GetTime(int voice);
    /// <summary>Called once a frame with the unscaled frame time.</summary>
    void Update(float deltaSeconds);
}
