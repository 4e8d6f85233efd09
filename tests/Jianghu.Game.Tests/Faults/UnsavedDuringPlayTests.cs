using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Tests.Faults;

/// <summary>When the profile stops being writable in the middle of play, the player hears of it then, once.</summary>
public sealed class UnsavedDuringPlayTests
{
    /// <summary>The real store, until the disk fills up: from then on every write fails as the store reports it.</summary>
    private sealed class FillingDisk(IPreferenceStore inner) : IPreferenceStore
    {
        public bool Full;
        public int Read(string key, int defaultValue) => inner.Read(key, defaultValue);
        public void Write(string key, int value)
        {
            if (Full) throw new PreferenceStoreException("database or disk is full");
            inner.Write(key, value);
        }
        public IReadOnlyList<KeyValuePair<string, int>> All() => inner.All();
        public void Dispose() => inner.Dispose();
    }

    private static string Value(string answer) => Answer.Value(answer);

    [Theory]
    [InlineData("MyPlay", "press btn_go")]
    [InlineData("Game", "call Game.dealEnd false")]
    public void The_first_failed_save_opens_the_tip_of_the_title_and_later_ones_stay_quiet(string scene, string save)
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5");
        if (scene == "Game") game.Load("Game");
        var disk = new FillingDisk(Prefs.Store);
        Prefs.Use(disk, isVolatile: false);
        game.Frames(2);
        Assert.Equal("false", Value(game.Do("visible ts_layer")[0]));

        disk.Full = true;
        game.Do(save);
        game.Frames(1);
        var a = game.Do("visible ts_layer\ntext ts_layer/txt");
        Assert.Equal("true", Value(a[0]));
        Assert.Equal("\"" + Logo.UnsavedText + "\"", Value(a[1]));
        Assert.True(Prefs.IsVolatile);

        game.Do("press btnTS_close\ncall Logo.useXiuWei 1");
        game.Frames(3);
        Assert.Equal("false", Value(game.Do("visible ts_layer")[0]));
    }
}
