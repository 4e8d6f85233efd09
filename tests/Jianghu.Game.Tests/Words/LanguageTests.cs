/*
 * Tests the languages from the written tables up to the running game. The first test compares the
 * tables with each other; the next walks the game and asks of each shown text whether LocalText
 * owns it and whether it belongs to another language. Later tests drive LiveGame or ScriptRun with
 * scripts and change the language while an event is open, just before an answer, in battle and
 * across a restart. ForeignTexts and DataTexts build the words to look for from the tables and the
 * CSV files, and Text reads one label back through the game's own text command.
 */
using System.Text.RegularExpressions;
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;
using Jianghu.Game.Words;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Tests.Words;

/// <summary>
/// The three languages: every table holds every text of the code, every text on screen comes through
/// the tables in the language chosen, and a change of language shows at once and lasts.
/// </summary>
public sealed class LanguageTests
{
    /// <summary>
    /// Taken from the enum, so a language added there joins these theories by itself and needs a
    /// table.
    /// </summary>
    public static TheoryData<Language> Languages => new(Enum.GetValues<Language>());

    // Named in their own script in every language, on the settings panel's picker.
    private static readonly TextId[] SameInEvery = [TextId.LanguageName0, TextId.LanguageName1, TextId.LanguageName2];

    // Brush characters painted on the advert posters' emblems and seals, part of the picture in every language.
    private static readonly TextId[] Calligraphy =
        [TextId.AdvertMark0, TextId.AdvertMark1, TextId.AdvertMark2, TextId.AdvertSeal0, TextId.AdvertSeal1, TextId.AdvertSeal2];

    // Numbers, signs and the multiplication mark of the hit points: the same in every language.
    private static readonly Regex NoWords = new(@"^[\d\s+\-x/:.%]*$");

    /// <summary>
    /// Matches a blank of one digit in braces, such as {0}; a blank with two digits or a format
    /// behind the number is not seen.
    /// </summary>
    private static readonly Regex Blank = new(@"\{\d\}");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_has_every_text_with_its_blanks(Language language)
    {
        IReadOnlyDictionary<TextId, string> table = Texts.Written(language);
        var problems = new List<string>();
        foreach (TextId id in Enum.GetValues<TextId>())
        {
            // A text of spaces alone counts as missing. The checks after this need a text, so the
            // loop moves on to the next id.
            if (!table.TryGetValue(id, out string? text) || text.Trim().Length == 0)
            {
                problems.Add($"{id} is missing");
                continue;
            }
            string traditional = Texts.Written(Language.Traditional)[id];
            // Both lists of blanks are sorted, so a translation may change their order but not
            // their number: "{0} of {1}" agrees with "{1}: {0}", while a second {0} would be
            // reported.
            if (!Blank.Matches(text).Select(m => m.Value).Order().SequenceEqual(Blank.Matches(traditional).Select(m => m.Value).Order()))
                problems.Add($"{id} \"{text}\" has other blanks than \"{traditional}\"");
            bool translated = language == Language.Traditional || SameInEvery.Contains(id) || Calligraphy.Contains(id)
                || language == Language.Simplified && !Regex.IsMatch(traditional, @"\p{IsCJKUnifiedIdeographs}");
            // An English text equal to the Traditional one is let through when the Simplified one
            // is the same too, as with bare digits and signs. A Chinese character shared by both
            // still falls to the ASCII check below.
            if (!translated && text == traditional && text != Texts.Written(Language.Simplified)[id])
                problems.Add($"{id} \"{text}\" is the Traditional text");
            // '~' is the last printable ASCII character, so curly quotes and long dashes are
            // reported as well as Chinese; a line break passes.
            if (language == Language.English && !SameInEvery.Contains(id) && !Calligraphy.Contains(id) && text.Any(c => c > '~'))
                problems.Add($"{id} \"{text}\" is not plain ASCII");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_on_screen_comes_through_the_language_tables(Language language)
    {
        using var game = new LiveGame("--lang", Lang.Code(language), "--ads", "offline");
        HashSet<string> foreign = ForeignTexts(language);
        var problems = new List<string>();
        Tour.Walk(game, (stop, texts) =>
        {
            foreach (ShownText shown in texts)
            {
                string text = shown.Text.text;
                // The pattern also matches an empty text, so empty boxes are skipped here.
                if (NoWords.IsMatch(text)) continue;
                // Comparing with true covers two cases at once: an object with no LocalText gives
                // null, and one whose LocalText did not set this text gives false.
                if (shown.Text.gameObject.GetComponent<LocalText>()?.Owns(shown.Text) != true)
                    problems.Add($"{stop}: {shown.Path} \"{text}\" was set without the tables");
                // Texts are compared whole, and for Traditional the set is empty, so nothing is
                // reported there.
                if (foreign.Contains(text))
                    problems.Add($"{stop}: {shown.Path} \"{text}\" is in Traditional Chinese");
                // This looks for any Chinese character, not just whole known texts, so it also
                // catches one inside a longer English line. The language names on the picker are
                // let through.
                if (language == Language.English && Regex.IsMatch(text, @"\p{IsCJKUnifiedIdeographs}") && !SameInEvery.Any(id => Texts.Get(id) == text))
                    problems.Add($"{stop}: {shown.Path} \"{text}\" is not English");
            }
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Choosing_a_language_speaks_it_at_once_on_the_live_board_and_after_a_restart()
    {
        // Both games below use this one profile folder; the first has to be disposed before the
        // second starts, so that the second reads what was stored.
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new LiveGame("--profile-dir", dir))
            {
                // Stops at the healer's event with its question and choice buttons showing, so the
                // change of language meets an event that is still open.
                game.Do("press btnStart\npress btnTeach\nstep 30\nset Logo.game_place_index 6\ncall MyPlay.roleStopMove\nuntil visible btn_select0 true max 200");
                Assert.Equal(MyPlay.Cell(MyPlay.yiguan_data, 2, 0), Text(game, "txt_info"));
                // Kept to show further down that changing the language neither pays nor moves the
                // player again.
                int gold = MyPlay.total_gold, place = Platform.Store.Prefs.Read("cell_count", -1);

                game.Do("press btnSet\npress btnLanguage2");
                // The code's own words change in the same frame; the event's words once its file is read again.
                Assert.Equal("Go", Text(game, "btn_go/txt"));
                Assert.Equal("Settings", Text(game, "set_layer/title"));
                // The frames give the event file time to be read again before its text is
                // compared.
                game.Do("step 30\npress btnClose");
                // The file is read independently of the game. Two heading lines come first, so
                // index 2 is the first row of data, and field 2 is the column that
                // Cell(yiguan_data, 2, 0) reads.
                string english = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "en", "yiguan_data.csv")).Split("\r\n")[2].Split(',')[2];
                Assert.Equal(english, Text(game, "txt_info"));
                Assert.True(game.Engine.AllObjects().First(o => o.name == "btn_select0").activeSelf);
                Assert.Equal((gold, place), (MyPlay.total_gold, Platform.Store.Prefs.Read("cell_count", -1)));
                Assert.Contains("\"language\":2", game.Do("prefs")[0]);
            }
            using (var again = new LiveGame("--profile-dir", dir))
            {
                // No --lang is given, so the English caption can only come from the stored choice.
                Assert.Equal("Set Out", Text(again, "btnStart/txt"));
                again.Do("press btnSet\npress btnLanguage0\npress btnClose");
                Assert.Equal("踏入江湖", Text(again, "btnStart/txt"));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The number is how many frames pass between closing the settings panel and pressing the
    /// answer; 0 answers with no frame stepped in between.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(12)]
    public void An_answer_given_while_the_new_language_is_read_has_the_outcome_it_has_in_any_language(int frames)
    {
        // Seed and date are fixed so that the two runs meet the same event and the same chances,
        // which makes their final prefs comparable.
        const string ToPerson = "seed 7\ndate 2026-12-22\npress btnStart\npress btnTeach\nstep 30\npress btn_go\n"
            + "until get MyPlay.is_walk_ing false max 400\npress btn_choose0\nuntil get MyPlay.is_walk_ing false max 400\n"
            + "until visible btn_select0 true max 200\n";
        using var plain = new ScriptRun();
        var (expected, _) = plain.Run(ToPerson + "press btn_select0\nprefs");
        using var switched = new ScriptRun();
        var (lines, code) = switched.Run(ToPerson + $"press btnSet\npress btnLanguage2\npress btnClose\nstep {frames}\npress btn_select0\nprefs");
        Assert.Equal(0, code);
        // The last answer of each run is its prefs. The plain run chooses no language, so the
        // stored language is cut from the switched run only; any other difference fails.
        Assert.Equal(ScriptRun.Answers(expected).Last(), ScriptRun.Answers(lines).Last().Replace(",\"language\":2", ""));
    }

    [Fact]
    public void A_change_in_battle_speaks_there_at_once_and_leaves_the_event_tables_as_they_are()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 30");
        // Read before the battle, in the language the game started with, to be compared after the
        // change.
        string healer = MyPlay.Cell(MyPlay.yiguan_data, 2, 0);
        Tour.Battle(game);
        // The frames matter: without them the last check could pass merely because a reading of
        // the tables had not finished yet.
        game.Do("press btnTeach_close\npress btnMain2\npress btnLanguage2\nstep 30\npress btnClose");
        Assert.Equal("Left", Text(game, "ui_layer/kill_layer/label"));
        Assert.Equal("Allies", Text(game, "btnHelpOpen_video0/txt"));
        Assert.Equal(healer, MyPlay.Cell(MyPlay.yiguan_data, 2, 0));
    }

    [Theory]
    [InlineData(0, Language.Traditional)]
    [InlineData(1, Language.Simplified)]
    [InlineData(2, Language.English)]
    [InlineData(3, Language.Traditional)]
    [InlineData(-1, Language.Traditional)]
    public void A_stored_language_other_than_0_1_or_2_reads_as_traditional(int stored, Language expected)
    {
        Assert.Equal(expected, Lang.FromStored(stored));
    }

    [Fact]
    public void The_readme_driver_example_plays_alike_in_every_language_but_for_its_words()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Finds the sentence first, then the next code fence after it; the 4 steps over the three
        // backquotes and the line break, so the script starts at its first command.
        int start = readme.IndexOf("```\n", readme.IndexOf("A first walk, its question", StringComparison.Ordinal), StringComparison.Ordinal) + 4;
        string script = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
        var answers = new List<List<string>>();
        foreach (Language language in Enum.GetValues<Language>())
        {
            using var run = new ScriptRun();
            var (lines, code) = run.Run(script, "--lang", Lang.Code(language));
            Assert.True(code == 0, string.Join("\n", lines.TakeLast(5)));
            answers.Add(ScriptRun.Answers(lines));
        }
        // Only the answers of "text" differ, and they do in each language.
        for (int i = 0; i < answers[0].Count; i++)
        {
            // The first language's answer decides which kind this is: a "text" answer must differ
            // in all three runs, any other must be the same in each.
            bool words = answers[0][i].StartsWith("{\"text\"", StringComparison.Ordinal);
            Assert.Equal(words ? 3 : 1, answers.Select(a => a[i]).Distinct().Count());
        }
        // The runs follow the order of the enum's values, which puts English third.
        Assert.Contains(answers[2], a => a == "{\"text\":\"ui_get/txt_info\",\"value\":\"Silver -10\"}");
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("zh-TW")]
    [InlineData("EN")]
    public void An_unknown_language_on_the_command_line_is_named_and_exits_2(string code)
    {
        // Console.Error belongs to the whole process, so the writer is put back in the finally
        // even when the assertion fails.
        TextWriter before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // Codes are matched by case: "EN" is refused although "en" is a language.
            Assert.Equal(2, Program.Main(["--headless", "--lang", code]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.StartsWith($"jianghu: '{code}' is not zh-Hant, zh-Hans or en for --lang", error.ToString());
    }

    private static string Text(LiveGame game, string path)
    {
        // One command is sent, so its JSON answer is the first; the label's text is in "value".
        string answer = game.Do("text " + path)[0];
        return System.Text.Json.JsonDocument.Parse(answer).RootElement.GetProperty("value").GetString()!;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the first folder holding the solution file, and
        // throws at the root rather than returning null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Jianghu.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Traditional words of the code and the data that the language's own sets do not also use.</summary>
    private static HashSet<string> ForeignTexts(Language language)
    {
        if (language == Language.Traditional) return [];
        // A Traditional text that the chosen language also uses, such as a number or an identical
        // word, must not count as foreign, so the language's own tables and data are gathered
        // first to be taken out.
        var own = new HashSet<string>(Texts.Written(language).Values.Concat(DataTexts(Lang.Code(language) + "/")));
        return Texts.Written(Language.Traditional).Values.Concat(DataTexts("")).Where(t => !own.Contains(t)).ToHashSet();
    }

    /// <summary>
    /// An empty folder name means the Traditional files, which lie directly in StreamingAssets;
    /// GetFiles does not go into subfolders, so the other languages' files stay out. The first two
    /// lines of each file are headings and are skipped.
    /// </summary>
    private static IEnumerable<string> DataTexts(string folder) =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", folder), "*.csv")
            .SelectMany(f => File.ReadAllText(f).Split("\r\n").Skip(2)).SelectMany(line => line.Split(','));
}
