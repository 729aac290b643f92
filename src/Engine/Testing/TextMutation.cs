/*
 * Applies one to four random edits in turn, each working on the result of the one before; some
 * change nothing, so the output can equal the input.
 */
namespace Engine.Testing;

/// <summary>Small random edits of a well-formed text: the inputs a flaky peer or a cut connection produce.</summary>
public static class TextMutation
{
    static readonly string[] Pieces = { "\"", "{", "}", "[", "]", ",", ":", "&", "#", "GG", "GD", "null", "-", "1e999", "99999999999", "\\u0000", "\\", "市", "\n", "" };

    /// <summary>
    /// The same seed and text repeat the same edits within one runtime, so a failing case can be
    /// replayed.
    /// </summary>
    public static string Mutate(string text, int seed) => Mutate(text, new Random(seed));

    public static string Mutate(string text, Random r)
    {
        var s = text;
        var edits = 1 + r.Next(4);
        for (var i = 0; i < edits; i++)
        {
            // May equal the length, which appends; cases that need a character there test for it.
            var at = s.Length == 0 ? 0 : r.Next(s.Length + 1);
            switch (r.Next(6))
            {
                case 0: s = s.Insert(at, Pieces[r.Next(Pieces.Length)]); break;
                // With three characters left, this removes one to three.
                case 1: if (at < s.Length) s = s.Remove(at, 1 + r.Next(Math.Min(8, s.Length - at))); break;
                case 2: s = s[..at]; break;
                case 3: if (at < s.Length) s = s[..at] + (char)r.Next(0, 0x3000) + s[(at + 1)..]; break;
                case 4: s = s.Insert(at, s[..Math.Min(s.Length, r.Next(16))]); break;
                default: if (at < s.Length && char.IsDigit(s[at])) s = s[..at] + r.Next(-5, 99999) + s[(at + 1)..]; break;
            }
        }
        return s;
    }
}
