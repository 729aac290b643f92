/*
 * Checks how sounds reach the game: the registered resource paths, background rendering, shared
 * clips and the WAV writer. SoundLibrary renders clips by name and makes them available to
 * Resources.Load, so several tests compare instances to show that a sound is rendered once and
 * then reused. The WAV test writes to a temporary folder of its own and reads the raw bytes back.
 */
using Content.Audio;
using Engine;
using Engine.Audio;

namespace Game.Tests.Sounds;

public class SoundLibraryTests
{
    /// <summary>
    /// Written out by hand and not taken from SoundLibrary.Slots, so a slot missing there is
    /// noticed.
    /// </summary>
    static readonly string[] PlayedSlots =
    {
        "audioClip_1", "audioClip_3", "audioClip_4", "audioClip_5", "audioClip_6", "audioClip_7", "audioClip_8",
        "audioClip_9", "audioClip_10", "audioClip_14", "audioClip_15", "audioClip_16", "audioClip_17", "audioClip_18",
        "audioClip_19", "audioClip_23", "audioClip_24", "audioClip_25", "audioClip_26",
    };

    [Fact]
    public void Every_played_slot_the_click_and_the_music_have_a_path()
    {
        var paths = SoundLibrary.Slots.Select(s => s.Path).ToList();
        foreach (string slot in PlayedSlots) Assert.Contains("Audio/" + slot, paths);
        Assert.Contains("ButtonClick", paths);
        Assert.Contains("Audio/BGM", paths);
        // No path may be registered twice.
        Assert.Equal(paths.Count, paths.Distinct().Count());
    }

    [Fact]
    public async Task A_background_render_is_started_once_and_gives_the_clip_a_load_gives()
    {
        var first = SoundLibrary.RenderInBackground("audioClip_17");
        // Asking again returns the same task, even if the first has not finished.
        Assert.Same(first, SoundLibrary.RenderInBackground("audioClip_17"));
        var clip = await first;
        Assert.NotNull(clip);
        Assert.Same(clip, Resources.Load<AudioClip>("Audio/audioClip_17"));
        // An unknown name completes with null and does not throw.
        Assert.Null(await SoundLibrary.RenderInBackground("no such sound"));
    }

    [Fact]
    public void Registered_clips_load_once_and_are_kept()
    {
        SoundLibrary.Register();

        var coin = Resources.Load<AudioClip>("Audio/audioClip_26");
        Assert.NotNull(coin);
        Assert.Equal("audioClip_26", coin.Name);
        Assert.Same(coin, Resources.Load<AudioClip>("Audio/audioClip_26"));

        // Both click paths give the one clip, so the audio manager keys it once.
        var click = Resources.Load<AudioClip>("ButtonClick");
        Assert.NotNull(click);
        Assert.Same(click, Resources.Load<AudioClip>("Audio/ButtonClick"));
    }

    [Fact]
    public void Wav_export_writes_readable_pcm()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hoppark-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clip = Rendered.Get("audioClip_26");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, "coin.wav");
            WavWriter.Write(clip, file);

            var bytes = File.ReadAllBytes(file);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // Fixed offsets in the 44-byte header: sample rate at 24, bits per sample at 34, data
            // size in bytes at 40.
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
            int loudest = Array.IndexOf(clip.Samples, clip.Samples.Max());
            // The loudest sample shows a scaling error best. Each sample takes two bytes after the
            // header, so its place is 44 + index × 2.
            Assert.Equal(Math.Round(clip.Samples[loudest] * 32767f), BitConverter.ToInt16(bytes, 44 + loudest * 2), 0);

            // The export tool: one file per sound, a dedicated folder.
            var export = Environment.GetEnvironmentVariable("HOPPARK_SOUND_DIR");
            // Without the variable, an ordinary run skips this export.
            if (!string.IsNullOrEmpty(export)) SoundLibrary.ExportWav(export);
        }
        finally
        {
            // Runs after a failed assertion too, so the temporary folder does not stay behind.
            Directory.Delete(dir, true);
        }
    }
}
