/*
 * Feeds 3000 generated texts to each parser from fixed seeds, so a failing input comes up again on
 * the next run.
 */
using Jianghu.Game.Journey;
using Jianghu.Scripting;

namespace Jianghu.Game.Tests.Faults;

/// <summary>The two parsers on random text: only their documented errors, never anything else.</summary>
public class RandomInputTests
{
    private const string Alphabet = ",,,\r\n\r\n\"\"# \\abc123x-.江湖銀子\t";

    private static string RandomText(Random r, int length)
    {
        var chars = new char[length];
        // One character in ten is drawn from 1 to 0xFFFE, lone surrogates included; the rest come
        // from Alphabet, where repeated commas, quotes and line breaks are likelier.
        for (int i = 0; i < length; i++) chars[i] = r.Next(10) == 0 ? (char)r.Next(1, 0xFFFF) : Alphabet[r.Next(Alphabet.Length)];
        return new string(chars).Replace('\uFFFE', ' ');
    }

    [Fact]
    public void The_table_parser_takes_any_text()
    {
        var r = new Random(1234);
        for (int i = 0; i < 3000; i++)
        {
            var t = new List<List<string>>();
            TableParser.Parse(RandomText(r, r.Next(0, 400)), t);
            Assert.NotEmpty(t);
            // Rows of uneven length must come out equal, and empty text must still yield an entry.
            Assert.All(t, c => Assert.Equal(t[0].Count, c.Count));
        }
    }

    [Fact]
    public void The_script_parser_answers_any_text_with_a_command_or_a_line_error()
    {
        var r = new Random(4321);
        for (int i = 0; i < 3000; i++)
        {
            // About a third each start with "step ", "call " or neither, so argument parsing is
            // reached too.
            string text = (r.Next(3) == 0 ? "step " : r.Next(2) == 0 ? "call " : "") + RandomText(r, r.Next(0, 120));
            try
            {
                ScriptParser.Parse(text);
            }
            catch (ScriptException e)
            {
                Assert.Matches("^line [0-9]+: ", e.Message);
            }
        }
    }
}
