using Jianghu.Platform.Text;

namespace Jianghu.Platform.Tests.Text;

public sealed class LineBreakerTests
{
    // Chinese characters one unit wide, everything else half, as the shipped font roughly sets them.
    private static float Measure(string s)
    {
        float w = 0;
        foreach (char c in s) w += LineBreaker.IsWide(c) ? 1f : 0.5f;
        return w;
    }

    private static string Lines(string text, float width)
    {
        var lines = new List<string>();
        LineBreaker.Break(text, width, Measure, lines);
        return string.Join("|", lines);
    }

    [Theory]
    // Closing punctuation takes the character before it to the next line rather than start a line.
    [InlineData("先翻翻？」", 3f, "先翻|翻？」")]
    [InlineData("竹林中有一條小路可解。」", 4f, "竹林中有|一條小路|可解。」")]
    // Nor does a paragraph end on one character alone, while the line before can spare one.
    [InlineData("即可行走。", 4f, "即可|行走。")]
    [InlineData("在畫面下方即可行走", 8f, "在畫面下方即可|行走")]
    [InlineData("一二三", 2f, "一二|三")]
    // Opening punctuation goes down with what it opens.
    [InlineData("他說「放你過去」", 3f, "他說|「放你|過去」")]
    // An ellipsis or a dash is one mark: never split, never at a line's start.
    [InlineData("他說……好", 3f, "他|說……|好")]
    [InlineData("江湖——路遠", 3f, "江|湖——|路遠")]
    // Numbers stay whole; Chinese may break on either side of them.
    [InlineData("得到100兩銀子", 3f, "得到|100兩|銀子")]
    // Latin text breaks at spaces, which do not end up at either end of a line.
    [InlineData("Walk to the gate", 5f, "Walk to|the gate")]
    [InlineData("Walk,  then rest.", 3f, "Walk,|then|rest.")]
    [InlineData("“Go,” she said.", 6f, "“Go,” she|said.")]
    [InlineData("don’t stop", 2.5f, "don’t|stop")]
    // Curly quotes in Chinese: the opening one goes down with its word, the closing one stays up.
    [InlineData("他說“好”吧", 2f, "他說|“好”|吧")]
    // A word wider than the whole line is cut as a last resort, and the rest goes on.
    [InlineData("Meditation is good", 3f, "Medita|tion|is|good")]
    // '\n' always starts a line; an empty paragraph stays an empty line; no width means no wrapping.
    [InlineData("一二三\n\n四五", 2f, "一二|三||四五")]
    [InlineData("一二三四五六", 0f, "一二三四五六")]
    [InlineData("", 3f, "")]
    public void Breaks_where_a_reader_expects(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Characters_beyond_the_basic_plane_are_never_cut_in_half()
    {
        foreach (float width in new[] { 1f, 0.5f })
        {
            var lines = new List<string>();
            LineBreaker.Break("𠀀𠀁𠀂", width, s => s.Length / 2f, lines);
            Assert.Equal(["𠀀", "𠀁", "𠀂"], lines);
        }
    }
}
