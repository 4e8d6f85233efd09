/*
 * Plays short scripts in the headless game and compares the printed JSON lines literally, so
 * spacing, key order and number format count as part of the contract. Most tests use `ScriptRun`,
 * whose `Play` gives the answers and whose `Run` gives all printed lines with the exit code. The
 * `where` test needs to move objects itself, so it uses a `LiveGame` and queries it with `Do`.
 * Together they cover queries, stepping, header lines, errors and repeatability.
 */
using System.Numerics;
using System.Text.Json;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Core;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Driver;

/// <summary>The driver against the real game, headless, as a script would use it.</summary>
public class ScriptDriverTests
{
    /// <summary>
    /// The run is disposed before the list is returned, so callers get finished output and not a
    /// live game.
    /// </summary>
    private static List<string> Answers(string script, params string[] args)
    {
        using var run = new ScriptRun();
        return run.Play(script, args);
    }

    /// <summary>
    /// A case with a `set` still compares one line, as the test takes the last answer. Index 2 in
    /// `canjuan_open.2` counts from zero, which the answer `[0,0,5]` shows.
    /// </summary>
    [Theory]
    [InlineData("scene", "{\"scene\":\"Logo\"}")]
    [InlineData("get Logo.is_sound", "{\"get\":\"Logo.is_sound\",\"value\":1}")]
    [InlineData("get Logo.help_open", "{\"get\":\"Logo.help_open\",\"value\":[0,0]}")]
    [InlineData("get Logo.player_value.1", "{\"get\":\"Logo.player_value.1\",\"value\":1}")]
    [InlineData("set Logo.world_index 7\nget Logo.world_index", "{\"get\":\"Logo.world_index\",\"value\":7}")]
    [InlineData("set Logo.canjuan_open.2 5\nget Logo.canjuan_open", "{\"get\":\"Logo.canjuan_open\",\"value\":[0,0,5]}")]
    [InlineData("visible btnStart", "{\"visible\":\"btnStart\",\"value\":true}")]
    [InlineData("visible no_such_thing", "{\"visible\":\"no_such_thing\",\"value\":false}")]
    [InlineData("text btnStart/txt", "{\"text\":\"btnStart/txt\",\"value\":\"踏入江湖\"}")]
    [InlineData("pos txt_title", "{\"pos\":\"txt_title\",\"value\":[0,560,0]}")]
    [InlineData("count npc", "{\"count\":\"npc\",\"value\":0}")]
    [InlineData("playing as_bg", "{\"playing\":\"as_bg\",\"value\":true}")]
    [InlineData("getof Logo Logo.as_bg", "{\"getof\":\"Logo\",\"field\":\"Logo.as_bg\",\"value\":\"as_bg\"}")]
    [InlineData("until scene Logo max 5", "{\"until\":\"scene\",\"steps\":0}")]
    public void Queries_answer_in_one_json_line(string script, string expected) =>
        Assert.Equal(expected, Answers(script, "--date", "2026-12-22").Last());

    [Fact]
    public void Press_opens_the_settings_panel_and_prefs_lists_the_store()
    {
        // The first query must come before the press: it proves that the panel starts hidden and
        // that the button is what opens it.
        List<string> a = Answers("visible set_layer\npress btnSet\nvisible set_layer\nvisible set_layer/btn_press\nprefs", "--date", "2026-12-22");
        Assert.Equal("{\"visible\":\"set_layer\",\"value\":false}", a[0]);
        Assert.Equal("{\"visible\":\"set_layer\",\"value\":true}", a[1]);
        Assert.Equal("{\"visible\":\"set_layer/btn_press\",\"value\":true}", a[2]);
        // The stored day is the `--date` argument written as one number. Comparing the full text
        // also fails if a further key appears in the store.
        Assert.Equal("{\"prefs\":{\"day_time\":20261222,\"free_think\":0,\"video_think\":0}}", a[3]);
    }

    [Fact]
    public void Log_lines_are_echoed_in_order_before_the_answers_that_follow_them()
    {
        using var run = new ScriptRun();
        var (lines, _) = run.Run("scene");
        int ratio = lines.FindIndex(l => l.StartsWith("{\"log\":\"scrnRatio = ", StringComparison.Ordinal));
        int reset = lines.IndexOf("{\"log\":\"====== resetDay =====\"}");
        int scene = lines.IndexOf("{\"scene\":\"Logo\"}");
        // `FindIndex` and `IndexOf` give -1 for a missing line. Checking `ratio` against zero is
        // enough, since the chain of comparisons then fails if either later line is missing.
        Assert.True(ratio >= 0 && ratio < reset && reset < scene, string.Join("\n", lines));
    }

    [Fact]
    public void Where_answers_the_world_positions_of_the_active_enemies_in_hierarchy_order()
    {
        using LiveGame game = new BattleSetup(NeedKill: 10, EnemyHp: 100).Start();
        // Gives the battle time to bring in enemies; at least two active ones are needed below for
        // their order to mean anything.
        game.Frames(30);
        // Off the origin, the battle layer tells a world position from a local one.
        GameObject layer = GameController.share().sp_layer;
        layer.localPosition += new Vector3(100f, -40f, 0f);
        // One enemy is switched off so that the query has something to leave out. This comes
        // before the expected list is taken, which filters on `activeInHierarchy`.
        game.Engine.AllObjects().First(o => o.tag == "enemy").SetActive(false);

        List<GameObject> enemies = game.Engine.AllObjects().Where(o => o.tag == "enemy" && o.activeInHierarchy).ToList();
        Assert.True(enemies.Count >= 2, $"{enemies.Count} enemies");
        string answer = Assert.Single(game.Do("where enemy"));
        using JsonDocument json = JsonDocument.Parse(answer);
        Assert.Equal("enemy", json.RootElement.GetProperty("where").GetString());
        Vector3[] seen = json.RootElement.GetProperty("value").EnumerateArray()
            .Select(p => new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle())).ToArray();
        // Adding the two positions gives a world position only while enemies are direct children
        // of the layer and the layer is neither turned nor scaled. Comparing sequences checks the
        // order too.
        Assert.Equal(enemies.Select(e => layer.position + e.localPosition), seen);
        // A tag that nothing carries answers with an empty list and is no error.
        Assert.Equal("{\"where\":\"nobody\",\"value\":[]}", Assert.Single(game.Do("where nobody")));
    }

    [Fact]
    public void Step_and_wait_run_whole_fixed_steps()
    {
        // A walk lasts 192 fixed steps: one short of it the board still walks.
        List<string> a = Answers("press btnStart\npress btnTeach\npress btn_go\nstep 100\nwait 1.5\nget MyPlay.is_walk_ing\n"
            + "step 1\nget MyPlay.is_walk_ing\nwait 0.017\nget MyPlay.is_walk_ing\nstep 0\nget MyPlay.is_walk_ing");
        // At 60 steps a second, 100 steps and 1.5 s make 190, and one more makes 191, so the first
        // two answers are still true. The 0.017 s is just over one step and reaches 192, which
        // ends the walk.
        Assert.Equal(new[] { "true", "true", "false", "false" }, a.Select(Answer.Value));
    }

    [Fact]
    public void Until_counts_the_frames_it_stepped()
    {
        List<string> a = Answers("press btnStart\nuntil scene MyPlay max 10\nscene");
        // The press has already brought the scene by the time `until` first checks, so it answers
        // 0 without stepping.
        Assert.Equal("{\"until\":\"scene\",\"steps\":0}", a[0]);
        Assert.Equal("{\"scene\":\"MyPlay\"}", a[1]);
    }

    [Fact]
    public void Header_lines_act_before_the_first_scene()
    {
        // `Logo` reads these values as the first scene, so a header applied too late would show in
        // both answers.
        List<string> a = Answers("seed 5\ndate 2027-01-31\nsize 600x800\nget Logo.devide_index\nget Logo.day_time");
        Assert.Equal("{\"get\":\"Logo.devide_index\",\"value\":1}", a[0]);
        Assert.Equal("{\"get\":\"Logo.day_time\",\"value\":20270131}", a[1]);
    }

    /// <summary>
    /// Each case pairs a script with its full message, and the line number points at the failing
    /// line, as in the cases where `scene` comes first. For the second long wait, 40000000 s at 60
    /// steps a second is 2400000000 steps, more than an `int` holds.
    /// </summary>
    [Theory]
    [InlineData("step x", "line 1: 'x' is not a number of frames")]
    [InlineData("step 99999999999", "line 1: '99999999999' is not a number of frames")]
    [InlineData("wait 1e30", "line 1: '1e30' seconds are more frames than step can run")]
    [InlineData("wait 40000000", "line 1: '40000000' seconds are more frames than step can run")]
    [InlineData("press nothing_here", "line 1: no active button named 'nothing_here'")]
    [InlineData("get Nobody.field", "line 1: no class named 'Nobody'")]
    [InlineData("get Logo.nothing", "line 1: Logo has no field 'nothing'")]
    [InlineData("get Logo", "line 1: 'Logo' is not of the form TYPE.FIELD or TYPE.FIELD.I")]
    [InlineData("get Logo.help_open.5", "line 1: index 5 is past the end of help_open")]
    [InlineData("set Logo.is_sound loud", "line 1: 'loud' is not a whole number")]
    [InlineData("scene\nseed 4", "line 2: seed can only stand at the top of a script")]
    [InlineData("scene\nsize 10x10", "line 2: size can only stand at the top of a script")]
    [InlineData("size 10", "line 1: '10' is not a size of the form WxH (16 to 16384 pixels each way)")]
    [InlineData("date 2026-13-01", "line 1: '2026-13-01' is not a date of the form YYYY-MM-DD")]
    [InlineData("until scene MyPlay max 3", "line 1: not reached in 3 frames")]
    [InlineData("until scene MyPlay", "line 1: until needs: QUERY VALUE max N")]
    [InlineData("screenshot shot.png", "line 1: screenshot needs the window (it cannot run with --headless)")]
    [InlineData("text btnStart", "line 1: 'btnStart' has no text")]
    [InlineData("call Logo.DayStamp 2026-12-22", "line 1: values of type DateOnly cannot be written from a script")]
    [InlineData("call Logo.nothing 1", "line 1: Logo has no method 'nothing' taking 1 argument(s)")]
    [InlineData("getof btnStart Logo.as_bg", "line 1: 'btnStart' has no Logo")]
    public void Errors_stop_the_script_with_exit_code_2(string script, string message)
    {
        using var run = new ScriptRun();
        // The error is the last line: the scene line after the failing one never answers.
        var (lines, code) = run.Run(script + "\nscene");
        Assert.Equal(2, code);
        // The message is put into JSON by hand: a double quote would need a backslash, while
        // apostrophes stay as they are.
        Assert.Equal("{\"error\":\"" + message.Replace("\"", "\\\"") + "\"}", lines.Last());
    }

    [Fact]
    public void The_same_script_twice_prints_the_same_lines()
    {
        // The seed and the date are fixed in the script, so neither chance nor the calendar can
        // make the two runs differ.
        const string script = "seed 42\ndate 2026-03-01\nscene\npress btnSet\nstep 10\npress btn_press\nprefs\npress btnStart\nstep 5\nscene";
        using var a = new ScriptRun();
        using var b = new ScriptRun();
        var first = a.Run(script);
        var second = b.Run(script);
        // Without this check, two runs failing in the same way would also count as equal.
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Lines, second.Lines);
    }
}
