using System.Globalization;

namespace Content.Audio;

/// <summary>
/// Reads a line written as "E5:1 G5:0.5 r:0.5 | ..." (pitch or r for a rest, a colon, a length
/// in beats; bars split by |, each bar must fill its beats, so a miscounted bar fails loudly).
/// </summary>
public static class NoteText
{
    public static List<Note> Parse(string text, int beatsPerBar = 4)
    {
        var notes = new List<Note>();
        double beat = 0;
        int bar = 0;
        foreach (string barText in text.Split('|'))
        {
            double barStart = beat;
            bool any = false;
            foreach (string token in barText.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                any = true;
                int colon = token.IndexOf(':', StringComparison.Ordinal);
                if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double length) || length <= 0)
                    throw new FormatException($"bad note '{token}' in bar {bar + 1}");
                string pitch = token[..colon];
                if (pitch != "r") notes.Add(new Note(beat, length, Pitch.Midi(pitch)));
                beat += length;
            }
            if (!any) continue;
            if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
                throw new FormatException($"bar {bar + 1} holds {beat - barStart} beats, not {beatsPerBar}");
            bar++;
        }
        return notes;
    }
}
