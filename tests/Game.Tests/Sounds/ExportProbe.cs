/*
 * Exports the sound library as WAV files when HOPPARK_SOUND_DIR is set, and otherwise does
 * nothing.
 */
using Content.Sounds;

namespace Game.Tests.Sounds;

public class ExportProbe
{
    [Fact]
    public void Export()
    {
        var dir = Environment.GetEnvironmentVariable("HOPPARK_SOUND_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        SoundLibrary.ExportWav(dir);
    }
}
