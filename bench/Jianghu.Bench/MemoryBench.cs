namespace Jianghu.Bench;

/// <summary>
/// The game's peak resident memory through a whole short session beside the bare window's: the title held
/// until every picture the game paints ahead is painted and made a texture, then the board, a walk to a sect
/// gate, the battle won and back to the board. The start-up rows stop at the first title frame, before the
/// pictures painted ahead exist; this one counts them.
/// </summary>
internal static class MemoryBench
{
    /// <summary>
    /// The scene changes' session, with the title held until painting ahead is idle (nothing left to paint or to
    /// make a texture of) rather than for a fixed time.
    /// </summary>
    private static string Script()
    {
        const string titleWait = "wait 10\n";
        if (!TransitionBench.Script.Contains(titleWait)) throw new StartupException("the scene changes' script no longer waits on the title");
        return TransitionBench.Script.Replace(titleWait, "step 2\nuntil get SpriteBook.AheadLeft 0 max 100000\n");
    }

    public static void Run(ResultTable table, Settings settings)
    {
        string script = Path.Combine(Path.GetTempPath(), "jianghu-bench-session-" + Guid.NewGuid().ToString("N") + ".jhs");
        File.WriteAllText(script, Script());
        try
        {
            (List<StartupBench.Result> bare, List<StartupBench.Result> game) =
                StartupBench.Alternate(StartupBench.Built("Jianghu.BareWindow"), StartupBench.Built("jianghu"), script, settings.StartupRuns);
            double bareMb = StartupBench.Median(bare.Select(r => r.PeakMb)), gameMb = StartupBench.Median(game.Select(r => r.PeakMb));
            double extra = gameMb - bareMb;
            string runs = $"median of {game.Count}";
            table.Add($"peak resident memory through a session, every picture painted ahead: game ({runs})", Format.Number(gameMb, "0.0") + " MB");
            table.Add($"peak resident memory: bare window, in the same runs ({runs})", Format.Number(bareMb, "0.0") + " MB");
            table.Add("peak resident memory through a session, game − bare window", Format.Number(extra, "0.0") + " MB", "≤ 60 MB", Row.Check(extra <= StartupBench.MemoryAllowanceMb));
            table.Note("Session memory: the built game with a script that holds the title until every picture painted ahead is painted and made a texture or kept in the cache folder " +
                       "(`until get SpriteBook.AheadLeft 0`), then goes to the board, walks to a sect gate, wins the battle and returns to the board; " +
                       "against the bare window, both from their own build folders and run alternately, peak memory read as for start-up. " +
                       $"Game runs: {string.Join(", ", game.Select(r => Format.Number(r.PeakMb, "0")))} MB; bare: {string.Join(", ", bare.Select(r => Format.Number(r.PeakMb, "0")))} MB.");
        }
        finally
        {
            File.Delete(script);
        }
    }
}
