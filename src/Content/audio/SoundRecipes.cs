/*
 * Holds the table of game sounds and the code that synthesizes the effects in it; the music entry
 * hands over to BackgroundTune. Building the table renders nothing, because an entry keeps a
 * delegate that runs when its Render is called. An effect method then creates its own Synth, adds
 * tones into its buffer at times in seconds, and passes it to Done, which sets the peak and makes
 * the clip. SoundLibrary walks the table to register and export clips, and looks entries up by
 * name through Find. The methods here share no mutable state, and fixed seeds make a render
 * repeatable.
 */
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// Every sound of the game, by the name of the slot it fills. Effects are short and bright,
/// in C major, peaking a few decibels under full scale at a loudness that fits what they mark
/// (a footstep is quieter than a trophy), so they sit over the tune without clipping.
/// </summary>
public static class SoundRecipes
{
    /// <summary>The loudest an effect may peak: -3 dBFS.</summary>
    public const float EffectCeiling = 0.7079f;
    /// <summary>The tune's level: about -13 dBFS RMS, peaks kept under the effect ceiling.</summary>
    public const float MusicRms = 0.2239f;
    public const float MusicCeiling = 0.7079f;

    /// <summary>
    /// These names are also resource keys: SoundLibrary puts "Audio/" before a recipe's name to
    /// form its load path and ".wav" after it for export. Renaming one moves the path its clip
    /// loads from, and ButtonClick is registered a second time without the folder.
    /// </summary>
    public const string ButtonClick = "ButtonClick";
    public const string Bgm = "BGM";
    public const string BlockCrack = "BlockCrack";
    public const string BlockBreak = "BlockBreak";
    public const string Summit = "Summit";

    /// <summary>
    /// Names must stay unique: Find stops at the first match, so a later duplicate could not be
    /// looked up, and the export would write both to the same file. The seconds given here sit
    /// slightly above the buffer length in the matching method (Trophy allows 1.3 and renders
    /// 1.25), so lengthening a sound means checking both numbers.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> All = new SoundRecipe[]
    {
        Fx(AudioSlot.Name(AudioSlot.Trophy), "trophies added; the survival radio", 1.3f, Trophy),
        Fx(AudioSlot.Name(AudioSlot.Reward), "dinosaur reward collected; a door", 1.0f, Reward),
        Fx(AudioSlot.Name(AudioSlot.DoorClose), "a door", 0.5f, DoorThud),
        Fx(AudioSlot.Name(AudioSlot.HudButton), "HUD video and pause buttons; survival pickup", 0.25f, Pop),
        Fx(AudioSlot.Name(AudioSlot.PropSettle), "a survival prop settles", 0.3f, PropSettle),
        Fx(AudioSlot.Name(AudioSlot.ExtractGoesOn), "fishing by hand goes on", 2.2f, Rummage),
        Fx(AudioSlot.Name(AudioSlot.ExtractStart), "fishing found something", 0.7f, Found),
        Fx(AudioSlot.Name(AudioSlot.BombMade), "a bomb is made, fuse lit", 1.3f, Fuse),
        Fx(AudioSlot.Name(AudioSlot.Splash), "splash into water", 0.8f, Splash),
        Fx(AudioSlot.Name(AudioSlot.WindowShow), "a result or prize window shows", 0.8f, WindowShow),
        Fx(AudioSlot.Name(AudioSlot.WindowHide), "a result or prize window hides", 0.4f, WindowHide),
        Fx(AudioSlot.Name(AudioSlot.MenuButton), "menu buttons", 0.15f, MenuButton),
        Fx(AudioSlot.Name(AudioSlot.Jump), "a jump", 0.35f, Jump),
        Fx(AudioSlot.Name(AudioSlot.Trampoline), "a trampoline bounce", 0.6f, Trampoline),
        Fx(AudioSlot.Name(AudioSlot.Footstep), "a footstep", 0.15f, Footstep),
        Fx(AudioSlot.Name(AudioSlot.BuffUse), "a buff is used", 0.8f, BuffUse),
        Fx(AudioSlot.Name(AudioSlot.BuffPickup), "a buff is picked up", 0.6f, BuffPickup),
        Fx(AudioSlot.Name(AudioSlot.ChestOpen), "a treasure box opens", 1.3f, ChestOpen),
        Fx(AudioSlot.Name(AudioSlot.Coin), "coins added", 0.6f, Coin),
        Fx(ButtonClick, "any button with a click sound", 0.06f, Click),
        Fx("SkinJump", "a skin's own jump voice", 0.3f, SkinJump),
        Fx("SkinMove", "a skin's own footstep", 0.12f, SkinMove),
        Fx("SkinSave", "a skin's checkpoint reached", 0.9f, SkinSave),
        Fx("SkinDown", "a skin brought back after a long fall", 0.8f, SkinDown),
        Fx(BlockCrack, "a step block cracks under a foot", 0.3f, Crack),
        Fx(BlockBreak, "a step block bursts", 0.6f, Burst),
        Fx(Summit, "the top of the climbing tower", 1.6f, SummitFanfare),
        new(Bgm, "background music, looped", 120f, MusicCeiling, true, () => BackgroundTune.Render(Bgm, MusicRms, MusicCeiling),
            p => BackgroundTune.Render(Bgm, MusicRms, MusicCeiling, p)),
    };

    /// <summary>
    /// Compares names exactly, including case, by walking the table from the top. An unknown name
    /// gives null, which SoundLibrary's registration takes as a slot to skip.
    /// </summary>
    public static SoundRecipe? Find(string name)
    {
        foreach (var r in All)
            if (r.Name == name) return r;
        return null;
    }

    /// <summary>
    /// Wraps a render method so that the recipe's name is also the clip's name. The ceiling is
    /// recorded and not applied here; the level really comes from the peak each method hands to
    /// Done, so that number has to stay at or under EffectCeiling. With no tracked render given,
    /// progress jumps straight to 1 when the clip is finished.
    /// </summary>
    static SoundRecipe Fx(string name, string marks, float maxSeconds, Func<string, AudioClip> render)
        => new(name, marks, maxSeconds, EffectCeiling, false, () => render(name));

    /// <summary>
    /// Last step of the effects. Because the whole buffer is rescaled, the Volume values in a
    /// recipe set only the balance between its layers: doubling them all leaves the result equally
    /// loud.
    /// </summary>
    static AudioClip Done(Synth s, string name, float peak)
    {
        // Has to come before ToClip, which clamps samples to -1..1: layers may add up past 1 in
        // the float buffer, and scaling first brings them down without flattening. ToClip also
        // fades the last 3 ms, which can only lower the peak. A silent buffer is left as it is.
        s.NormalizePeak(peak);
        return s.ToClip(name);
    }

    // A small fanfare: three quick steps up the C chord to a held top C with its chord under it.
    static AudioClip Trophy(string name)
    {
        // The seed feeds a generator from which each played tone draws once, noise or not, in the
        // order of the Play calls. Adding or reordering tones therefore changes the noise of the
        // later ones, here and in the other recipes.
        var s = new Synth(1.25f, seed: 1);
        string[] steps = { "C5", "E5", "G5" };
        for (int i = 0; i < steps.Length; i++)
            Brass(s, i * 0.09, Pitch.Hz(steps[i]), 0.06f, 0.5f);
        // Starts at 0.27 s, which is the next 0.09 s step after the notes at 0, 0.09 and 0.18, so
        // the held note lands on the beat of the run. The chord and bell below use the same time
        // and must move with it.
        Brass(s, 0.27, Pitch.Hz("C6"), 0.55f, 0.55f);
        s.Play(0.27, new Tone { Wave = Waveform.Triangle, Frequency = Pitch.Hz("G5"), Duration = 0.55f, Env = new(0.02f, 0.2f, 0.6f, 0.3f), Volume = 0.3f });
        s.Play(0.27, new Tone { Wave = Waveform.Triangle, Frequency = Pitch.Hz("E5"), Duration = 0.55f, Env = new(0.02f, 0.2f, 0.6f, 0.3f), Volume = 0.3f });
        Instruments.Bell(s, 0.27, Pitch.Hz("C7"), 0.6f, 0.12f);
        // Runs after the notes because it works on what is already in the buffer, and before Done
        // so that the repeats count towards the peak. The first repeat comes 0.11 s later at about
        // a fifth of the level, the next at about a twenty-fifth; whatever would pass 1.25 s is
        // lost.
        s.Echo(0.11f, 0.2f, 0.2f);
        return Done(s, name, 0.66f);
    }

    /// <summary>
    /// One brassy note made of two layers: a narrow pulse whose low-pass opens from 800 to 4000 Hz
    /// in 50 ms, giving the bite at the start, and a quieter saw an octave below for body. Trophy
    /// and Found share it, so a change here is heard in both.
    /// </summary>
    static void Brass(Synth s, double at, float hz, float length, float volume)
    {
        // Vibrato is kept for notes over 0.3 s: the 0.55 s top note of Trophy gets it, while the
        // 0.06 s steps and the 0.25 s note in Found stay straight.
        s.Play(at, new Tone { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = hz, Duration = length, Env = new(0.008f, 0.08f, 0.75f, 0.08f), Filter = FilterMode.LowPass, Cutoff = 800f, CutoffEnd = 4000f, CutoffTime = 0.05f, VibratoRate = 6f, VibratoDepth = length > 0.3f ? 0.15f : 0f, Volume = volume });
        s.Play(at, new Tone { Wave = Waveform.Saw, Frequency = hz * 0.5f, Duration = length, Env = new(0.01f, 0.08f, 0.6f, 0.08f), Filter = FilterMode.LowPass, Cutoff = 1500f, Volume = volume * 0.3f });
    }

    // A wooden knock, then a strummed C chord blooming up.
    static AudioClip Reward(string name)
    {
        var s = new Synth(0.95f, seed: 3);
        Instruments.Knock(s, 0, 420f, 0.6f);
        string[] strum = { "C5", "E5", "G5", "C6", "E6" };
        // Bells enter 35 ms apart, from 0.05 to 0.19 s, close enough to hear as one strum. The
        // fourth argument drops by 0.05 a string, from 0.7 to 0.5, and would reach zero if the
        // list grew to fifteen notes.
        for (int i = 0; i < strum.Length; i++)
            Instruments.Bell(s, 0.05 + i * 0.035, Pitch.Hz(strum[i]), 0.7f - i * 0.05f, 0.3f);
        return Done(s, name, 0.6f);
    }

    // A heavy door meeting its frame, and the latch.
    static AudioClip DoorThud(string name)
    {
        var s = new Synth(0.45f, seed: 4);
        s.Play(0, new Tone { Frequency = 130f, EndFrequency = 60f, GlideTime = 0.15f, Duration = 0.2f, Env = Envelope.Pluck(0.2f), Volume = 0.8f });
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.LowPass, Cutoff = 1000f, CutoffEnd = 250f, Duration = 0.15f, Env = Envelope.Pluck(0.15f), Volume = 0.5f });
        // The latch is two very short layers, a noise tick and a 2200 Hz tone, both at 0.11 s so
        // they fuse into one click. Moving one alone would split it in two.
        s.Play(0.11, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 3000f, Duration = 0.012f, Env = Envelope.Pluck(0.012f), Volume = 0.3f });
        s.Play(0.11, new Tone { Frequency = 2200f, Duration = 0.02f, Env = Envelope.Pluck(0.02f), Volume = 0.12f });
        return Done(s, name, 0.55f);
    }

    // A dry stony tick with a short grit behind it.
    static AudioClip Crack(string name)
    {
        var s = new Synth(0.25f, seed: 31);
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 2500f, Duration = 0.02f, Env = Envelope.Pluck(0.02f), Volume = 0.5f });
        // The grit starts 10 ms after the tick, so the sharp edge is heard first, and its band
        // falls from 1800 to 900 Hz as it dies.
        s.Play(0.01, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 1800f, CutoffEnd = 900f, Resonance = 1.5f, Duration = 0.12f, Env = Envelope.Pluck(0.12f), Volume = 0.35f });
        Instruments.Knock(s, 0, 420f, 0.35f);
        return Done(s, name, 0.4f);
    }

    // A block giving way: a low thump under a shower of falling grit.
    static AudioClip Burst(string name)
    {
        var s = new Synth(0.55f, seed: 32);
        s.Play(0, new Tone { Frequency = 160f, EndFrequency = 55f, GlideTime = 0.2f, Duration = 0.25f, Env = Envelope.Pluck(0.25f), Volume = 0.7f });
        // The cutoff falls from 5000 to 400 Hz over 0.4 s, nearly the whole 0.45 s of the noise,
        // so the burst turns duller as it fades.
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.LowPass, Cutoff = 5000f, CutoffEnd = 400f, CutoffTime = 0.4f, Duration = 0.45f, Env = new(0.003f, 0.4f, 0f, 0.05f), Volume = 0.6f });
        // Two weaker knocks after the thump, at uneven times and different pitches, suggest
        // separate pieces landing.
        Instruments.Knock(s, 0.06, 300f, 0.25f);
        Instruments.Knock(s, 0.13, 360f, 0.18f);
        return Done(s, name, 0.5f);
    }

    // The summit: a short rising fanfare in C major ending on a bright chord.
    static AudioClip SummitFanfare(string name)
    {
        var s = new Synth(1.5f, seed: 33);
        string[] run = { "C5", "E5", "G5", "C6" };
        // The run falls at 0, 0.11, 0.22 and 0.33 s. The chord waits until 0.5 s instead of 0.44,
        // a slight pause before the ending.
        for (int i = 0; i < run.Length; i++) Instruments.Bell(s, 0.11 * i, Pitch.Hz(run[i]), 0.5f, 0.45f);
        // Four notes sound together, so each gets a low 0.16; they add up in the buffer before
        // Done scales the result.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) Instruments.Lead(s, 0.5, Pitch.Hz(n), 0.8f, 0.16f);
        return Done(s, name, 0.65f);
    }

    // A round upward pop.
    static AudioClip Pop(string name)
    {
        var s = new Synth(0.2f, seed: 5);
        s.Play(0, new Tone { Frequency = 500f, EndFrequency = 1100f, GlideTime = 0.05f, Duration = 0.09f, Env = Envelope.Pluck(0.09f), Volume = 0.6f });
        // Exactly an octave above the first tone at both ends and with the same glide time, so the
        // two rise in step and are heard as one pop.
        s.Play(0, new Tone { Wave = Waveform.Triangle, Frequency = 1000f, EndFrequency = 2200f, GlideTime = 0.05f, Duration = 0.06f, Env = Envelope.Pluck(0.06f), Volume = 0.15f });
        return Done(s, name, 0.5f);
    }

    // A block or prop coming to rest: a low wooden tock.
    static AudioClip PropSettle(string name)
    {
        var s = new Synth(0.22f, seed: 6);
        Instruments.Knock(s, 0, 260f, 0.6f);
        // A falling 110 to 70 Hz tone under the knock adds the weight of something landing.
        s.Play(0, new Tone { Frequency = 110f, EndFrequency = 70f, Duration = 0.1f, Env = Envelope.Pluck(0.1f), Volume = 0.5f });
        return Done(s, name, 0.5f);
    }

    // Hands in water for two seconds: swishes with bubbles between them.
    static AudioClip Rummage(string name)
    {
        var s = new Synth(2.1f, seed: 7);
        // A separate generator with a fixed seed places the swishes and bubbles, so they fall in
        // the same spots on each render. Its draws are used in sequence: one more or one fewer
        // shifts the random values after it.
        var rng = new NoiseGenerator(77);
        // Swishes start 0.22 to 0.32 s apart, which makes between six and eight of them before 1.7
        // s. They last up to 0.45 s, longer than the gap, so neighbours overlap and the sound has
        // no holes.
        for (double at = 0; at < 1.7; at += 0.22 + 0.1 * rng.Next01())
        {
            float from = 700f + 1300f * rng.Next01();
            Instruments.Whoosh(s, at, 0.3f + 0.15f * rng.Next01(), from, from * 0.4f, 0.45f);
        }
        // Bubbles start anywhere from 0.1 to 1.9 s, independently of the swishes.
        for (int i = 0; i < 9; i++)
            Instruments.Bubble(s, 0.1 + 1.8 * rng.Next01(), 350f + 500f * rng.Next01(), 0.18f);
        // A swish starting near 1.7 s can run to about 2.15 s, past the 2.1 s buffer, where it is
        // cut. The fade over the last 0.3 s hides that, and it precedes Done so the peak is
        // measured on the faded sound.
        s.FadeOut(0.3f);
        return Done(s, name, 0.45f);
    }

    // Something fished up: a pop and a bright two-note "ta-da".
    static AudioClip Found(string name)
    {
        var s = new Synth(0.65f, seed: 8);
        s.Play(0, new Tone { Frequency = 300f, EndFrequency = 900f, GlideTime = 0.04f, Duration = 0.05f, Env = Envelope.Pluck(0.05f), Volume = 0.4f });
        // The first note enters at 0.06 s, just after the 0.05 s pop, and the second at 0.15 s
        // together with a bell that brightens it.
        Brass(s, 0.06, Pitch.Hz("G5"), 0.07f, 0.4f);
        Brass(s, 0.15, Pitch.Hz("C6"), 0.25f, 0.45f);
        Instruments.Bell(s, 0.15, Pitch.Hz("E7"), 0.35f, 0.1f);
        return Done(s, name, 0.6f);
    }

    // A match strike and a crackling fuse over a low cartoon thunk.
    static AudioClip Fuse(string name)
    {
        var s = new Synth(1.2f, seed: 9);
        s.Play(0, new Tone { Frequency = 120f, EndFrequency = 80f, Duration = 0.12f, Env = Envelope.Pluck(0.12f), Volume = 0.5f });
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 2000f, Duration = 0.06f, Env = Envelope.Pluck(0.06f), Volume = 0.6f });
        // The steady hiss of the fuse, faint beneath the crackle laid over it by the loop below.
        s.Play(0.05, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 4500f, Resonance = 0.8f, Duration = 0.95f, Env = new(0.05f, 0.2f, 0.5f, 0.15f), Volume = 0.35f });
        var rng = new NoiseGenerator(99);
        // Grains of 4 ms come 12 to 42 ms apart with a random volume of 0.3 to 0.7; the uneven
        // spacing is what makes it crackle instead of buzz. That gives roughly 24 to 81 grains,
        // ending at 1.05 s, which is also where the 0.15 s fade of this 1.2 s buffer begins.
        for (double at = 0.08; at < 1.05; at += 0.012 + 0.03 * rng.Next01())
            s.Play(at, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 3000f, Duration = 0.004f, Env = Envelope.Pluck(0.004f, 0.002f), Volume = 0.3f + 0.4f * rng.Next01() });
        s.FadeOut(0.15f);
        return Done(s, name, 0.5f);
    }

    // A noise burst whose filter falls, a watery body and a few droplets.
    static AudioClip Splash(string name)
    {
        var s = new Synth(0.7f, seed: 10);
        // Full-volume noise plus the layers below may pass 1 in the buffer; Done brings the sum
        // down to 0.6 before anything is clamped.
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.LowPass, Cutoff = 8000f, CutoffEnd = 300f, CutoffTime = 0.5f, Duration = 0.5f, Env = new(0.004f, 0.5f, 0f, 0.1f), Volume = 1f });
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 900f, CutoffEnd = 250f, Resonance = 1f, Duration = 0.35f, Env = Envelope.Pluck(0.35f), Volume = 0.6f });
        // Droplets get quieter and are spaced 80 then 90 ms apart, so they trail off behind the
        // splash.
        Instruments.Bubble(s, 0.14, 700f, 0.1f);
        Instruments.Bubble(s, 0.22, 900f, 0.08f);
        Instruments.Bubble(s, 0.31, 650f, 0.06f);
        return Done(s, name, 0.6f);
    }

    // Air rising into a soft two-bell chime.
    static AudioClip WindowShow(string name)
    {
        var s = new Synth(0.75f, seed: 14);
        Instruments.Whoosh(s, 0, 0.25f, 400f, 3000f, 0.5f);
        // The bells begin at 0.17 s while the 0.25 s whoosh is still rising, so the air leads into
        // the chime without a gap.
        Instruments.Bell(s, 0.17, Pitch.Hz("C6"), 0.45f, 0.35f);
        Instruments.Bell(s, 0.23, Pitch.Hz("G6"), 0.45f, 0.3f);
        return Done(s, name, 0.5f);
    }

    // Air falling away, a soft note sliding down.
    static AudioClip WindowHide(string name)
    {
        var s = new Synth(0.35f, seed: 15);
        Instruments.Whoosh(s, 0, 0.22f, 2500f, 350f, 0.5f);
        // The glide takes 0.12 s but the duration is 0.1 s, so the note is still sliding down when
        // its held part ends.
        s.Play(0.03, new Tone { Frequency = Pitch.Hz("G5"), EndFrequency = Pitch.Hz("C5"), GlideTime = 0.12f, Duration = 0.1f, Env = Envelope.Pluck(0.12f, 0.05f), Volume = 0.25f });
        return Done(s, name, 0.42f);
    }

    // A rounder click with a little pitch, for the bigger menu buttons.
    static AudioClip MenuButton(string name)
    {
        var s = new Synth(0.12f, seed: 16);
        // A 6 ms tick of high noise gives the contact; the falling 1200 to 800 Hz tone started
        // with it gives the pitch.
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 4000f, Duration = 0.006f, Env = Envelope.Pluck(0.006f, 0.003f), Volume = 0.4f });
        s.Play(0, new Tone { Frequency = 1200f, EndFrequency = 800f, GlideTime = 0.03f, Duration = 0.07f, Env = Envelope.Pluck(0.07f), Volume = 0.5f });
        return Done(s, name, 0.45f);
    }

    // A soft rising boing.
    static AudioClip Jump(string name)
    {
        var s = new Synth(0.3f, seed: 17);
        // Both tones use this one envelope, so they swell and fade together.
        var env = new Envelope(0.008f, 0.12f, 0.5f, 0.1f);
        // The glide is longer than the duration (0.26 against 0.18 s), so the pitch is still
        // climbing when the held part ends and the boing does not settle on a note.
        s.Play(0, new Tone { Wave = Waveform.Triangle, Frequency = 230f, EndFrequency = 560f, GlideTime = 0.26f, Duration = 0.18f, Env = env, VibratoRate = 14f, VibratoDepth = 0.3f, Volume = 0.6f });
        s.Play(0, new Tone { Frequency = 460f, EndFrequency = 1120f, GlideTime = 0.26f, Duration = 0.18f, Env = env, Volume = 0.15f });
        return Done(s, name, 0.5f);
    }

    // A springy, wobbling boing that climbs higher than a jump, over a soft thump.
    static AudioClip Trampoline(string name)
    {
        var s = new Synth(0.55f, seed: 18);
        s.Play(0, new Tone { Frequency = 90f, EndFrequency = 50f, Duration = 0.09f, Env = Envelope.Pluck(0.09f), Volume = 0.4f });
        var env = new Envelope(0.006f, 0.3f, 0.4f, 0.15f);
        s.Play(0, new Tone { Frequency = 140f, EndFrequency = 620f, GlideTime = 0.4f, Duration = 0.38f, Env = env, VibratoRate = 16f, VibratoDepth = 1.2f, VibratoFade = 0.45f, Volume = 0.6f });
        // Doubles the tone above an octave higher, with identical glide and vibrato settings.
        // Change them in both lines, or the layers drift apart in pitch and stop sounding like one
        // spring.
        s.Play(0, new Tone { Wave = Waveform.Triangle, Frequency = 280f, EndFrequency = 1240f, GlideTime = 0.4f, Duration = 0.38f, Env = env, VibratoRate = 16f, VibratoDepth = 1.2f, VibratoFade = 0.45f, Volume = 0.2f });
        return Done(s, name, 0.58f);
    }

    /// <summary>
    /// A soft step from dull noise under 700 Hz and a low falling thump. Its peak of 0.28 is about
    /// 7 dB below the trophy's 0.66, which suits a sound that repeats with walking.
    /// </summary>
    static AudioClip Footstep(string name)
    {
        var s = new Synth(0.1f, seed: 19);
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.LowPass, Cutoff = 700f, Duration = 0.05f, Env = Envelope.Pluck(0.05f, 0.01f), Volume = 0.6f });
        s.Play(0, new Tone { Frequency = 110f, EndFrequency = 70f, Duration = 0.06f, Env = Envelope.Pluck(0.06f, 0.01f), Volume = 0.5f });
        return Done(s, name, 0.28f);
    }

    // Power up: a filtered saw sweeping up under a quick rising arpeggio.
    static AudioClip BuffUse(string name)
    {
        var s = new Synth(0.75f, seed: 23);
        s.Play(0, new Tone { Wave = Waveform.Saw, Frequency = 220f, EndFrequency = 880f, GlideTime = 0.45f, Duration = 0.45f, Env = new(0.02f, 0.3f, 0.6f, 0.15f), Filter = FilterMode.BandPass, Cutoff = 500f, CutoffEnd = 4000f, CutoffTime = 0.5f, Resonance = 2f, Volume = 0.6f });
        string[] run = { "C5", "E5", "G5", "C6", "E6" };
        // Notes fall every 0.07 s from 0.05 to 0.33 s. The bell after the loop is at 0.4 s, the
        // next step of the same grid, so adding a note to the run means moving the bell.
        for (int i = 0; i < run.Length; i++)
            s.Play(0.05 + i * 0.07, new Tone { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = Pitch.Hz(run[i]), Duration = 0.05f, Env = Envelope.Pluck(0.06f, 0.03f), Filter = FilterMode.LowPass, Cutoff = 3500f, Volume = 0.2f });
        Instruments.Bell(s, 0.4, Pitch.Hz("G6"), 0.3f, 0.15f);
        return Done(s, name, 0.6f);
    }

    // Sparkle: a very quick pentatonic run up over a soft swell.
    static AudioClip BuffPickup(string name)
    {
        var s = new Synth(0.55f, seed: 24);
        s.Play(0, new Tone { Frequency = 600f, EndFrequency = 1200f, Duration = 0.15f, Env = new(0.05f, 0.1f, 0.3f, 0.1f), Volume = 0.15f });
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7" };
        // Six bells 35 ms apart, the last at 0.175 s; they ring over each other and blur into a
        // sparkle.
        for (int i = 0; i < run.Length; i++)
            Instruments.Bell(s, i * 0.035, Pitch.Hz(run[i]), 0.3f, 0.25f);
        return Done(s, name, 0.55f);
    }

    // A creaking lid, a pop as it opens, then treasure glitter over a warm chord.
    static AudioClip ChestOpen(string name)
    {
        var s = new Synth(1.2f, seed: 25);
        // The creak is a low saw through a narrow band, wobbling as it rises. It lasts 0.22 s, so
        // the lid's knock at 0.25 s follows right behind it.
        s.Play(0, new Tone { Wave = Waveform.Saw, Frequency = 95f, EndFrequency = 140f, Duration = 0.22f, Env = new(0.03f, 0.1f, 0.7f, 0.04f), VibratoRate = 7f, VibratoDepth = 1f, Filter = FilterMode.BandPass, Cutoff = 900f, Resonance = 3f, Volume = 0.5f });
        Instruments.Knock(s, 0.25, 300f, 0.55f);
        string[] glitter = { "E6", "G6", "C7", "E7" };
        for (int i = 0; i < glitter.Length; i++)
            Instruments.Bell(s, 0.3 + i * 0.06, Pitch.Hz(glitter[i]), 0.5f, 0.2f);
        // The chord starts at 0.3 s with the first glitter bell, but its slow 0.08 s attack lets
        // the bells stand out in front.
        foreach (string n in new[] { "C5", "E5", "G5" })
            s.Play(0.3, new Tone { Wave = Waveform.Triangle, Frequency = Pitch.Hz(n), Duration = 0.4f, Env = new(0.08f, 0.2f, 0.6f, 0.4f), Volume = 0.15f });
        return Done(s, name, 0.62f);
    }

    // The high double ding: B5 then a ringing E6.
    static AudioClip Coin(string name)
    {
        var s = new Synth(0.55f, seed: 26);
        CoinDing(s, 0, Pitch.Hz("B5"), 0.06f, 0.02f);
        // The first note's decay and release come to 0.08 s, just under this 0.085 s start, so the
        // dings stay separate. This one runs to about 0.545 s, barely inside the 0.55 s buffer; a
        // longer ring needs a longer buffer.
        CoinDing(s, 0.085, Pitch.Hz("E6"), 0.42f, 0.04f);
        return Done(s, name, 0.6f);
    }

    /// <summary>
    /// One ding in three layers: a softened square for the edge, a plain tone at the same pitch for
    /// the body, and a faint octave above for shine. The decay also serves as the tone's duration,
    /// so one number sets how long the note rings.
    /// </summary>
    static void CoinDing(Synth s, double at, float hz, float decay, float release)
    {
        s.Play(at, new Tone { Wave = Waveform.Square, PulseWidth = 0.5f, Frequency = hz, Duration = decay, Env = new(0.002f, decay, 0.25f, release), Filter = FilterMode.LowPass, Cutoff = 5000f, Volume = 0.3f });
        s.Play(at, new Tone { Frequency = hz, Duration = decay, Env = new(0.002f, decay, 0.25f, release), Volume = 0.5f });
        s.Play(at, new Tone { Frequency = hz * 2f, Duration = decay, Env = Envelope.Pluck(decay, release), Volume = 0.12f });
    }

    // A dry tick: a few milliseconds of bright noise and a tiny tone.
    static AudioClip Click(string name)
    {
        var s = new Synth(0.05f, seed: 30);
        // Noise and tone last 6 and 12 ms, so most of the 50 ms buffer is quiet tail and the
        // closing fade in ToClip does not touch the tick.
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 3500f, Duration = 0.006f, Env = Envelope.Pluck(0.006f, 0.003f), Volume = 0.6f });
        s.Play(0, new Tone { Frequency = 1800f, Duration = 0.012f, Env = Envelope.Pluck(0.012f, 0.004f), Volume = 0.2f });
        return Done(s, name, 0.4f);
    }

    // A cheerful "hup!": a buzzy voice through two vowel formants, rising.
    static AudioClip SkinJump(string name)
    {
        var s = new Synth(0.25f, seed: 31);
        // A tone has a single filter, so the same rising saw is played twice, once through a band
        // at 800 Hz and once, weaker, at 2300 Hz. The sum has the two resonances that make it
        // sound like a voice; their pitch settings must match.
        foreach (var (formant, vol) in new[] { (800f, 0.7f), (2300f, 0.25f) })
            s.Play(0, new Tone { Wave = Waveform.Saw, Frequency = 280f, EndFrequency = 420f, Duration = 0.13f, Env = new(0.015f, 0.06f, 0.7f, 0.08f), Filter = FilterMode.BandPass, Cutoff = formant, Resonance = 4f, Volume = vol });
        return Done(s, name, 0.5f);
    }

    /// <summary>
    /// Built like Footstep, but with noise in a band around 1200 Hz and a higher thump, so it is
    /// lighter and crisper. It peaks a little lower as well, at 0.26.
    /// </summary>
    static AudioClip SkinMove(string name)
    {
        var s = new Synth(0.09f, seed: 32);
        s.Play(0, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 1200f, Resonance = 1.2f, Duration = 0.04f, Env = Envelope.Pluck(0.04f, 0.01f), Volume = 0.6f });
        s.Play(0, new Tone { Frequency = 150f, EndFrequency = 100f, Duration = 0.05f, Env = Envelope.Pluck(0.05f, 0.01f), Volume = 0.4f });
        return Done(s, name, 0.26f);
    }

    // A checkpoint: an unhurried arpeggio up to a held G.
    static AudioClip SkinSave(string name)
    {
        var s = new Synth(0.85f, seed: 33);
        string[] up = { "G5", "C6", "E6", "G6" };
        // The last note gets 0.55 where the others get 0.3, which makes it the held one; the test
        // follows the array's length, so the list can change freely.
        for (int i = 0; i < up.Length; i++)
            Instruments.Bell(s, i * 0.07, Pitch.Hz(up[i]), i == up.Length - 1 ? 0.55f : 0.3f, 0.3f);
        // The delay of 0.14 s is two of the 0.07 s note steps, so the repeats fall in time with
        // the arpeggio. Changing the step means changing the delay with it.
        s.Echo(0.14f, 0.25f, 0.25f);
        return Done(s, name, 0.55f);
    }

    // A falling whistle that lands with a soft thud.
    static AudioClip SkinDown(string name)
    {
        var s = new Synth(0.75f, seed: 34);
        s.Play(0, new Tone { Frequency = 900f, EndFrequency = 220f, GlideTime = 0.45f, Duration = 0.45f, Env = new(0.03f, 0.2f, 0.7f, 0.05f), VibratoRate = 6f, VibratoDepth = 0.2f, Volume = 0.35f });
        // The thud and its noise start at 0.5 s, exactly when the whistle's 0.45 s duration and
        // 0.05 s release are over, so the fall seems to end in the landing.
        s.Play(0.5, new Tone { Frequency = 120f, EndFrequency = 55f, Duration = 0.15f, Env = Envelope.Pluck(0.15f), Volume = 0.7f });
        s.Play(0.5, new Tone { Wave = Waveform.Noise, Filter = FilterMode.LowPass, Cutoff = 600f, Duration = 0.08f, Env = Envelope.Pluck(0.08f), Volume = 0.4f });
        return Done(s, name, 0.5f);
    }
}
