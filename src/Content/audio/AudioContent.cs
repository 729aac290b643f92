namespace Content.Audio;

/// <summary>The audio's content: every synthesised sound by its path, and the audio manager's template.</summary>
public static class AudioContent
{
    public static void Register()
    {
        SoundLibrary.Register();
        AudioMgrTemplate.Register();
    }
}
