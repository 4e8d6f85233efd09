/*
 * Covers the step from script text to commands, without running any. `ParseLine` turns one line
 * and its number into a command, null or a `ScriptException`, and `Parse` splits a whole script
 * into numbered lines. The line number matters because error messages carry it.
 */
using Jianghu.Game.Tests.Harness;
using Jianghu.Scripting;

namespace Jianghu.Game.Tests.Driver;

[Collection(Beside.Parsers)]
public class ScriptParserTests
{
    /// <summary>
    /// A `#` inside quotes is text, while one outside starts a comment. Quotes are dropped from the
    /// argument, and a backslash keeps an inner quote.
    /// </summary>
    [Theory]
    [InlineData("step 3", "step", "3")]
    [InlineData("  press   btnStart   # start the game", "press", "btnStart")]
    [InlineData("call MyPlay.addRoleValue \"力道\" 2", "call", "MyPlay.addRoleValue|力道|2")]
    [InlineData("call Logo.makeTS \"a # b \\\"c\\\"\"", "call", "Logo.makeTS|a # b \"c\"")]
    [InlineData("text ui_think/get_layer/txt_info", "text", "ui_think/get_layer/txt_info")]
    [InlineData("set Logo.player_value.1 3", "set", "Logo.player_value.1|3")]
    public void Splits_words_quotes_and_comments(string line, string name, string args)
    {
        ScriptCommand? c = ScriptParser.ParseLine(line, 1);
        Assert.NotNull(c);
        Assert.Equal(name, c.Name);
        // The expected arguments are joined with a bar, which none of them contains.
        Assert.Equal(args.Split('|'), c.Args);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# only a comment")]
    public void Blank_and_comment_lines_are_no_command(string line) => Assert.Null(ScriptParser.ParseLine(line, 1));

    /// <summary>
    /// The second case shows that a quoted word is not accepted as a command name, even if it
    /// spells a real one.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 7: unknown command 'jump'")]
    [InlineData("\"step\" 3", "line 7: unknown command 'step'")]
    [InlineData("call Logo.makeTS \"open", "line 7: a quoted string is not closed")]
    public void Bad_lines_name_their_line(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseLine(line, 7));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("scene\n\n# note\nstep 2\n")]
    [InlineData("scene\r\n\r\n# note\r\nstep 2\r\n")]
    [InlineData("scene\r\r# note\rstep 2\r")]
    [InlineData("scene\r\n\r# note\nstep 2")]
    public void A_lone_cr_a_lone_lf_or_cr_lf_ends_a_line_and_lines_count_from_one(string script)
    {
        var commands = ScriptParser.Parse(script);
        Assert.Equal(new[] { 1, 4 }, commands.Select(c => c.Line));
        Assert.Equal(new[] { "scene", "step" }, commands.Select(c => c.Name));
    }
}
