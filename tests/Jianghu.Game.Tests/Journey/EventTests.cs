/*
 * Drives the journey board through text scripts and checks what comes back. A test opens a
 * ScriptRun or LiveGame, may store profile values or write its own event table first, then plays
 * commands that set fields, press buttons and call methods. Queries such as get, text, visible,
 * count, until, scene and prefs each add one answer, while set, press and call add none, so the
 * index into the answers depends on the order of the queries in the script. Adding or removing a
 * query shifts each later index. The expected numbers build on a new profile: attributes 3, 1, 1,
 * 1, title level 1 and 10 silver.
 */
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Tests.Journey;

/// <summary>What happens at the places: choices, offers, people on the road, silver and titles.</summary>
public class EventTests
{
    /// <summary>
    /// Fixes the seed and the date so that draws repeat, then goes through the start and teaching
    /// buttons to the board. It ends with a line break because tests append their commands straight
    /// to it.
    /// </summary>
    private const string ToBoard = "seed 5\ndate 2026-12-22\npress btnStart\npress btnTeach\nstep 20\n";

    /// <summary>
    /// A text answer keeps its quotation marks here, which is why expected texts are written with
    /// escaped quotes and an empty text is two quotes. Answer.Text gives the bare text instead.
    /// </summary>
    private static string Value(string line) => Answer.Value(line);

    [Fact]
    public void A_forest_question_leads_deeper_and_a_person_brings_an_outcome()
    {
        // The ScriptRun comes first because the stored values belong to its profile, and they must
        // be in place before Play starts the game.
        using var run = new ScriptRun();
        run.Store(("game_place_index", 0), ("cell_count", 0));
        // Answers by index: 0 and 3 are the waits for a walk to end, 1 and 2 the question, 4 the
        // step count, 5 the wait for the offer, 6 the person count, 7 to 9 the outcome and 10 the
        // go button after the screen is dismissed.
        var a = run.Play(ToBoard + "set Logo.game_place_index 1\nset MyPlay.game_move_step 1\ncall MyPlay.addPlace false\ncall MyPlay.roleWalk\nuntil get MyPlay.is_walk_ing false max 400\nvisible btn_choose0\ntext btn_choose0/txt\npress btn_choose1\nuntil get MyPlay.is_walk_ing false max 400\nget MyPlay.game_move_step\nuntil visible btn_select0 true max 200\ncount npc\npress btn_select0\ntext txt_info\nvisible btn_screen\ncount npc\npress btn_screen\nvisible btn_go");
        Assert.Equal("{\"visible\":\"btn_choose0\",\"value\":true}", a[1]);
        Assert.NotEqual("\"\"", Value(a[2]));
        // The script set the step to 1 by hand, and answering the question walked once more, which
        // makes it 2.
        Assert.Equal("2", Value(a[4]));
        Assert.Equal("1", Value(a[6]));
        Assert.NotEqual("\"\"", Value(a[7]));
        Assert.Equal("true", Value(a[8]));
        // The person is already gone while the outcome text still waits for a press on btn_screen;
        // only then is btn_go looked for.
        Assert.Equal("0", Value(a[9]));
        Assert.Equal("true", Value(a[10]));
    }

    [Fact]
    public void A_walk_from_a_new_profile_reaches_the_forest_and_its_person_changes_what_is_stored()
    {
        using var run = new ScriptRun();
        // With this seed the first tap of a new profile draws the bamboo forest.
        var a = run.Play("seed 7\ndate 2026-12-22\npress btnStart\npress btnTeach\nstep 20\npress btn_go\nuntil get MyPlay.is_walk_ing false max 400\n"
            + "get Logo.game_place_index\nvisible btn_choose0\npress btn_choose0\nuntil get MyPlay.is_walk_ing false max 400\nuntil visible btn_select0 true max 200\n"
            + "press btn_select0\nvisible ui_get\ntext ui_get/txt_info\ntext txt_info\nprefs");
        Assert.Equal("1", Value(a[1]));
        Assert.Equal("true", Value(a[2]));
        Assert.Equal("true", Value(a[5]));
        // The quotes are removed so that the pattern can be anchored at both ends and the text
        // split into a name and a signed number.
        string gain = Value(a[6]).Trim('"');
        Assert.Matches("^(根骨|力道|內力|輕功|銀子|全属性) [+-][0-9]+$", gain);
        Assert.NotEqual("\"\"", Value(a[7]));
        string[] parts = gain.Split(' ');
        // The last arm serves both 輕功 and 全属性. A gain to all attributes also reaches
        // total_role_value3, so checking that one key is enough for either.
        string key = parts[0] switch { "銀子" => "total_gold", "根骨" => "total_role_value0", "力道" => "total_role_value1", "內力" => "total_role_value2", _ => "total_role_value3" };
        // What a new profile holds before the gain: 10 silver, 3 in the first attribute and 1 in
        // the other three.
        int start = key == "total_gold" ? 10 : key == "total_role_value0" ? 3 : 1;
        // A loss stops at zero in the stored profile although the panel shows it in full: 力道 -5 on
        // a start of 1 is stored as 0. int.Parse accepts the leading plus sign.
        Assert.Contains($"\"{key}\":{Math.Max(0, start + int.Parse(parts[1]))}", a[8]);
    }

    /// <summary>
    /// The first two rows differ only in cells walked: 15 gives 2 hit points and 10 kills, 75 gives
    /// 6 and 30. The third row changes only the gate, which leaves the strength alone and changes
    /// the enemies and the boss.
    /// </summary>
    [Theory]
    [InlineData(15, 8, 2, 10)]
    [InlineData(75, 8, 6, 30)]
    [InlineData(15, 11, 2, 10)]
    public void A_sect_challenge_writes_the_battle_set_up(int cellCount, int gate, int hp, int kills)
    {
        using var run = new ScriptRun();
        // These three attributes are followed into battle: value 1 as the attack of 4, value 4 as
        // the shot count of 3, and value 0, stored as zero, as a maximum of 1 hit point rather
        // than none.
        run.Store(("cell_count", cellCount), ("total_role_value0", 0), ("total_role_value1", 4), ("total_role_value4", 3));
        var a = run.Play(ToBoard + $"set Logo.game_place_index {gate}\ncall MyPlay.roleStopMove\npress btn_select0\nscene\nget Logo.all_boss_hp\nget Logo.all_enemy_min_hp\nget Logo.all_enemy_max_hp\nget Logo.game_need_kill\nget Logo.all_role_atk\nget Logo.role_max_hp\nget Logo.all_role_shoot_num\nget Logo.enemy_id_list\nget Logo.all_boss_index");
        Assert.Equal("{\"scene\":\"Game\"}", a[0]);
        // Skips the scene answer and compares the next seven in script order: boss hp, least and
        // greatest enemy hp, kills needed, attack, own hp and shot count.
        Assert.Equal(new[] { hp, hp, hp, kills, 4, 1, 3 }.Select(v => v.ToString()), a.Skip(1).Take(7).Select(Value));
        Assert.Equal(gate == 8 ? "[7]" : "[14]", Value(a[8]));
        Assert.Equal(gate == 8 ? "10" : "11", Value(a[9]));
    }

    [Fact]
    public void Paying_at_a_gate_with_no_silver_still_says_so()
    {
        using var run = new ScriptRun();
        // A new profile starts with 10 silver, so the empty purse has to be stored explicitly.
        run.Store(("total_gold", 0));
        // At a gate btn_select1 pays, while btn_select0, used in the challenge test, goes to
        // battle. The text is read before and after the press to show that the answer changed.
        var a = run.Play(ToBoard + "set Logo.game_place_index 9\ncall MyPlay.roleStopMove\ntext txt_info\npress btn_select1\ntext txt_info\nget MyPlay.total_gold\nprefs");
        Assert.Equal("\"你被崆峒派擋住了去路，你決定\"", Value(a[0]));
        Assert.Equal("\"" + MyPlay.PayAllText + "\"", Value(a[1]));
        Assert.Equal("0", Value(a[2]));
        Assert.Contains("\"total_gold\":0", a[3]);
    }

    /// <summary>
    /// The panel reports the amount asked for and the profile keeps the clamped result. 力道 starts
    /// at 1, so -5 shows as -5 and stores 0; 根骨 starts at 3, so +2 stores 5. A gain of zero is
    /// shown with a plus sign.
    /// </summary>
    [Theory]
    [InlineData("力道", -5, "力道 -5", "total_role_value1", 0)]
    [InlineData("根骨", 2, "根骨 +2", "total_role_value0", 5)]
    [InlineData("銀子", -30, "銀子 -30", "total_gold", 0)]
    [InlineData("全属性", 0, "全属性 +0", "total_role_value2", 1)]
    [InlineData("輕功", 3, "輕功 +3", "total_role_value3", 4)]
    public void Named_gains_clamp_at_zero_and_report_the_full_amount(string name, int num, string shown, string key, int stored)
    {
        using var run = new ScriptRun();
        var a = run.Play(ToBoard + $"call MyPlay.addRoleValue \"{name}\" {num}\ntext ui_get/txt_info\nvisible ui_get\nprefs");
        Assert.Equal("\"" + shown + "\"", Value(a[0]));
        Assert.Equal("true", Value(a[1]));
        Assert.Contains($"\"{key}\":{stored}", a[2]);
    }

    /// <summary>Gains past the int range stop at its top instead of wrapping round to a loss.</summary>
    [Theory]
    [InlineData("銀子", 10, 2147483647, "total_gold", 2147483647)]
    [InlineData("力道", 2147483647, 5, "total_role_value1", 2147483647)]
    [InlineData("根骨", 2147483647, -2147483648, "total_role_value0", 0)]
    public void Values_and_silver_saturate_at_the_int_range(string name, int first, int second, string key, int stored)
    {
        using var run = new ScriptRun();
        // Two calls in a row, so the second starts from the first's clamped result. For 根骨, 3 plus
        // 2147483647 stops at 2147483647; adding -2147483648 then gives -1, which is stored as 0.
        var a = run.Play(ToBoard + $"call MyPlay.addRoleValue \"{name}\" {first}\ncall MyPlay.addRoleValue \"{name}\" {second}\nprefs");
        Assert.Contains($"\"{key}\":{stored}", a[0]);
    }

    [Fact]
    public void All_attributes_leave_constitution_alone_and_an_unknown_name_does_nothing()
    {
        using var run = new ScriptRun();
        // btnScreen puts away the panel of the first gain. Without it the later visibility check
        // could not tell that the unknown name opened no panel of its own.
        var a = run.Play(ToBoard + "call MyPlay.addRoleValue \"全属性\" 2\nget MyPlay.total_role_value\ncall MyPlay.btnScreen\ncall MyPlay.addRoleValue \"無\" 5\nvisible ui_get\nget MyPlay.total_role_value");
        // Only the middle three rise, from 1 to 3. The first attribute stays at 3 and the last
        // entry, the title level, stays at 1.
        Assert.Equal("[3,3,3,3,1]", Value(a[0]));
        Assert.Equal("false", Value(a[1]));
        Assert.Equal("[3,3,3,3,1]", Value(a[2]));
    }

    /// <summary>
    /// A value equal to the threshold passes and one below it fails. The threshold x is no number
    /// and counts as 0, so 力道 at 0 passes; 無 names no value to test, so it passes even against 99.
    /// </summary>
    [Theory]
    // tested value, the fighter's value, threshold, expected outcome row (3 pass, 4 fail)
    [InlineData("力道", 3, "3", 3)]
    [InlineData("力道", 2, "3", 4)]
    [InlineData("內力", 5, "5", 3)]
    [InlineData("輕功", 0, "1", 4)]
    [InlineData("銀子", 10, "10", 3)]
    [InlineData("銀子", 9, "10", 4)]
    [InlineData("力道", 0, "x", 3)]
    [InlineData("無", 0, "99", 3)]
    public void A_person_tests_one_value_and_equality_passes(string tested, int have, string threshold, int outcome)
    {
        // Anything that is not one of these three attributes gets -1 and sets the silver instead.
        // That matters for 銀子 and is harmless for 無.
        int index = tested switch { "力道" => 1, "內力" => 2, "輕功" => 3, _ => -1 };
        string setValue = index >= 0 ? $"set MyPlay.total_role_value.{index} {have}\n" : $"set MyPlay.total_gold {have}\n";
        var (lines, code) = WithPerson(tested, threshold, ToBoard + setValue + Meet + "press btn_select0\ntext txt_info");
        Assert.Equal(0, code);
        Assert.Equal($"\"outcome {outcome}\"", Value(ScriptRun.Answers(lines).Last()));
        // The name of the tested value is logged, and it is looked for in the raw output lines
        // rather than among the answers.
        Assert.Contains("{\"log\":\"" + tested + "\"}", lines);
    }

    [Fact]
    public void Refusing_never_tests_or_logs_but_its_outcome_applies()
    {
        // A threshold of 99 is far above the starting 力道 of 1, so accepting would have failed. The
        // silver ends at 20: the starting 10 plus the 10 that the refusal row grants.
        var (lines, code) = WithPerson("力道", "99", ToBoard + Meet + "press btn_select1\ntext txt_info\nget MyPlay.total_gold");
        Assert.Equal(0, code);
        var a = ScriptRun.Answers(lines);
        Assert.Equal("\"outcome 5\"", Value(a[^2]));
        Assert.Equal("20", Value(a[^1]));
        Assert.DoesNotContain("{\"log\":\"力道\"}", lines);
    }

    [Fact]
    public void A_number_cell_that_is_not_a_number_counts_as_zero_and_says_where()
    {
        // The word many stands in column 1, data row 4, the threshold cell that the warning names
        // as [1][4]. Counted as 0, it lets the starting 力道 of 1 pass, hence outcome 3.
        var (lines, code) = WithPerson("力道", "many", ToBoard + Meet + "press btn_select0\ntext txt_info");
        Assert.Equal(0, code);
        Assert.Equal("\"outcome 3\"", Value(ScriptRun.Answers(lines).Last()));
        Assert.Contains(lines, l => l.Contains("table npc1: cell [1][4] 'many' is not a number"));
    }

    /// <summary>
    /// Chooses person 1, whose table WithPerson writes, and variant 0, the only one it fills in.
    /// makeSelect comes last so that it finds these fields already set.
    /// </summary>
    private const string Meet = "set MyPlay.game_npc_index 1\nset MyPlay.game_npc_rand_id 0\nset Logo.game_place_index 4\ncall MyPlay.makeSelect\n";

    /// <summary>
    /// Runs the game with person 1 replaced: variant 0 tests <paramref name="tested"/>, outcome k says
    /// "outcome k", and refusing gives 10 silver.
    /// </summary>
    private static (List<string>, int) WithPerson(string tested, string threshold, string script)
    {
        // Two heading rows come first; r below counts data rows after them, the same numbering the
        // parser's warnings use.
        var rows = new List<string> { "id,a,text,value,num", "h,h,h,h,h" };
        for (int r = 0; r < 30; r++)
        {
            string[] c = { "", "", "", "", "" };
            if (r == 0) c[2] = "offer";
            if (r == 3) c[1] = tested;
            if (r == 4) c[1] = threshold;
            // Rows 3, 4 and 5 are pass, fail and refuse. The first two carry 無 with a number cell
            // of x, so they change nothing and only their text tells them apart; row 5 grants 10
            // silver.
            if (r is >= 3 and <= 5) { c[2] = "outcome " + r; c[3] = r == 5 ? "銀子" : "無"; c[4] = r == 5 ? "10" : "x"; }
            rows.Add(string.Join(",", c));
        }
        // The table is written before the game runs. Disposal goes in reverse order, so the run
        // ends before the data copy does.
        using var data = new DataCopy();
        data.WriteEventFile("npc1.csv", string.Join("\r\n", rows));
        using var run = new ScriptRun();
        return run.Run(script);
    }

    [Fact]
    public void Five_meditations_climb_the_titles_and_the_sixth_raises_an_attribute()
    {
        using var run = new ScriptRun();
        // chaping0 is the value that the button test below finds stored as 1 once its advert has
        // shown; setting it beforehand lets btn_think open the panel without one.
        string script = ToBoard + "set Logo.chaping0 1\npress btn_think\npress btnRole1\ntext ui_role/txt_value4\n";
        for (int i = 0; i < 5; i++) script += "call MyPlay.dealThinkResult\ntext ui_think/get_layer/txt_info\n";
        // The sixth call is kept apart because the title level is then at its top, 6, and the
        // result is an attribute gain instead of a title.
        script += "call MyPlay.dealThinkResult\ntext ui_think/get_layer/txt_info\nvisible ui_think/get_layer/txt1\nget MyPlay.total_role_value";
        var a = run.Play(script);
        Assert.Equal("\"江湖菜鳥\"", Value(a[0]));
        Assert.Equal("\"【略有小成】達成\"", Value(a[1]));
        Assert.Equal("\"【江湖泰斗】達成\"", Value(a[5]));
        Assert.Matches("^\"(根骨|力道|內力|輕功)\\+1\"$", Value(a[6]));
        Assert.Equal("true", Value(a[7]));
        int[] values = Value(a[8]).Trim('[', ']').Split(',').Select(int.Parse).ToArray();
        Assert.Equal(6, values[4]);
        // Which attribute rises is drawn at random, so the sum is checked: the starting 3, 1, 1
        // and 1 plus a single point make 7.
        Assert.Equal(3 + 1 + 1 + 1 + 1, values[0] + values[1] + values[2] + values[3]);
    }

    [Fact]
    public void Each_meditation_button_shows_only_while_its_attempt_is_left()
    {
        // A LiveGame keeps its state between calls to Do, which lets the test look at the advert
        // overlay halfway through.
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 30\npress btn_think");
        Assert.True(Platform.Adverts.AdvertService.Overlay.IsShowing);
        // The advert is closed before btn_make is pressed. The first three answers show both
        // attempts open, the next three show only the video left, and the seventh shows that the
        // panel survives btnThink_press20.
        var a = game.Do("visible btn_make\nvisible btn_video\nvisible ui_think/txt_spent\nadvert close\npress btn_make\nvisible btn_make\nvisible btn_video\nvisible ui_think/txt_spent\npress btnThink_press20\nvisible ui_think\npress btnThink_press0\npress btn_think\nprefs");
        Assert.False(Platform.Adverts.AdvertService.Overlay.IsShowing);
        Assert.Equal(new[] { "true", "true", "false", "false", "true", "false", "true" }, a.Take(7).Select(Value));
        Assert.Contains("\"chaping0\":1", a[7]);
        Assert.Contains("\"free_think\":1", a[7]);

        // The video meditation spends the last attempt: the panel says they come back tomorrow.
        a = game.Do("set MyPlay.video_index 0\ncall MyPlay.videoSuccess\nvisible btn_make\nvisible btn_video\nvisible ui_think/txt_spent\ntext ui_think/txt_spent");
        Assert.Equal(new[] { "false", "false", "true" }, a.Take(3).Select(Value));
        Assert.Contains("明日", Value(a[3]));
    }

    /// <summary>
    /// Levels 1 to 6 have titles. Anything lower reads as level 1 and anything higher as level 6,
    /// so 9 gives the same title as 6.
    /// </summary>
    [Theory]
    [InlineData(1, "江湖菜鳥")]
    [InlineData(3, "頗有威名")]
    [InlineData(6, "江湖泰斗")]
    [InlineData(0, "江湖菜鳥")]
    [InlineData(-3, "江湖菜鳥")]
    [InlineData(9, "江湖泰斗")]
    public void A_stored_title_level_outside_the_titles_reads_as_the_nearest(int level, string title) =>
        Assert.Equal(title, MyPlay.FameTitle(level));

    [Fact]
    public void The_shuffle_keeps_its_input_and_gives_every_order()
    {
        // The fixed seed gives the same 24000 shuffles on each run, so the count check cannot fail
        // by chance now and then.
        GameRandom.Seed(99);
        var input = new List<string> { "a", "b", "c", "d" };
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 24000; i++)
        {
            string key = string.Concat(MyPlay.RandomSortList(input));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(new[] { "a", "b", "c", "d" }, input);
        Assert.Equal(24, counts.Count);
        // Four items have 24 orders, so 24000 shuffles give about 1000 each; the band allows 200
        // either way, enough to expose a lopsided shuffle.
        Assert.All(counts.Values, n => Assert.InRange(n, 800, 1200));
        Assert.Empty(MyPlay.RandomSortList(new List<int>()));
        Assert.Equal(new[] { 7 }, MyPlay.RandomSortList(new List<int> { 7 }));
    }

    [Fact]
    public void The_video_rewards_grant_a_meditation_and_the_place_rewards()
    {
        // Both reward tables are replaced with known amounts, so the test does not depend on the
        // shipped data.
        using var data = new DataCopy();
        data.WriteEventFile("yiguan_data.csv", PlaceTable("內力", 7));
        data.WriteEventFile("shangpu_data.csv", PlaceTable("輕功", 3));
        using var run = new ScriptRun();
        // Reward 0 raises the title level from 1 to 2, reward 1 at place 6 reads the yiguan table,
        // and reward 2 at place 7 the shangpu table. Index 5 matches no reward and must change
        // nothing.
        var a = run.Play(ToBoard + "set MyPlay.video_index 0\ncall MyPlay.videoSuccess\nget Logo.video_think\nget MyPlay.total_role_value.4\nset Logo.game_place_index 6\nset MyPlay.video_index 1\ncall MyPlay.videoSuccess\ntext ui_get/txt_info\nset Logo.game_place_index 7\nset MyPlay.video_index 2\ncall MyPlay.videoSuccess\ntext ui_get/txt_info\nset MyPlay.video_index 5\ncall MyPlay.videoSuccess\nget MyPlay.total_role_value\nprefs");
        Assert.Equal("1", Value(a[0]));
        Assert.Equal("2", Value(a[1]));
        Assert.Equal("內力 +7", Answer.Text(a[2]));
        Assert.Equal("輕功 +3", Answer.Text(a[3]));
        // From 3, 1, 1, 1, 1: 內力 gains 7 to reach 8, 輕功 gains 3 to reach 4, and the title level is
        // 2.
        Assert.Equal("[3,1,8,4,2]", Value(a[4]));
        Assert.Contains("\"video_think\":1", a[^1]);
    }

    /// <summary>A healer's hall or shop table whose reward row grants <paramref name="amount"/> of <paramref name="value"/>.</summary>
    internal static string PlaceTable(string value, int amount) => string.Join("\r\n",
        "id,name,text,value,num", "h,h,h,h,h", "開場,-,an offer,-,-", "接受,-,watch,-,-", "拒絕,-,later,-,-",
        $"獎勵,-,the reward,{value},{amount}", "婉拒,-,refused,-,-");
}
