/*
 * Plays the journey board to check the draw of the next place, the slide of the tiles, the reading
 * of the event tables and the teaching panel. Tests that need only printed answers send a script
 * through ScriptRun and compare its lines by index; those that touch board objects or change files
 * between entries hold a LiveGame open. Tables and counters are static fields of MyPlay and Logo,
 * so a test can also read them directly after a script has ended.
 */
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Tests.Journey;

/// <summary>The journey board played headless: entry, the go button, the walk and arrival.</summary>
public class BoardTests
{
    /// <summary>
    /// The fixed seed makes the draws repeat. These commands print no answer, so index 0 belongs to
    /// the first query after them, and the final newline lets a test append its own commands.
    /// </summary>
    private const string ToBoard = "seed 11\ndate 2026-12-22\npress btnStart\npress btnTeach\n";

    [Theory]
    [InlineData(11, 6, 6)]
    [InlineData(15, 8, 11)]
    [InlineData(41, 6, 6)]
    [InlineData(75, 8, 11)]
    [InlineData(100, 7, 7)]
    [InlineData(101, 6, 6)]
    [InlineData(102, 1, 5)]
    [InlineData(135, 8, 11)]
    [InlineData(200, 7, 7)]
    [InlineData(60, 1, 5)]
    [InlineData(1, 1, 5)]
    public void The_next_place_follows_the_tap_count(int cellCount, int low, int high)
    {
        GameRandom.Seed(cellCount);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int p = MyPlay.NextPlace(cellCount);
            Assert.InRange(p, low, high);
            seen.Add(p);
        }
        // Each place in the range must turn up at least once: 8 to 11 needs four different values,
        // 6 to 6 just one.
        Assert.Equal(high - low + 1, seen.Count);
    }

    [Fact]
    public void A_go_press_walks_for_its_slide_and_stops_at_the_drawn_place()
    {
        using var run = new ScriptRun();
        // The press prints nothing, so the answers run from a[0] for the first get to a[5] for the
        // map offset. The until stops after 400 steps at most, and its own answer gives the length
        // of the walk, 192.
        var a = run.Play(ToBoard + "press btn_go\nget MyPlay.is_walk_ing\nprefs\nvisible btn_go\nuntil get MyPlay.is_walk_ing false max 400\nget Logo.game_place_index\nget MyPlay.map_offx");
        Assert.Equal("{\"get\":\"MyPlay.is_walk_ing\",\"value\":true}", a[0]);
        Assert.Contains("\"cell_count\":1", a[1]);
        Assert.Contains("\"value\":false", a[2]);
        Assert.Equal("{\"until\":\"get MyPlay.is_walk_ing\",\"steps\":192}", a[3]);
        Assert.Matches("\"value\":[1-5]}", a[4]);
        Assert.Contains("0.76", a[5]);
    }

    [Fact]
    public void A_waiting_tile_stays_off_the_edge_until_the_board_walks_then_comes_to_rest()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5");
        MyPlay board = MyPlay.share();
        Logo.game_place_index = 4;
        board.addPlace(false);
        // The list keeps hold of the tiles, so the resting one can still be asked whether it was
        // destroyed after it has left the layer.
        var tiles = board.event_layer.children.Select(c => c.GetComponent<SpPlace>()!).ToList();
        SpPlace waiting = tiles.Single(t => t.move_index == 0), resting = tiles.Single(t => t.move_index == 2);
        // Without a walk, even 60 frames must leave the waiting tile at its starting offset.
        game.Frames(60);
        Assert.Equal(MyPlay.TileTravel, waiting.gameObject.localPosition.X);
        Assert.Equal(0, waiting.move_index);
        board.roleWalk();
        game.Frames(1);
        Assert.Equal(1, waiting.move_index);
        Assert.Equal(3, resting.move_index);
        // With the frame above this makes 192, a whole walk: the waiting tile goes from 1 to 2 and
        // rests at 0, and the other is gone.
        game.Frames(191);
        Assert.Equal(2, waiting.move_index);
        Assert.Equal(0f, waiting.gameObject.localPosition.X);
        Assert.True(resting.gameObject.IsDestroyed);
        Assert.False(board.is_walk_ing);
    }

    [Fact]
    public void A_second_tap_during_a_walk_does_nothing()
    {
        using var run = new ScriptRun();
        // Calls the method directly because the button is hidden during a walk; the count staying
        // at 1 shows that the board itself refuses the tap.
        var a = run.Play(ToBoard + "press btn_go\nstep 10\ncall MyPlay.btnGo\nget Logo.cell_count");
        Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":1}", a[0]);
    }

    [Fact]
    public void Count_fourteen_leads_to_a_sect_gate()
    {
        using var run = new ScriptRun();
        // The press takes the count from 14 to 15, for which NextPlace draws 8 to 11. The until
        // answers first, so the checks begin at a[1].
        var a = run.Play(ToBoard + "set Logo.cell_count 14\npress btn_go\nuntil get MyPlay.is_walk_ing false max 400\nget Logo.game_place_index\nvisible btn_select0\ntext btn_select0/txt");
        Assert.Matches("\"value\":(8|9|10|11)}", a[1]);
        Assert.Equal("{\"visible\":\"btn_select0\",\"value\":true}", a[2]);
        Assert.Equal("{\"text\":\"btn_select0/txt\",\"value\":\"上山討教\"}", a[3]);
    }

    [Fact]
    public void Entry_loads_all_fourteen_tables()
    {
        using var run = new ScriptRun();
        // Reads the tables a second time on purpose: ten lists must still be ten, not twenty.
        run.Play(ToBoard + "step 20\ncall MyPlay.readCSV\nstep 20");
        Assert.Equal(10, MyPlay.npc_data.Count);
        Assert.All(MyPlay.npc_data, t => Assert.True(t.Count >= 5 && t[2].Count >= 30));
        Assert.Equal(50, MyPlay.zhulin_data[1].Count);
        Assert.True(MyPlay.yiguan_data.Count >= 5);
    }

    [Fact]
    public void Each_entry_reads_the_event_files_again()
    {
        // Declared before the game so that it is disposed after it; the data path must not change
        // back while the game runs.
        using var data = new DataCopy();
        data.WriteEventFile("yiguan_data.csv", EventTests.PlaceTable("內力", 7));
        using var game = new LiveGame();
        game.Step("enter the board", "press btnStart\npress btnTeach\nstep 20");
        LiveGame.Check("the healer's table as it was", () => Assert.Equal("內力", MyPlay.Cell(MyPlay.yiguan_data, 3, 3)));
        data.WriteEventFile("yiguan_data.csv", EventTests.PlaceTable("輕功", 3));
        game.Load("Logo");
        // No btnTeach here, as the teaching panel shows on the first entry only.
        game.Step("enter the board again", "press btnStart\nstep 20");
        LiveGame.Check("the healer's table as it is now", () => Assert.Equal("輕功", MyPlay.Cell(MyPlay.yiguan_data, 3, 3)));
        LiveGame.Check("every other table read again", () => Assert.Equal(10, MyPlay.npc_data.Count));
    }

    [Fact]
    public void The_teaching_panel_shows_on_the_first_entry_only()
    {
        using var run = new ScriptRun();
        // Both runs share one profile folder, which carries the seen mark over. The panel is never
        // pressed, so showing it is enough to set the mark.
        var first = run.Play("press btnStart\nvisible ui_teach");
        var second = run.Play("press btnStart\nvisible ui_teach");
        Assert.Equal("{\"visible\":\"ui_teach\",\"value\":true}", first[0]);
        Assert.Equal("{\"visible\":\"ui_teach\",\"value\":false}", second[0]);
    }

    [Theory]
    [InlineData(0, 14, 2)]   // the start to a sect gate: the leaving and the entering tile
    [InlineData(3, 10, 4)]   // the inn to the healer's hall: both rooms and both roofs
    public void Every_tile_that_ends_its_slide_calls_arrival(int from, int cellCount, int calls)
    {
        using var run = new ScriptRun();
        // Stored before the game opens the profile, so it starts from this place and count. The
        // press then adds one: 14 becomes 15, a sect gate, and 10 becomes 11, which draws place 6
        // alone.
        run.Store(("game_place_index", from), ("cell_count", cellCount));
        var a = run.Play(ToBoard + "get MyPlay.arrivals\npress btn_go\nstep 200\nget MyPlay.arrivals");
        Assert.Equal("{\"get\":\"MyPlay.arrivals\",\"value\":0}", a[0]);
        Assert.Equal("{\"get\":\"MyPlay.arrivals\",\"value\":" + calls + "}", a[1]);
    }
}
