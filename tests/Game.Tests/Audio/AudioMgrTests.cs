/*
 * Tests how AudioMgr keeps its mute switches, mixer volumes and sources, and how the BGM and
 * button sound components behave around it. Manager builds one on a scene object, the tests play
 * clips through it, and the results are read from fxDict and bgmDict, which map a key to the
 * source playing it. AudioMgr.Instance and BGM.instance are static, so a HeadlessWorld is created
 * before either is touched. Only the mute switches are kept in the preferences; volumes start
 * again at 0 dB.
 */
using Content.Audio;
using Engine;
using Engine.Audio;
using Engine.Testing;
using Engine.UI;
using Kivo.Audio;

namespace Game.Tests.Audio;

public class AudioMgrTests
{
    /// <summary>
    /// The samples are all zero. The length matters only in that the clip must still be playing
    /// after the 30 frames some tests run.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[44100]);

    /// <summary>A manager as a scene would carry it, with or without its two mixers.</summary>
    static AudioMgr Manager(bool withMixers)
    {
        var obj = new SceneObject("AudioMgr");
        // Inactive until the mixers are in their lists, so the manager finds them when it starts
        // up and applies the stored mute state.
        obj.SetActive(false);
        var mgr = obj.AddComponent<AudioMgr>();
        if (withMixers)
        {
            mgr.bgmAMList.Add(new AudioMixer("BGM"));
            mgr.fxAMList.Add(new AudioMixer("FX"));
        }
        obj.SetActive(true);
        return mgr;
    }

    /// <summary>
    /// A missing parameter gives NaN, so an expected 0 dB cannot be met by a mixer that has no
    /// "Volume" at all.
    /// </summary>
    static float Volume(AudioMixer m) => m.GetFloat("Volume", out var v) ? v : float.NaN;

    /// <summary>
    /// The world starts without stored preferences, so these are the values that apply when neither
    /// mute key exists.
    /// </summary>
    [Fact]
    public void A_first_run_has_both_switches_off_and_the_mixers_at_0_dB()
    {
        using var w = new HeadlessWorld();
        var mgr = Manager(withMixers: true);
        Assert.Same(mgr, AudioMgr.Instance);
        Assert.False(mgr.IsBgmMuted);
        Assert.False(mgr.IsFxMuted);
        Assert.Equal(0f, Volume(mgr.bgmAMList[0]));
        Assert.Equal(0f, mgr.FXVolume);
    }

    [Fact]
    public void Muting_survives_a_restart_and_the_volumes_do_not()
    {
        // The random part keeps parallel or repeated runs from reading each other's preferences.
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-audio-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // Disposing the first world before the second opens on the same folder stands for the
            // restart, and what the second reads must have come from disk.
            using (new HeadlessWorld(folder))
            {
                var mgr = Manager(withMixers: true);
                mgr.SetFXVolume(-12f);
                mgr.SetBGMMute(true);
                // Muting is done by setting the mixer to -80 dB, so the volume itself shows the
                // mute state.
                Assert.Equal(-80f, mgr.BgmVolume);
                Assert.Equal(-12f, mgr.FXVolume);
            }
            using (var w = new HeadlessWorld(folder))
            {
                Assert.Equal(1, w.Preferences.GetInt("BGM_MUTED"));
                // The fallback of -1 tells a stored 0 from a key that was never written.
                Assert.Equal(0, w.Preferences.GetInt("FX_MUTED", -1));
                var mgr = Manager(withMixers: true);
                Assert.True(mgr.IsBgmMuted);
                Assert.False(mgr.IsFxMuted);
                Assert.Equal(-80f, mgr.BgmVolume);
                Assert.Equal(0f, mgr.FXVolume);

                // Sets a level other than 0 while muted, so the check below shows that unmuting
                // does not bring back the -20.
                mgr.SetBGMVolume(-20f);
                mgr.SetBGMMute(false);                     // unmuting always restores 0 dB
                Assert.Equal(0f, mgr.BgmVolume);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Playing_while_muted_makes_no_source_and_plays_nothing()
    {
        using var w = new HeadlessWorld();
        // The clip is registered so that the silence below can only be due to muting and not to a
        // missing clip.
        Resources.Register("Test/Audio/MutedTick", Clip("MutedTick"));
        var mgr = Manager(withMixers: true);
        mgr.SetFXMute(true);
        mgr.SetBGMMute(true);

        mgr.PlayFx("Test/Audio/MutedTick");
        mgr.PlayFxByAudioClip(Clip("a"));
        mgr.PlayFxByAudioClip(Clip("b"), w.Create("Door"));
        mgr.PlayBgm("Test/Audio/MutedTick");

        Assert.Empty(mgr.fxDict);
        Assert.Empty(mgr.bgmDict);
        // The search covers the whole scene, so a source left on the Door object would be found as
        // well as one on the manager.
        Assert.Empty(SceneObject.FindObjectsOfType<AudioSource>());
    }

    [Fact]
    public void The_same_clip_twice_restarts_its_one_source_and_different_clips_overlap()
    {
        using var w = new HeadlessWorld();
        var jump = Clip("jump");
        var coin = Clip("coin");
        var mgr = Manager(withMixers: true);

        mgr.PlayFxByAudioClip(jump);
        w.RunFrames(30);
        // A clip played directly is keyed by its name, so two clips with the same name would share
        // one source.
        var source = mgr.fxDict["jump"];
        // Thirty frames at 60 per second are about 0.5 s. Proving that playback has moved on gives
        // meaning to the later check that Time is back at 0.
        Assert.True(source.Time > 0.4f);
        mgr.PlayFxByAudioClip(jump);
        Assert.Single(mgr.fxDict);
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
        Assert.Same(mgr.fxAMList[0].Master, source.OutputGroup);

        mgr.PlayFxByAudioClip(coin);
        w.Step();
        Assert.Equal(2, mgr.fxDict.Count);
        Assert.True(mgr.fxDict["jump"].IsPlaying && mgr.fxDict["coin"].IsPlaying);
        // Unpositioned effects put their sources on the manager's own object, one for each
        // distinct clip.
        Assert.Equal(2, mgr.SceneObject.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void Without_mixers_playing_still_works_unrouted_and_volumes_read_0()
    {
        using var w = new HeadlessWorld();
        Resources.Register("Test/Audio/Unrouted", Clip("Unrouted"));
        var mgr = Manager(withMixers: false);
        // With no mixer in the list there is nothing to store the -30 in; the call must not throw,
        // and the volume reads 0 below.
        mgr.SetBGMVolume(-30f);
        mgr.SetFXMute(true);
        mgr.SetFXMute(false);

        mgr.PlayBgm("Test/Audio/Unrouted");
        mgr.PlayFx("Test/Audio/Missing");                  // no such clip: nothing

        // Music started by path is keyed by the full path, unlike clips passed in directly, which
        // go by name.
        var source = mgr.bgmDict["Test/Audio/Unrouted"];
        Assert.True(source.IsPlaying);
        Assert.Null(source.OutputGroup);
        Assert.Empty(mgr.fxDict);
        Assert.Equal(0f, mgr.BgmVolume);
        Assert.Equal(0f, mgr.FXVolume);
    }

    [Fact]
    public void A_positioned_effect_plays_in_3D_on_its_own_object()
    {
        using var w = new HeadlessWorld();
        var mgr = Manager(withMixers: false);
        var door = w.Create("Door");
        var clip = Clip("open");

        mgr.PlayFxByAudioClip(clip, door);
        mgr.PlayFxByAudioClip(clip, door);

        var source = Assert.Single(door.GetComponents<AudioSource>());
        Assert.Equal(1f, source.SpatialBlend);
        // The key joins clip name, object name and hash code, so another object also called Door
        // gets a source of its own. The second play finds this key and reuses the source.
        Assert.Same(source, mgr.fxDict["open" + "Door" + door.GetHashCode()]);
        Assert.Empty(mgr.SceneObject.GetComponents<AudioSource>());
    }

    [Fact]
    public void A_scene_with_its_own_manager_or_music_keeps_the_first_ones()
    {
        using var w = new HeadlessWorld();
        // No manager has been built yet, so reading Instance has to supply one, and that makes the
        // manager built next the duplicate.
        var first = AudioMgr.Instance;
        var copy = Manager(withMixers: false);
        // The duplicate is looked at after a full frame, by which time its removal has taken
        // effect.
        w.Step();
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Same(first, AudioMgr.Instance);

        var music = Clip("tune");
        // Wires the source up while the object is inactive, so BGM sees it on start. PlayOnAwake
        // is off, so if the source is playing in the end, BGM started it.
        BGM Music()
        {
            var o = w.Create("BGM");
            o.SetActive(false);
            var src = o.AddComponent<AudioSource>();
            src.PlayOnAwake = false;
            src.Clip = music;
            src.Loop = true;
            var bgm = o.AddComponent<BGM>();
            bgm.audioSource = src;
            o.SetActive(true);
            return bgm;
        }
        var a = Music();
        w.Step();
        var b = Music();
        w.Step();
        Assert.Same(a, BGM.instance);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.True(a.audioSource!.IsPlaying);
    }

    [Fact]
    public void Button_sounds_play_on_click_and_a_disabled_one_stays_quiet()
    {
        using var w = new HeadlessWorld();
        // Registers the sounds so that the path in CLICK_CLIP resolves; ButtonAudio brings its own
        // clip and does not need this.
        SoundLibrary.Register();
        var mgr = Manager(withMixers: false);
        var obj = w.Create("Btn");
        obj.AddComponent<RectTransform>();
        var btn = obj.AddComponent<Button>();
        var audio = obj.AddComponent<ButtonAudio>();
        audio.audioClip = Clip("pop");
        obj.AddComponent<BtnClickSound>();

        btn.OnClick.Invoke();
        Assert.True(mgr.fxDict["pop"].IsPlaying);
        Assert.True(mgr.fxDict[BtnClickSound.CLICK_CLIP].IsPlaying);

        // The first click's sound may still be running, so it is stopped by hand; otherwise the
        // last check could not tell an old playback from a new one.
        mgr.fxDict["pop"].Stop();
        audio.Enabled = false;
        btn.OnClick.Invoke();
        Assert.False(mgr.fxDict["pop"].IsPlaying);
    }

    [Fact]
    public void Every_filled_slot_of_the_shared_clips_resolves_to_a_clip()
    {
        using var w = new HeadlessWorld();
        SoundLibrary.Register();
        var so = AudioAssetsSO.Instance;
        var paths = new List<string>();
        // Reflection picks the public string fields whose names start with "audioClip_" and drops
        // null or empty slots, so an unfilled slot is allowed.
        foreach (var f in typeof(AudioAssetsSO).GetFields())
            if (f.FieldType == typeof(string) && f.Name.StartsWith("audioClip_", StringComparison.Ordinal) && f.GetValue(so) is string { Length: > 0 } p)
                paths.Add(p);

        Assert.Contains(so.audioClip_17, paths);
        // The count is exact, so filling or clearing a slot means changing this number too. It
        // also stops the final check from passing on an empty or shortened list.
        Assert.Equal(19, paths.Count);
        Assert.All(paths, p => Assert.NotNull(Resources.Load<AudioClip>(p)));
    }
}
