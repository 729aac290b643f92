/*
 * Converts note names to MIDI numbers and those to equal-tempered frequencies. A malformed name
 * throws FormatException.
 */
namespace Content.Audio;

/// <summary>Note names ("C5", "F#4", "Bb3") and MIDI numbers to frequencies; A4 is 440 Hz.</summary>
public static class Pitch
{
    /// <summary>
    /// Twelve semitones double the frequency: 69 gives 440 Hz, 81 gives 880.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string note) => Hz(Midi(note));

    /// <summary>Shifts a frequency by semitones.</summary>
    public static float Shift(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// "C5" gives (5 + 1) * 12 + 0 = 72 and "Bb3" gives 4 * 12 + 10 = 58.
    /// </summary>
    public static int Midi(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new FormatException("empty note");
        int semis = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note '{note}'"),
        };
        int i = 1;
        // One accidental at most; a second one reaches the octave parse and throws.
        if (i < note.Length && note[i] == '#') { semis++; i++; }
        else if (i < note.Length && note[i] == 'b') { semis--; i++; }
        // A leading sign is allowed, so "C-1" is MIDI 0; a missing octave throws.
        if (!int.TryParse(note.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"bad note '{note}'");
        return (octave + 1) * 12 + semis;
    }
}
