/*
 * Checks that note text becomes notes with start, length and pitch number, and that faulty bars
 * throw.
 */
using Content.Audio;

namespace Game.Tests.Sounds;

public class NoteTextTests
{
    [Fact]
    public void Reads_notes_rests_and_bars()
    {
        var notes = NoteText.Parse("C5:1 r:1 E5:2 | A4:0.5 G#4:3.5");
        // The rest yields no note but moves E5 to beat 2; the second bar starts at 4.
        Assert.Equal(new[] { new Note(0, 1, 72), new Note(2, 2, 76), new Note(4, 0.5, 69), new Note(4.5, 3.5, 68) }, notes);
    }

    [Theory]
    [InlineData("C5:1 D5:1 E5:1")]
    [InlineData("C5:1 D5:1 E5:1 F5:1 | G5:5")]
    [InlineData("C5:x D5:3")]
    [InlineData("H5:4")]
    public void Miscounted_or_misspelt_bars_fail(string text)
        => Assert.Throws<FormatException>(() => NoteText.Parse(text));
}
