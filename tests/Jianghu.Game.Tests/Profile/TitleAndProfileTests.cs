/*
 * Plays short command scripts against the game and checks the JSON lines it prints. A ScriptRun
 * keeps one profile folder, so a second Play or Run on the same instance acts as a relaunch over
 * what the first one stored, and Store puts values there before a launch. Play yields just the
 * answers, in script order, from commands that report something, such as get, prefs, playing, text
 * and visible; press, set and call take no place in that list. Run gives the raw lines, logs
 * included, and the exit code.
 */
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Profile;

/// <summary>The title's entry, the daily reset and the settings switch, played headless.</summary>
public class TitleAndProfileTests
{
    [Fact]
    public void A_fresh_profile_starts_with_sound_on_at_place_zero()
    {
        // Nothing is stored beforehand, so each value is the game's own default; arrays are
        // answered in brackets.
        using var run = new ScriptRun();
        var a = run.Play("get Logo.is_sound\nget Logo.cell_count\nget Logo.game_place_index\nget Logo.role_max_hp\nget Logo.player_value\nget Logo.help_open\nget Logo.player_shoot_num");
        Assert.Equal(new[] { "1", "0", "0", "1", "[1,1,1]", "[0,0]", "1" }, a.Select(Answer.Value));
    }

    [Fact]
    public void The_first_launch_resets_and_a_second_launch_the_same_day_writes_nothing()
    {
        using var run = new ScriptRun();
        // The stamp is the date written as digits, year then month then day: 2026-05-31 becomes
        // 20260531.
        var first = run.Run("prefs", "--date", "2026-05-31");
        Assert.Contains("{\"prefs\":{\"day_time\":20260531,\"free_think\":0,\"video_think\":0}}", first.Lines);
        Assert.Contains("{\"log\":\"====== resetDay =====\"}", first.Lines);
        // The set changes the running game's field but not the store, so prefs still shows
        // free_think as 0, and the equal stamp means no reset is logged.
        var second = run.Run("set Logo.free_think 1\nprefs", "--date", "2026-05-31");
        Assert.DoesNotContain("{\"log\":\"====== resetDay =====\"}", second.Lines);
        Assert.Contains("{\"prefs\":{\"day_time\":20260531,\"free_think\":0,\"video_think\":0}}", second.Lines);
    }

    /// <summary>Dates that the old month × 30 + day stamp confused: each must reset.</summary>
    [Theory]
    [InlineData("2026-01-31", "2026-02-01")]
    [InlineData("2026-03-31", "2026-04-01")]
    [InlineData("2026-10-31", "2026-11-01")]
    [InlineData("2026-07-04", "2027-07-04")]
    public void Every_new_date_resets_the_day(string before, string after)
    {
        // By the old stamp January 31 gave 1 × 30 + 31 = 61 and February 1 gave 2 × 30 + 1 = 61;
        // July 4 gave 214 in both years. The first launch only leaves its stamp for the second to
        // compare.
        using var run = new ScriptRun();
        run.Play("scene", "--date", before);
        var (lines, _) = run.Run("prefs", "--date", after);
        Assert.Contains("{\"log\":\"====== resetDay =====\"}", lines);
    }

    [Fact]
    public void An_old_small_stamp_resets_once()
    {
        using var run = new ScriptRun();
        // The old stamp for December 22 is 382, which differs from 20261222, so the first launch
        // resets free_think to 0 and stores the new stamp. The second launch then finds its own
        // date.
        run.Store(("day_time", 12 * 30 + 22), ("free_think", 1));
        var first = run.Run("get Logo.free_think", "--date", "2026-12-22");
        Assert.Contains("{\"get\":\"Logo.free_think\",\"value\":0}", first.Lines);
        var second = run.Run("scene", "--date", "2026-12-22");
        Assert.DoesNotContain("{\"log\":\"====== resetDay =====\"}", second.Lines);
    }

    [Fact]
    public void A_relaunch_keeps_the_tap_count_but_not_the_place()
    {
        using var run = new ScriptRun();
        // The tap count is written straight to the store, while the place is set only in the
        // running game; the relaunch has to read the first and start the second at 0.
        run.Play("set Logo.game_place_index 9\ncall Prefs.Write \"cell_count\" 14");
        var a = run.Play("get Logo.cell_count\nget Logo.game_place_index");
        Assert.Equal(new[] { "14", "0" }, a.Select(Answer.Value));
    }

    /// <summary>
    /// The ratio is height over width, so 600x800 gives 1.333. The cases hold class 1 at 1.333 and
    /// below, class 0 from exactly 1.5 to just under 1.8, and class 2 at 2.222.
    /// </summary>
    [Theory]
    [InlineData("600x800", 1)]    // 1.333
    [InlineData("600x900", 0)]    // exactly 1.5
    [InlineData("500x900", 0)]    // the float nearest 1.8 is just below the double 1.8
    [InlineData("540x960", 0)]    // 1.778
    [InlineData("450x1000", 2)]   // 2.222
    [InlineData("1000x1000", 1)]
    public void The_screen_shape_class_follows_the_ratio(string size, int expected)
    {
        using var run = new ScriptRun();
        var a = run.Play("get Logo.devide_index", "--size", size);
        Assert.Equal(expected.ToString(), Answer.Value(a[0]));
    }

    [Fact]
    public void The_sound_switch_stores_its_state_and_starts_and_stops_the_music()
    {
        // The first tap must stop the music, store 0 and swap the picture; the second must undo
        // it. Reading prefs between the taps shows that the state is stored at the tap and not at
        // exit.
        using var run = new ScriptRun();
        var a = run.Play("playing as_bg\npress btnSet\npress btn_press\nprefs\nplaying as_bg\ngetof btn_press UIImage.sprite\npress btn_press\nplaying as_bg\ngetof btn_press UIImage.sprite\nget Logo.is_sound",
            "--date", "2026-12-22");
        Assert.Equal("true", Answer.Value(a[0]));
        Assert.Contains("\"is_sound\":0", a[1]);
        Assert.Equal("false", Answer.Value(a[2]));
        Assert.Equal("\"app/btn_off\"", Answer.Value(a[3]));
        Assert.Equal("true", Answer.Value(a[4]));
        Assert.Equal("\"app/btn_on\"", Answer.Value(a[5]));
        Assert.Equal("1", Answer.Value(a[6]));
    }

    [Fact]
    public void A_stored_sound_value_other_than_0_or_1_counts_as_off_until_the_first_tap_makes_it_1()
    {
        // The switch may not simply flip the number: 1 - 2 would give -1. Any start other than 1
        // has to become 1 on the first tap.
        using var run = new ScriptRun();
        run.Store(("is_sound", 2));
        var a = run.Play("playing as_bg\npress btnSet\npress btn_press\nget Logo.is_sound\nplaying as_bg");
        Assert.Equal(new[] { "false", "1", "true" }, a.Select(Answer.Value));
    }

    [Fact]
    public void The_tip_panel_shows_its_line_and_both_buttons_close_it()
    {
        // The tip is raised a second time because the first button has already closed it, and each
        // button needs an open panel to prove itself.
        using var run = new ScriptRun();
        var a = run.Play("call Logo.makeTS other_layer \"視頻加載失敗！檢查網絡重試！\"\ntext ts_layer/txt\npress btnTS_close\nvisible ts_layer\ncall Logo.makeTS other_layer \"x\"\npress btnVideo\nvisible ts_layer");
        Assert.Equal("\"視頻加載失敗！檢查網絡重試！\"", Answer.Value(a[0]));
        Assert.Equal("false", Answer.Value(a[1]));
        Assert.Equal("false", Answer.Value(a[2]));
    }

    [Fact]
    public void Array_keys_have_no_separator()
    {
        // An element's key is the array's name followed directly by its index, so player_value1
        // fills the middle element and canjuan_open2 the last. Elements with no key keep their
        // defaults, 1 and 0.
        using var run = new ScriptRun();
        run.Store(("player_value1", 4), ("canjuan_open2", 1));
        var a = run.Play("get Logo.player_value\nget Logo.canjuan_open");
        Assert.Equal(new[] { "[1,4,1]", "[0,0,1]" }, a.Select(Answer.Value));
    }

    [Fact]
    public void useXiuWei_adds_and_stores()
    {
        // A negative amount spends: 0 + 30 - 5 = 25, both in the field and in the store.
        using var run = new ScriptRun();
        var a = run.Play("call Logo.useXiuWei 30\ncall Logo.useXiuWei -5\nget Logo.total_xiuwei\nprefs");
        Assert.Equal("25", Answer.Value(a[0]));
        Assert.Contains("\"total_xiuwei\":25", a[1]);
    }

    [Fact]
    public void useXiuWei_stops_at_both_ends_of_the_int_range()
    {
        // Adding 5 at the top must stay at 2147483647, where a wrapping sum would turn negative.
        // The next call brings the total to -1, and the one after would pass the lower end by one,
        // so it stops at -2147483648.
        using var run = new ScriptRun();
        var a = run.Play("call Logo.useXiuWei 2147483647\ncall Logo.useXiuWei 5\nget Logo.total_xiuwei\n"
                          + "call Logo.useXiuWei -2147483648\ncall Logo.useXiuWei -2147483648\nget Logo.total_xiuwei\nprefs");
        Assert.Equal(new[] { "2147483647", "-2147483648" }, a.Take(2).Select(Answer.Value));
        Assert.Contains("\"total_xiuwei\":-2147483648", a[2]);
    }

    [Fact]
    public void A_garbage_store_is_moved_aside_and_the_game_starts_on_a_fresh_profile()
    {
        using var run = new ScriptRun();
        Directory.CreateDirectory(run.ProfileDir);
        // The bytes follow a fixed formula, so every run sees the same garbage and the moved file
        // can be compared byte for byte.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(Path.Combine(run.ProfileDir, "profile.db"), garbage);
        var (lines, code) = run.Run("scene\nget Logo.is_sound");
        Assert.Equal(0, code);
        Assert.Contains("{\"scene\":\"Logo\"}", lines);
        Assert.Contains("{\"get\":\"Logo.is_sound\",\"value\":1}", lines);
        // SQLite's -wal and -shm side files may be moved along with the store, so they are left
        // out of the count.
        string moved = Assert.Single(Directory.GetFiles(run.ProfileDir, "profile.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Contains(lines, l => l.StartsWith("{\"log\":", StringComparison.Ordinal) && l.Contains("corrupt"));
    }

    [Fact]
    public void A_profile_folder_that_cannot_be_written_keeps_the_game_going_and_says_so_once()
    {
        // The profile folder is placed beneath an ordinary file, so it cannot be created. The file
        // is deleted only after the run has been disposed.
        string file = Path.GetTempFileName();
        try
        {
            using var run = new ScriptRun(Path.Combine(file, "profile"));
            // The warning shows at the title and is closed. The later visit to the settings checks
            // that it does not return, while the tap count still reaches the in-memory prefs.
            var (lines, code) = run.Run("text ts_layer/txt\npress btnTS_close\npress btnStart\npress btnTeach\npress btn_go\nget Logo.cell_count\nprefs\npress btnSet\npress btnClose\nvisible ts_layer");
            Assert.Equal(0, code);
            var a = ScriptRun.Answers(lines);
            Assert.Equal("\"" + Logo.UnsavedText + "\"", Answer.Value(a[0]));
            Assert.Equal("1", Answer.Value(a[1]));
            Assert.Contains("\"cell_count\":1", a[2]);
            Assert.Equal("false", Answer.Value(a[3]));
            Assert.Contains(lines, l => l.Contains("kept in memory"));
        }
        finally { File.Delete(file); }
    }
}
