namespace Jianghu.Platform.Core;

/// <summary>The local calendar date the game sees; tests and scripts can set it.</summary>
public static class GameClock
{
    private static DateOnly? _fixed;

    public static DateOnly Today => _fixed ?? DateOnly.FromDateTime(DateTime.Now);

    public static void Set(DateOnly? date) => _fixed = date;
}
