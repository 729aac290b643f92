using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    // Estimate at size 20: Latin 11 px a letter, space 6, CJK 20.
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]      // breaks at the space, which is dropped
    [InlineData("abcdefgh", 45f, new[] { "abcd", "efgh" })]           // a word longer than the line is cut
    [InlineData("获得1个金币奖励", 60f, new[] { "获得1", "个金币", "奖励" })] // CJK breaks between any characters
    [InlineData("金币奖励。", 80f, new[] { "金币奖", "励。" })]          // a closing mark takes the last character along
    [InlineData("你好，世界", 40f, new[] { "你", "好，", "世界" })]
    [InlineData("看看「广告」", 60f, new[] { "看看", "「广", "告」" })]     // an opening mark never ends a line
    [InlineData("a\nb", 1000f, new[] { "a", "b" })]
    [InlineData("", 100f, new string[0])]
    public void Lines_break_at_words_and_between_cjk_characters(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        Text.BreakLines(text, 20, bold: false, width, lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.All(lines, l => Assert.True(l.Width <= width || l.Length == 1));
    }

    [Fact]
    public void Backend_measurer_replaces_the_estimate_and_a_failing_one_falls_back()
    {
        try
        {
            TextMeasurer.Backend = (s, size, _) => s.Length * size;
            Assert.Equal(60f, TextMeasurer.Measure("abc", 20, false));
            TextMeasurer.Backend = (_, _, _) => throw new InvalidOperationException("no font");
            Assert.Equal(TextMeasurer.Estimate("abc", 20, false), TextMeasurer.Measure("abc", 20, false));
        }
        finally { TextMeasurer.Backend = null; }
    }
}
