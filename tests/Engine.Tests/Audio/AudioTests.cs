/*
 * Checks mixer gains, source playback, spatial sound and one-shots in a headless world whose
 * silent backend keeps time without a device. Most tests build sources with the helpers, start
 * them, advance the world by frames of known length and then compare play position, gain or voice
 * count. Positions follow from frames times frame length, so the clip lengths and frame counts in
 * a test belong together.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Testing;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// One channel at 1000 samples a second, so Clip(0.5f) holds 500 samples and lasts half a
    /// second.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "beep") => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// PlayOnAwake is off, so a source made here sounds only once the test calls Play.
    /// </summary>
    static AudioSource Source(HeadlessWorld w, AudioClip? clip = null, string name = "Speaker")
    {
        var s = w.Create(name).AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip ?? Clip(1f);
        return s;
    }

    /// <summary>
    /// Gain is 10^(dB/20) and the decibels of a chain add up: -6 and -6 make -12, or 0.251. At -80
    /// the formula gives 0.0001, which is 0 at the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-6f, 0f, 0.501f)]
    [InlineData(-6f, -6f, 0.251f)]
    [InlineData(-200f, 0f, 0f)]
    [InlineData(6f, 0f, 1.995f)]
    public void Group_gain_is_the_product_of_its_chain(float masterDb, float childDb, float expected)
    {
        var mixer = new AudioMixer("FX");
        var child = mixer.AddGroup("Steps");
        Assert.True(mixer.SetFloat("Volume", masterDb));
        child.VolumeDb = childDb;
        Assert.Equal(expected, child.EffectiveGain, 3);
    }

    [Fact]
    public void Mixer_parameters_and_group_lookup()
    {
        var mixer = new AudioMixer("BGM");
        var music = mixer.AddGroup("Music");
        mixer.AddGroup("Other");
        mixer.ExposeParameter("MusicVolume", music);
        Assert.True(mixer.GetFloat("Volume", out var v));
        Assert.Equal(0f, v);
        mixer.SetFloat("MusicVolume", -10f);
        Assert.Equal(-10f, music.VolumeDb);
        Assert.False(mixer.GetFloat("Nope", out _));
        var groups = mixer.FindMatchingGroups("Master");
        Assert.Same(mixer.Master, groups[0]);
        // "Master" matches the master and both children, since their paths start with it. The
        // lookup below shows that case is ignored and that part of a name is enough.
        Assert.Equal(3, groups.Length);
        Assert.Equal(new[] { music }, mixer.FindMatchingGroups("master/mus"));
        // A mixer routed into another takes its level too.
        var top = new AudioMixer("Top");
        mixer.Output = top.Master;
        top.SetFloat("Volume", -80f);
        // Compared without tolerance: music at -10 dB under a plain -80 dB factor would still be
        // about 0.00003, so -80 has to count as full silence.
        Assert.Equal(0f, music.EffectiveGain);
    }

    [Fact]
    public void Source_gain_takes_volume_mute_and_output_group()
    {
        using var w = new HeadlessWorld();
        var mixer = new AudioMixer();
        mixer.SetFloat("Volume", -6f);
        var s = Source(w);
        s.Volume = 0.5f;
        s.OutputGroup = mixer.FindMatchingGroups("Master")[0];
        s.Play();
        w.Step();
        // Volume 0.5 times 0.501 for -6 dB gives 0.2506, which is 0.25 at two decimals.
        Assert.Equal(0.25f, s.EffectiveGain, 2);
        s.Mute = true;
        w.Step();
        Assert.Equal(0f, s.EffectiveGain);
        // Muted is not stopped.
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Silent_backend_ends_a_clip_after_its_length_and_warns_once()
    {
        using var w = new HeadlessWorld();
        var once = Source(w, Clip(0.5f));
        var looped = Source(w, Clip(0.5f));
        looped.Loop = true;
        once.Play();
        looped.Play();
        // Four frames reach 0.4 s of the 0.5 s clip; the fifth ends it. The looped source goes on
        // to 0.8 s after eight frames, which wraps to 0.3.
        w.RunFrames(4, 0.1f);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.4f, once.Time, 3);
        w.Step(0.1f);
        Assert.False(once.IsPlaying);
        w.RunFrames(3, 0.1f);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.3f, looped.Time, 3);
        // Two sources played, yet the missing device may be logged only once.
        Assert.Single(w.Logs, e => e.Text == SilentAudioBackend.NoDeviceMessage && e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_paused_system_holds_playing_sounds_where_they_are_keeps_new_ones_silent_and_resumes_only_what_it_paused()
    {
        using var w = new HeadlessWorld();
        var audio = w.World.System<AudioSystem>();
        var music = Source(w, Clip(10f));
        var stopped = Source(w, Clip(10f));
        music.Play();
        w.RunFrames(2, 0.1f);
        audio.Paused = true;
        Assert.False(music.IsPlaying);
        w.RunFrames(5, 0.1f);
        // Five frames pass under the pause, but the position stays at the 0.2 s reached before it.
        Assert.Equal(0.2f, music.Time, 3);
        stopped.Play();                                   // started in the background: silent
        w.Step(0.1f);
        Assert.Equal(0f, stopped.EffectiveGain);
        // Stopped by hand during the pause, so lifting the pause must not bring it back.
        stopped.Stop();
        audio.Paused = false;
        w.Step(0.1f);
        Assert.True(music.IsPlaying);
        // Goes on from 0.2 by one frame; the paused time is not caught up.
        Assert.Equal(0.3f, music.Time, 3);
        Assert.False(stopped.IsPlaying);
        Assert.True(music.EffectiveGain > 0f);
    }

    [Fact]
    public void Pitch_and_pause_move_the_play_position()
    {
        using var w = new HeadlessWorld();
        var s = Source(w, Clip(2f));
        s.Pitch = 2f;
        s.Play();
        w.RunFrames(2, 0.1f);
        // Two frames of 0.1 s at pitch 2 cover 0.4 s of the clip. The pause holds that, and one
        // more frame after UnPause adds 0.2.
        Assert.Equal(0.4f, s.Time, 3);
        s.Pause();
        Assert.False(s.IsPlaying);
        w.RunFrames(5, 0.1f);
        Assert.Equal(0.4f, s.Time, 3);
        s.UnPause();
        w.Step(0.1f);
        Assert.Equal(0.6f, s.Time, 3);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Time_scale_does_not_slow_sound()
    {
        using var w = new HeadlessWorld();
        var s = Source(w, Clip(0.3f));
        // With game time frozen, four frames still add 0.4 s of real time and run the 0.3 s clip
        // out.
        w.Clock.TimeScale = 0f;
        s.Play();
        w.RunFrames(4, 0.1f);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// With MinDistance 1 and MaxDistance 11, the value at distance 2 fits 1/2 for the inverse
    /// falloff times 9/10 for the fade to the maximum, or 0.45. Nearer than the minimum nothing is
    /// lost. A blend of 0.5 keeps the flat half, so it stays at 0.5 even out of range.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 2f, 0.45f)]
    [InlineData(1f, 11f, 0f)]
    [InlineData(1f, 30f, 0f)]
    [InlineData(0.5f, 30f, 0.5f)]
    public void Spatial_blend_fades_with_distance_to_the_listener(float blend, float distance, float expected)
    {
        using var w = new HeadlessWorld();
        w.Create("Camera").AddComponent<AudioListener>();
        var s = Source(w);
        s.SpatialBlend = blend;
        s.MinDistance = 1f;
        s.MaxDistance = 11f;
        s.Transform.Position = new Vector3(0, 0, distance);
        s.Play();
        w.Step();
        Assert.Equal(expected, s.EffectiveGain, 2);
    }

    [Fact]
    public void A_3d_sound_to_the_right_pans_right()
    {
        using var w = new HeadlessWorld();
        var ears = w.Create("Camera");
        ears.AddComponent<AudioListener>();
        var s = Source(w);
        s.SpatialBlend = 1f;
        s.Transform.Position = new Vector3(3, 0, 0);
        s.Play();
        w.Step();
        // An unturned listener faces +Z, which puts +X fully to its right.
        Assert.Equal(1f, s.EffectivePan, 3);
        // Turned to face +X, the sound is straight ahead.
        ears.Transform.Rotation = VectorMath.Euler(0, 90, 0);
        w.Step();
        Assert.Equal(0f, s.EffectivePan, 3);
    }

    [Fact]
    public void One_shots_overlap_and_are_released_when_done_or_stopped()
    {
        using var w = new HeadlessWorld();
        var s = Source(w, Clip(5f));
        var backend = (SilentAudioBackend)w.World.System<AudioSystem>().Backend;
        s.Play();
        s.PlayOneShot(Clip(0.2f, "a"), 0.5f);
        s.PlayOneShot(Clip(0.2f, "b"));
        // One voice for the source's own clip and one for each one-shot.
        Assert.Equal(3, backend.VoiceCount);
        w.RunFrames(3, 0.1f);
        Assert.Equal(0, s.OneShotCount);
        // After 0.3 s both 0.2 s one-shots have given their voices back, while the 5 s clip keeps
        // its own.
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(s.IsPlaying);
        s.PlayOneShot(Clip(1f));
        // Stop ends the one-shots along with the main clip.
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_and_play_on_awake_starts_on_enable()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Radio");
        // Switched off before the source is added, so Play meets an inactive object: it starts
        // nothing and logs a warning.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.Clip = Clip(5f);
        s.Loop = true;
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(w.LoggedContaining("未启用", LogLevel.Warning));
        // PlayOnAwake is left at its default here, as the source is not made by the helper;
        // activation alone has to start it.
        o.SetActive(true);
        w.Step();
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        // No step in between: disabling has to stop the sound at once.
        Assert.False(s.IsPlaying);
        SceneObject.Destroy(o);
        w.Step();
        Assert.Equal(0, ((SilentAudioBackend)w.World.System<AudioSystem>().Backend).VoiceCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        using var w = new HeadlessWorld();
        var s = Source(w);
        s.Play();
        // Assigning a clip stops playback straight away and does not start the new one; that takes
        // another Play.
        s.Clip = Clip(2f, "other");
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Steady_state_audio_step_does_not_allocate()
    {
        using var w = new HeadlessWorld();
        w.Create("Camera").AddComponent<AudioListener>();
        var group = new AudioMixer().AddGroup("FX");
        for (var i = 0; i < 20; i++)
        {
            var s = Source(w, Clip(100f));
            // Blends run from 0 to 0.95, so flat and partly spatial sources are both measured.
            s.SpatialBlend = i / 20f;
            s.OutputGroup = group;
            s.Loop = true;
            s.Play();
            s.PlayOneShot(Clip(50f));
        }
        var system = w.World.System<AudioSystem>();
        // One step outside the measurement, so that work done only on the first step is not
        // counted.
        w.Step();
        // A round is 100 steps and the quietest must show 0 bytes, so even one allocation per
        // round fails.
        Assert.Equal(0, Allocations.QuietestRound(() => { for (var i = 0; i < 100; i++) system.Step(); }));
    }
}
