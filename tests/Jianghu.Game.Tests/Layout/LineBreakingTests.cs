/*
 * Runs the game's line breaker over the game's texts and judges the result with a separate
 * checker, so a mistake in the breaker's rules cannot hide itself. SentenceBoxes collects the
 * wrapping text boxes from the loaded scenes, Faults breaks one paragraph for one box, and Check
 * returns its complaints as text. A second test feeds Check hand-made bad breaks, because a clean
 * sweep proves nothing if the checker is blind.
 */
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Core;
using Jianghu.Platform.Text;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Layout;

/// <summary>
/// Every text the game can show, laid out in every text box of the game that holds sentences, at the
/// narrowest window the game supports (400 x 700): no line starts with closing punctuation or ends
/// with opening punctuation, …… and —— stay on one line, no Latin word or number is cut, no line is too wide.
/// </summary>
public sealed class LineBreakingTests
{
    /// <summary>
    /// The ellipsis and the dash belong here so that a split …… or —— shows up as a line starting
    /// with its second half.
    /// </summary>
    private const string Closing = "。，、；：？！」』）》〉】…—.,;:?!)";
    private const string Opening = "「『（《〈【“‘(";

    [Fact]
    public void No_text_breaks_against_the_rules_in_any_box_at_the_narrowest_window()
    {
        // Font size and box width take the same canvas scale, so the sweep measures in screen
        // pixels of that window.
        float scale = new CanvasLayout(400, 700).Scale;
        List<(string Box, float Size, float Width)> boxes = SentenceBoxes().Select(b => (b.Box, b.Size * scale, b.Width * scale)).ToList();
        string[] texts = GameTexts.DataTexts().Concat(GameTexts.CodeTexts()).Distinct().ToArray();
        // Guards against an empty sweep: with no boxes or no texts the loops would find no faults
        // and the test would pass.
        Assert.True(boxes.Count >= 8, "the boxes of the panels, the event text and the answers: " + boxes.Count);
        Assert.True(texts.Length > 300, "the texts of the tables and the code: " + texts.Length);

        var faults = new List<string>();
        foreach (string text in texts)
            foreach (var (box, size, width) in boxes)
                foreach (string paragraph in text.Split('\n'))
                    foreach (string fault in Faults(paragraph, size, width))
                        faults.Add($"{box} ({size:F1} px, {width:F0} px wide): {fault}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(40)));
    }

    [Fact]
    public void The_rule_check_sees_every_kind_of_bad_break()
    {
        string[][] bad =
        [
            ["林中可解", "。」"], ["他說「", "放你過去」"], ["他說…", "…好"], ["江湖—", "—路遠"],
            ["得到10", "0兩"], ["Walk to the ga", "te"],
        ];
        // The box is far wider than these lines, so the fault has to come from the break and not
        // from the width.
        foreach (string[] lines in bad)
            Assert.NotEmpty(Check(string.Concat(lines), lines, 10f, 1000f));
        Assert.Empty(Check("Walk to the gate", ["Walk to the", "gate"], 10f, 1000f));
        Assert.NotEmpty(Check("一二三四", ["一二三四"], 10f, 30f));
    }

    private static IEnumerable<string> Faults(string paragraph, float size, float width)
    {
        var lines = new List<string>();
        LineBreaker.Break(paragraph, width, s => LayoutRaster.Measure(s, size), lines);
        return Check(paragraph, lines, size, width);
    }

    /// <summary>What is wrong with these lines of the paragraph, judged without the breaker's own rules.</summary>
    private static List<string> Check(string paragraph, IReadOnlyList<string> lines, float size, float width)
    {
        var faults = new List<string>();
        int at = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            // Spaces dropped at a break are stepped over first, unless the line itself begins with
            // them.
            string line = lines[i];
            while (at < paragraph.Length && paragraph[at] == ' ' && !paragraph.AsSpan(at).StartsWith(line)) at++;
            // After a mismatch the position in the paragraph means nothing for later lines, so the
            // check stops there.
            if (!paragraph.AsSpan(at).StartsWith(line)) { faults.Add($"'{line}' is not the next part of \"{paragraph}\""); break; }
            at += line.Length;
            // A single character may overflow because it cannot be broken further; the 0.01
            // absorbs float rounding.
            if (line.Length > 1 && LayoutRaster.Measure(line, size) > width + 0.01f) faults.Add($"'{line}' is wider than its box");
            // The last line has no break after it, and an empty line has no last character to look
            // at.
            if (i == lines.Count - 1 || line.Length == 0) continue;
            string next = lines[i + 1];
            if (next.Length > 0 && Closing.Contains(next[0])) faults.Add($"'{next}' starts with closing punctuation (after '{line}')");
            if (Opening.Contains(line[^1])) faults.Add($"'{line}' ends with opening punctuation");
            // A break at a space cuts nothing. 得到10 | 0兩 leaves the position at 4, on the second
            // 0, which is a fault; Walk to the | gate leaves it at 11, on the space.
            if (at < paragraph.Length && paragraph[at] != ' ' && next.Length > 0 && char.IsAsciiLetterOrDigit(line[^1]) && char.IsAsciiLetterOrDigit(next[0]))
                faults.Add($"'{line}' | '{next}' cuts a word or a number");
        }
        return faults;
    }

    /// <summary>Every text box of the scenes and panels that wraps sentences (at least eight characters wide), in canvas units.</summary>
    private static IEnumerable<(string Box, float Size, float Width)> SentenceBoxes()
    {
        using var game = new LiveGame();
        // Shared by the three scenes, so a box with the same name, size and width is reported
        // once, under the first scene that has it.
        var seen = new HashSet<(string, float, float)>();
        foreach (string scene in new[] { "Logo", "MyPlay", "Game" })
        {
            game.Load(scene);
            var panels = Ui(game.Engine);
            foreach (string path in new[] { "Pre/set_layer", "Pre/ts_layer" })
                game.Engine.Instantiate(path, System.Numerics.Vector3.Zero, panels);
            foreach (GameObject o in game.Engine.AllObjects())
            {
                if (o.GetComponent<UIText>() is not UIText t || t.maxWidth <= 0) continue;
                float size = t.fontSize * o.lossyScale.Y, width = t.maxWidth * o.lossyScale.X;
                // At size 20 a box must be at least 160 wide to count.
                if (width >= 8 * size && seen.Add((o.name, size, width))) yield return ($"{scene} {o.name}", size, width);
            }
        }
    }

    private static GameObject Ui(Engine engine) => engine.Roots.First(r => r.GetComponent<UICanvas>() != null);
}
