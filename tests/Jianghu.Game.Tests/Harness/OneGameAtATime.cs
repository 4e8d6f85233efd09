namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// The game keeps its state in static fields, as a process would, so two games in one process would
/// trample each other. Every test class shares one collection unless it opts out (see the assembly
/// attributes); this guard turns a game started from a parallel collection into a clear failure
/// instead of a flaky one.
/// </summary>
internal static class OneGameAtATime
{
    private static int _running;

    public static IDisposable Enter()
    {
        if (Interlocked.Increment(ref _running) != 1)
        {
            Interlocked.Decrement(ref _running);
            throw new InvalidOperationException(
                "another test is running the game at the same time: a test that starts the game must stay in the default collection");
        }
        return new Turn();
    }

    private sealed class Turn : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) Interlocked.Decrement(ref _running);
        }
    }
}
