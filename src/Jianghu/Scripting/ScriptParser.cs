/*
 * Turns script text into ScriptCommand values, throwing ScriptException for a line that breaks the
 * rules. Parse pulls commands from a ScriptReader, which numbers the lines and hands each one back
 * to ParseLine, so one bad line fails the whole Parse. Only the command name is checked here; its
 * arguments pass on unexamined.
 */
using System.Text;

namespace Jianghu.Scripting;

/// <summary>
/// Splits a script into commands: one per line (see <see cref="ScriptReader"/>), '#' outside quotes starts
/// a comment, words are separated by blanks, "double quotes" keep blanks inside a word and \" and \\ escape
/// inside quotes.
/// </summary>
public static class ScriptParser
{
    public static readonly IReadOnlySet<string> Commands = new HashSet<string>
    {
        "step", "frame", "wait", "press", "call", "get", "set", "scene", "text", "visible", "pos", "count", "where", "getof",
        "fill", "playing", "until", "setall", "prefs", "date", "seed", "size", "joystick", "screenshot", "quit", "ads", "advert",
    };

    /// <summary>The whole script, checked before any of it runs.</summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var reader = new ScriptReader(new StringReader(text));
        while (reader.Next() is { } c) list.Add(c);
        return list;
    }

    /// <summary>
    /// Null means the line held no words, which ScriptReader.Next takes as a cue to read on.
    /// </summary>
    public static ScriptCommand? ParseLine(string line, int number)
    {
        var words = new List<string>();
        var quoted = new List<bool>();
        var word = new StringBuilder();
        bool inWord = false, inQuotes = false, wasQuoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char ch = line[i];
            if (inQuotes)
            {
                // A backslash before any other character stays in the word, so "a\n" gives a,
                // backslash, n.
                if (ch == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) word.Append(line[++i]);
                else if (ch == '"') inQuotes = false;
                else word.Append(ch);
                continue;
            }
            if (ch == '#') break;
            // Setting inWord here lets "" count as an empty word. Quotes may also open mid-word:
            // ab"c d"e is the single word abc de.
            if (ch == '"') { inQuotes = true; inWord = true; wasQuoted = true; continue; }
            if (char.IsWhiteSpace(ch))
            {
                if (inWord) { words.Add(word.ToString()); quoted.Add(wasQuoted); word.Clear(); inWord = false; wasQuoted = false; }
                continue;
            }
            word.Append(ch);
            inWord = true;
        }
        if (inQuotes) throw new ScriptException(number, "a quoted string is not closed");
        if (inWord) { words.Add(word.ToString()); quoted.Add(wasQuoted); }
        if (words.Count == 0) return null;
        string name = words[0];
        // The name must match in case and carry no quotes: Step and "step" both fail.
        if (quoted[0] || !Commands.Contains(name)) throw new ScriptException(number, $"unknown command '{name}'");
        return new ScriptCommand(number, name, words.GetRange(1, words.Count - 1));
    }
}
