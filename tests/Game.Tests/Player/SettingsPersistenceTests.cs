/*
 * Checks that settings written through the static settings classes reach the preference store,
 * come back from it, and take effect on the audio. The restart is imitated by two HeadlessWorlds
 * opened one after the other on the same folder. The other tests use a world without a folder, and
 * the audio ones register the content before touching AudioMgr.
 */
using Engine;
using Engine.Audio;
using Engine.Testing;
using Kivo.Audio;

namespace Game.Tests.Player;

/// <summary>The player's settings across a restart, and the sound settings on the shipped audio manager.</summary>
public class SettingsPersistenceTests
{
    [Fact]
    public void Settings_survive_a_restart()
    {
        // The random suffix keeps runs from sharing a folder, so no test finds settings left by
        // another.
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-settings-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The block disposes this world before the second one opens the folder, so the values
            // below have to come from what was saved.
            using (var w = new HeadlessWorld(folder))
            {
                KeyBindings.Rebind(InputNames.Jump, Key.J, swap: false);
                // D is MoveRight's key, so the swap hands MoveRight the W that MoveUp held. Both
                // halves of the swap are checked after the restart.
                KeyBindings.Rebind(KeyBindings.MoveUp, Key.D, swap: true);
                LookSettings.Sensitivity = 2.5f;
                LookSettings.InvertY = true;
                SoundSettings.MusicVolume = 0.25f;
                // Zero is a valid volume and must come back as zero, not as the default.
                SoundSettings.EffectsVolume = 0f;
                SoundSettings.KeepInBackground = true;
                WindowSettings.Remember(1600, 900, fullScreen: true);
                Assert.True(PreferenceStore.Flush());
            }
            using (var w = new HeadlessWorld(folder))
            {
                Assert.Equal(Key.J, KeyBindings.Get(InputNames.Jump));
                Assert.Equal(Key.D, KeyBindings.Get(KeyBindings.MoveUp));
                Assert.Equal(Key.W, KeyBindings.Get(KeyBindings.MoveRight));
                Assert.Equal(2.5f, LookSettings.Sensitivity);
                Assert.True(LookSettings.InvertY);
                Assert.Equal(0.25f, SoundSettings.MusicVolume);
                Assert.Equal(0f, SoundSettings.EffectsVolume);
                Assert.True(SoundSettings.KeepInBackground);
                Assert.Equal((1600, 900), WindowSettings.Size);
                Assert.True(WindowSettings.FullScreen);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_fresh_store_has_the_defaults_and_nonsense_reads_as_them()
    {
        using var w = new HeadlessWorld();
        Assert.Equal(LookSettings.DefaultSensitivity, LookSettings.Sensitivity);
        Assert.Equal((1280, 720), WindowSettings.Size);
        Assert.False(WindowSettings.FullScreen);
        Assert.Equal(SoundSettings.DefaultVolume, SoundSettings.MusicVolume);

        using var w2 = new HeadlessWorld();
        // Stored directly, around the setters. Values out of range are replaced by the default and
        // not clamped to the nearest limit, and a width of 5 alone sends the whole size back to
        // 1280 by 720.
        w2.Preferences.SetFloat(LookSettings.SensitivityKey, 500f);
        w2.Preferences.SetFloat(SoundSettings.MusicVolumeKey, -3f);
        w2.Preferences.SetInt(WindowSettings.WidthKey, 5);
        Assert.Equal(LookSettings.DefaultSensitivity, LookSettings.Sensitivity);
        Assert.Equal(SoundSettings.DefaultVolume, SoundSettings.MusicVolume);
        Assert.Equal((1280, 720), WindowSettings.Size);
    }

    [Fact]
    public void The_volume_sits_above_the_mute_switch_so_unmuting_keeps_the_players_level()
    {
        using var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        var mgr = AudioMgr.Instance;
        var level = mgr.bgmAMList[0].Output!.Mixer;
        SoundSettings.MusicVolume = 0.5f;
        // The mixer parameter is in decibels, so the gain of 0.5 is converted before comparing, to
        // three decimals.
        Assert.True(level.GetFloat(AudioMixer.VolumeParameter, out var db));
        Assert.Equal(Decibels.FromGain(0.5f), db, 3);

        // After the round trip the switch's own level is back at 0, while the mixer, read again
        // below, must still hold the player's 0.5.
        mgr.SetBGMMute(true);
        mgr.SetBGMMute(false);
        Assert.Equal(0f, mgr.BgmVolume);
        level.GetFloat(AudioMixer.VolumeParameter, out db);
        Assert.Equal(Decibels.FromGain(0.5f), db, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sound_pauses_in_the_background_unless_kept_and_comes_back_on_focus(bool keep, bool pausedInBackground)
    {
        using var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        // The value is dropped; the access is there so the manager exists before the pause is
        // raised.
        _ = AudioMgr.Instance;
        SoundSettings.KeepInBackground = keep;
        var audio = w.World.System<AudioSystem>();
        w.World.RaisePause(true);
        Assert.Equal(pausedInBackground, audio.Paused);
        // Focus returns in both rows, and the sound must be running whether or not it had been
        // paused.
        w.World.RaisePause(false);
        Assert.False(audio.Paused);
    }
}
