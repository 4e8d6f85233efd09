namespace Jianghu.Platform.Text;

/// <summary>
/// Breaks a text into lines no wider than a given width, the way a reader of Chinese, or of English,
/// expects: a line may break between any two Chinese characters, but never before closing punctuation
/// (。，」）… and the like) nor after opening punctuation (「（ and the like), and never inside a
/// run of …… or ——; Latin words and numbers stay whole and break at spaces, which are dropped at a
/// line's end. A paragraph does not end on a single Chinese character when the line before can give
/// it company. Only a word or run longer than a whole line is cut, where it must.
/// </summary>
public static class LineBreaker
{
    // A line starting with one of these reads as a line that lost its beginning. The lists hold the
    // punctuation of Chinese and English text, which is what the game sets.
    private const string Closing = "。，、；：？！」』）》〉】．％…—·～’”.,;:?!)]}%";

    // A line ending with one of these points at nothing.
    private const string Opening = "「『（《〈【‘“([{";

    public static bool IsClosing(char c) => Closing.Contains(c);

    public static bool IsOpening(char c) => Opening.Contains(c);

    /// <summary>Spaces are where Latin text breaks; the ideographic space counts as one.</summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>
    /// Characters around which a line may break without a space: Chinese and Japanese characters, the
    /// full-width forms, and the dashes and ellipses that Chinese text sets as its own. Curly quotes are
    /// not among them: in English one is an apostrophe inside a word ("don’t"), and beside Chinese the
    /// Chinese character already allows the break.
    /// </summary>
    public static bool IsWide(char c) =>
        c is >= (char)0x2E80 and <= (char)0x9FFF or >= (char)0xF900 and <= (char)0xFAFF
            or >= (char)0xFE30 and <= (char)0xFE4F or >= (char)0xFF00 and <= (char)0xFFEF
            or >= (char)0xAC00 and <= (char)0xD7AF
            or '…' or '—' or '·'
        || char.IsSurrogate(c);

    /// <summary>Whether a line may end before <paramref name="i"/> (0 &lt; i &lt; text length).</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int i)
    {
        char before = text[i - 1], here = text[i];
        if (char.IsLowSurrogate(here) || IsSpace(here)) return false;
        if (IsClosing(here) || IsOpening(before)) return false;
        if (IsSpace(before)) return true;
        return IsWide(before) || IsWide(here);
    }

    /// <summary>
    /// Appends the lines of <paramref name="text"/> to <paramref name="lines"/>: each '\n' starts a new
    /// line, and no line measures wider than <paramref name="maxWidth"/> unless a single character does.
    /// A width of 0 or less breaks only at '\n'.
    /// </summary>
    public static void Break(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (maxWidth <= 0f) lines.Add(text[start..end]);
            else BreakParagraph(text, start, end, maxWidth, measure, lines);
            if (end == text.Length) return;
            start = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        if (start == end)
        {
            lines.Add("");
            return;
        }
        int lineStart = start, previousStart = -1;
        while (lineStart < end)
        {
            int fit = -1;
            for (int b = NextBreak(text, lineStart, end); b <= end; b = NextBreak(text, b, end))
            {
                if (measure(Trimmed(text, lineStart, b)) > maxWidth) break;
                fit = b;
                if (b == end) break;
            }
            if (fit < 0) fit = LongestPrefix(text, lineStart, NextBreak(text, lineStart, end), maxWidth, measure);
            if (fit == end && previousStart >= 0 && IsLoneCharacter(text, lineStart, end)
                && EarlierBreak(text, previousStart, lineStart, end, maxWidth, measure) is int earlier)
            {
                // A paragraph does not end on one character alone ("即可行 / 走。"): the line before gives one more.
                lines[^1] = Trimmed(text, previousStart, earlier);
                lineStart = earlier;
            }
            lines.Add(Trimmed(text, lineStart, fit));
            previousStart = lineStart;
            lineStart = fit;
        }
    }

    /// <summary>Whether text[start..end] is a single Chinese character, with nothing after it but closing marks.</summary>
    private static bool IsLoneCharacter(string text, int start, int end)
    {
        int body = start + (char.IsHighSurrogate(text[start]) && start + 1 < end ? 2 : 1);
        if (!IsWide(text[start]) || IsClosing(text[start])) return false;
        for (int i = body; i < end; i++)
            if (!IsClosing(text[i])) return false;
        return true;
    }

    /// <summary>
    /// The last place in the line from <paramref name="lineStart"/> to <paramref name="last"/> where it may
    /// end instead, keeping at least two characters, such that the rest of the paragraph still fits one line.
    /// </summary>
    private static int? EarlierBreak(string text, int lineStart, int last, int end, float maxWidth, Func<string, float> measure)
    {
        int? best = null;
        for (int b = NextBreak(text, lineStart + 1, end); b < last; b = NextBreak(text, b, end))
            if (measure(Trimmed(text, b, end)) <= maxWidth) best = b;
        return best;
    }

    /// <summary>The next place after <paramref name="from"/> where a line may end (the paragraph's end at the latest).</summary>
    private static int NextBreak(string text, int from, int end)
    {
        ReadOnlySpan<char> paragraph = text.AsSpan(0, end);
        for (int i = from + 1; i < end; i++)
            if (CanBreakBefore(paragraph, i)) return i;
        return end;
    }

    /// <summary>The last resort for a word wider than the line: as many characters as fit, at least one.</summary>
    private static int LongestPrefix(string text, int start, int end, float maxWidth, Func<string, float> measure)
    {
        int fit = start + (char.IsHighSurrogate(text[start]) && start + 1 < end ? 2 : 1);
        for (int i = fit + 1; i < end; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            if (measure(text[start..i]) > maxWidth) break;
            fit = i;
        }
        return fit;
    }

    private static string Trimmed(string text, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return text[start..end];
    }
}
