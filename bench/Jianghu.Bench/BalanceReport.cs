/*
 * Lets the self-play make one journey per seed, keeps the set-up of each battle that begins at a
 * measured gate, then fights every kept set-up twice and prints a Markdown table of the results.
 * Run drives it all: Journey hands back the snapshots, Fight turns each into an Outcome, and
 * Median condenses the lists. The battle set-up and the joystick are static state shared by all
 * games, so the games run strictly one after another, and each clears the stick when it ends.
 * Progress goes to standard error, which keeps the table on standard output clean.
 */
using System.Globalization;
using Jianghu.Autoplay;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Scripting;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Bench;

/// <summary>
/// How winnable the sect battles are: for each seed a fresh journey plays itself up to the gates at tap
/// counts 15 and 75, and the set-up each gate writes is fought again twice, by the self-play's bot and by
/// a fighter who never touches the stick. No adverts: the first end panel decides. Prints wins, losses and
/// median durations per gate and way of playing.
/// </summary>
internal static class BalanceReport
{
    public const string Flag = "--balance";
    /// <summary>
    /// Must stay in ascending order, because Journey takes the last entry as the place to stop.
    /// Each value is also a key of the dictionaries in Run.
    /// </summary>
    private static readonly int[] Gates = { 15, 75 };
    private const double JourneyMinutes = 90;
    /// <summary>A battle still undecided after this much battle time counts as lost.</summary>
    private const double CapSeconds = 600;

    /// <summary>
    /// Seconds is battle time on the engine's fixed clock, not wall time; a battle that hit the cap
    /// carries the full 600.
    /// </summary>
    private sealed record Outcome(bool Won, double Seconds);

    public static int Run(IReadOnlyList<string> args)
    {
        int seeds = 20;
        int at = args.ToList().IndexOf("--seeds");
        // Without a value after the flag the default of 20 stays; text that is no whole number
        // throws. With 0 no journey runs and the gates show as "not reached".
        if (at >= 0 && at + 1 < args.Count) seeds = int.Parse(args[at + 1], CultureInfo.InvariantCulture);
        var outcomes = new Dictionary<(int Gate, bool Bot), List<Outcome>>();
        var setups = new Dictionary<int, List<BattleSetupSnapshot>>();
        foreach (int g in Gates)
        {
            setups[g] = new List<BattleSetupSnapshot>();
            outcomes[(g, true)] = new List<Outcome>();
            outcomes[(g, false)] = new List<Outcome>();
        }
        for (int seed = 1; seed <= seeds; seed++)
        {
            Console.Error.WriteLine($"seed {seed}");
            foreach (BattleSetupSnapshot snap in Journey(seed))
            {
                // The lookup cannot miss, since Journey keeps only snapshots whose cell count is
                // one of Gates.
                setups[snap.CellCount].Add(snap);
                // Both fights get the same seed and snapshot, so the way of playing is the only
                // thing that is varied between them.
                outcomes[(snap.CellCount, true)].Add(Fight(seed, snap, bot: true));
                outcomes[(snap.CellCount, false)].Add(Fight(seed, snap, bot: false));
            }
        }
        Console.WriteLine($"## Sect battles over {seeds} seeds, no adverts");
        Console.WriteLine();
        Console.WriteLine("| Gate | Fighter at the gate (hit points / attack / darts, median) | Play | Won | Lost | Median won battle | Median lost battle |");
        Console.WriteLine("|---|---|---|---:|---:|---:|---:|");
        foreach (int g in Gates)
        {
            List<BattleSetupSnapshot> s = setups[g];
            // The three medians are taken separately, so together they need not describe a fighter
            // any single journey produced. The empty case is caught first because Median cannot
            // take an empty list.
            string fighter = s.Count == 0 ? "not reached" :
                $"{Median(s.Select(x => (double)x.MaxHp))} / {Median(s.Select(x => (double)x.Attack))} / {Median(s.Select(x => (double)x.Shots))}";
            foreach (bool bot in new[] { true, false })
            {
                List<Outcome> o = outcomes[(g, bot)];
                Console.WriteLine($"| cell {g} | {fighter} | {(bot ? "bot" : "standing still")} | {o.Count(x => x.Won)} | {o.Count(x => !x.Won)} | " +
                                  $"{Seconds(o.Where(x => x.Won))} | {Seconds(o.Where(x => !x.Won))} |");
            }
        }
        return 0;
    }

    /// <summary>A fresh journey, fought by the self-play, until the last gate measured is reached.</summary>
    private static List<BattleSetupSnapshot> Journey(int seed)
    {
        var found = new List<BattleSetupSnapshot>();
        using var game = new HeadlessGame(seed);
        var player = new AutoPlayer(game.Host, game.Driver, new JsonLine(TextWriter.Null), seed, null)
        {
            BattleBegins = _ =>
            {
                // The snapshot is taken as the battle begins, while the static fields still hold
                // what the gate wrote.
                if (Gates.Contains(Logo.cell_count)) found.Add(BattleSetupSnapshot.Take());
                return Logo.cell_count >= Gates[^1];
            },
        };
        player.Run(JourneyMinutes);
        // The stick is static and would otherwise carry its last position into the next game.
        ScriptedInput.Joystick = null;
        return found;
    }

    private static Outcome Fight(int seed, BattleSetupSnapshot setup, bool bot)
    {
        using var game = new HeadlessGame(seed);
        // The set-up has to be in place before the scene is loaded on the next line, as the battle
        // starts from these values.
        setup.Apply();
        game.Load("Game");
        Engine engine = game.Engine;
        // Durations are differences from this reading, so the clock need not start at zero.
        double begun = engine.Time.fixedTime;
        var player = new BattleBot();
        GameController g = GameController.share();
        try
        {
            while (engine.Time.fixedTime - begun < CapSeconds)
            {
                // With bot false the bot is never asked and no command is sent. A null decision
                // also leaves the input as it was for this frame.
                if (bot && player.Decide(engine) is string command) game.Do(command);
                game.Frame();
                // The win is tested first, so a frame that shows both panels counts as won. The
                // revive panel ends the fight as a loss at once.
                if (g.ui_end.activeSelf) return new Outcome(true, engine.Time.fixedTime - begun);
                if (g.ui_relive.activeSelf) return new Outcome(false, engine.Time.fixedTime - begun);
            }
            return new Outcome(false, CapSeconds);
        }
        finally
        {
            ScriptedInput.Joystick = null;
        }
    }

    private static string Seconds(IEnumerable<Outcome> o)
    {
        List<Outcome> list = o.ToList();
        // The dash stands for a gate with no battle of that kind, for which there is no median.
        return list.Count == 0 ? "–" : Median(list.Select(x => x.Seconds)).ToString("0", CultureInfo.InvariantCulture) + " s";
    }

    private static double Median(IEnumerable<double> values)
    {
        List<double> v = values.OrderBy(x => x).ToList();
        // An odd count takes the middle value, an even one the mean of the middle two: 1, 2, 3, 4
        // gives (v[1] + v[2]) / 2 = 2.5. The list must not be empty, or the index becomes -1 and
        // throws.
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
