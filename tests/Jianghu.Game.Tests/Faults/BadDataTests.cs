/*
 * Damages the game's data files in one way per case, then plays a long script over the board's
 * events. `DataCopy` passes each file through `Spoil`, and `ScriptRun` plays the script against
 * the result. An exception or a script error would show in the exit code, so the test needs no
 * check after each event.
 */
using System.Text;
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Faults;

/// <summary>Broken event files: the board still loads, and no event throws whatever it finds.</summary>
public class BadDataTests
{
    public static IEnumerable<object[]> Faults() => new[]
    {
        "missing", "empty", "lf-only", "short-rows", "thousands-of-cells", "invalid-utf8", "letters-for-numbers",
    }.Select(f => new object[] { f });

    /// <summary>
    /// Returns the damaged bytes of one file. Rows are split on CR LF. `short-rows` keeps the first
    /// two rows whole and cuts the others to their first cell; `invalid-utf8` puts 0xFF, a byte
    /// that UTF-8 never uses, at indexes 3, 10, 17 and so on.
    /// </summary>
    private static byte[] Spoil(string fault, string name, byte[] good)
    {
        string text = Encoding.UTF8.GetString(good);
        return fault switch
        {
            "empty" => Array.Empty<byte>(),
            "lf-only" => Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n")),
            "short-rows" => Encoding.UTF8.GetBytes(string.Join("\r\n", text.Split("\r\n").Select((l, i) => i < 2 ? l : l.Split(',')[0]))),
            "thousands-of-cells" => Encoding.UTF8.GetBytes(string.Join("\r\n", text.Split("\r\n").Select(l => l + string.Concat(Enumerable.Repeat(",格", 3000))))),
            "invalid-utf8" => good.Select((b, i) => i % 7 == 3 ? (byte)0xFF : b).ToArray(),
            "letters-for-numbers" => Encoding.UTF8.GetBytes(string.Join("\r\n", text.Split("\r\n").Select(l =>
                string.Join(",", l.Split(',').Select(c => int.TryParse(c, out _) || c == "x" ? "abc" : c))))),
            _ => good,
        };
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_board_loads_and_every_event_plays_without_throwing(string fault)
    {
        // The adverts are set to have nothing to offer, and the steps let the board load before
        // events are called on it.
        var script = new StringBuilder("ads network nofill\nads placement notready\npress btnStart\npress btnTeach\nstep 30\n");
        // For each place, the stop is played with `game_move_step` at 1 and at 2, followed by both
        // choices and the reward.
        foreach (int place in new[] { 1, 2, 3, 4, 5, 6, 7 })
        {
            script.Append($"set Logo.game_place_index {place}\nset MyPlay.game_move_step 1\ncall MyPlay.roleStopMove\n");
            script.Append("set MyPlay.game_move_step 2\ncall MyPlay.roleStopMove\nstep 60\ncall MyPlay.makeSelect\ncall MyPlay.btnSelect 0\ncall MyPlay.btnSelect 1\ncall MyPlay.btnScreen\n");
            script.Append("call MyPlay.placeReward\ncall MyPlay.btnScreen\n");
        }
        // Ten characters with five variants each make 50 events, all at place 4. `v % 2`
        // alternates the choice, so both answers are used for each character.
        for (int npc = 1; npc <= 10; npc++)
            for (int v = 0; v < 5; v++)
                script.Append($"set Logo.game_place_index 4\nset MyPlay.game_npc_index {npc}\nset MyPlay.game_npc_rand_id {v}\ncall MyPlay.makeSelect\ncall MyPlay.btnSelect {v % 2}\ncall MyPlay.btnScreen\n");
        script.Append("scene\n");
        // Null stands for a file that is absent. The copy is declared before the run, so it is in
        // place when the game starts and is disposed after it.
        using var data = new DataCopy((name, good) => fault == "missing" ? null : Spoil(fault, name, good));
        using var run = new ScriptRun();
        var (lines, code) = run.Run(script.ToString());
        Assert.True(code == 0, string.Join("\n", lines.Where(l => l.Contains("error")).Take(3)));
        // The last command has to answer, which proves that the script ran to its end and stayed
        // on the board.
        Assert.Equal("{\"scene\":\"MyPlay\"}", lines.Last());
        // The table must have its ten entries even when the files were missing or empty.
        Assert.Equal(10, MyPlay.npc_data.Count);
    }
}
