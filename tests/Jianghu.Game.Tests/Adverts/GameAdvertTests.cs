/*
 * Plays the game headless and checks what a rewarded video changes on the board and in battle.
 * Scripts sent through LiveGame press buttons, step frames and finish or close the advert; the
 * tests then read the game's static state (MyPlay, Logo, the advert overlay and the shared
 * RewardedVideoAd). ToBoard has to run before HealerOffer or ToBattle, since both act on a board
 * that is already up.
 */
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Adverts;
using Jianghu.Scripting;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Adverts;

/// <summary>The board's and the battle's adverts on the simulated services, played headless.</summary>
public class GameAdvertTests
{
    private const string ToBoard = "press btnStart\npress btnTeach\nstep 30\n";
    /// <summary>
    /// The place index is set before makeSelect, so the choices are made for that place without
    /// travelling there; btn_select0 then takes the first one, which opens the video.
    /// </summary>
    private const string HealerOffer = "set Logo.game_place_index 6\ncall MyPlay.makeSelect\npress btn_select0\n";

    // The healer's table of these tests: watching grants 內力 +7 (the third value) with the text "the reward".
    private static DataCopy HealerTable()
    {
        var data = new DataCopy();
        data.WriteEventFile("yiguan_data.csv", Journey.EventTests.PlaceTable("內力", 7));
        return data;
    }

    [Fact]
    public void A_healer_video_watched_to_the_end_grants_the_tables_reward()
    {
        // Declared before the game so that the table is in place when the game starts, and is
        // disposed after it.
        using var data = HealerTable();
        using var game = new LiveGame();
        game.Step("offer at the healer's", ToBoard + HealerOffer);
        Assert.True(AdvertService.Overlay.IsShowing);
        Assert.False(MyPlay.share().as_bg.isPlaying);
        int before = MyPlay.total_role_value[2];
        // Only the last three commands answer, so a[0] to a[2] are the two texts and the music
        // state.
        var a = game.Step("watch to the end", "advert finish\nstep 2\ntext txt_info\ntext ui_get/txt_info\nplaying as_bg");
        Assert.Equal(before + 7, MyPlay.total_role_value[2]);
        Assert.Equal("the reward", Answer.Text(a[0]));
        Assert.Equal("內力 +7", Answer.Text(a[1]));
        Assert.Equal("true", Answer.Value(a[2]));
    }

    [Fact]
    public void Closing_early_grants_nothing_but_asks_for_a_new_video_and_restarts_the_music()
    {
        using var game = new LiveGame();
        game.Do(ToBoard + HealerOffer);
        // A copy is needed: the live array compared with itself would be equal whatever the video
        // granted.
        int[] before = (int[])MyPlay.total_role_value.Clone();
        var a = game.Do("advert close\nstep 2\nplaying as_bg\nvisible ui_get");
        Assert.Equal(before, MyPlay.total_role_value);
        Assert.Equal(new[] { "true", "false" }, a.Select(Answer.Value));
        Assert.False(RewardedVideoAd.Instance.IsLoaded());
        game.Frames(25);
        // The replacement video takes time to load: not ready two steps after closing, ready 25
        // frames later.
        Assert.True(RewardedVideoAd.Instance.IsLoaded());
    }

    [Fact]
    public void Without_the_network_the_board_falls_back_to_the_placement_and_grants_the_same()
    {
        using var data = HealerTable();
        using var game = new LiveGame();
        game.Step("to the board without the network", "ads network nofill\n" + ToBoard);
        int before = MyPlay.total_role_value[2];
        game.Step("offer at the healer's", HealerOffer);
        Assert.True(AdvertService.Overlay.IsShowing);
        game.Step("watch to the end", "advert finish\nstep 2");
        Assert.Equal(before + 7, MyPlay.total_role_value[2]);
    }

    [Fact]
    public void With_both_services_out_the_tip_says_the_video_failed()
    {
        using var game = new LiveGame("--ads", "offline");
        var a = game.Do(ToBoard + HealerOffer + "text ts_layer/txt");
        Assert.False(AdvertService.Overlay.IsShowing);
        // Answer.Value keeps the quotes around a text, hence the quoted expectation.
        Assert.Equal("\"" + MyPlay.VideoFailedText + "\"", Answer.Value(a[0]));
    }

    [Fact]
    public void A_press_is_refused_while_an_advert_covers_the_screen()
    {
        using var game = new LiveGame();
        game.Do(ToBoard + HealerOffer);
        var e = Assert.Throws<ScriptException>(() => game.Do("press btn_screen"));
        Assert.Contains("overlay catches the pointer", e.Message);
        // The first close takes the advert away, so the second has nothing to close and the script
        // throws.
        Assert.Throws<ScriptException>(() => game.Do("advert close\nstep 2\nadvert close"));
    }

    private static void ToBattle(LiveGame game)
    {
        // Must come before the battle loads: the handler test expects 4 subscribers afterwards,
        // not the board's and the battle's together.
        MyPlay.share().releasePromo();
        new BattleSetup(NeedKill: 20, Hp: 2, EnemyHp: 3).LoadInto(game);
    }

    [Fact]
    public void A_revive_video_gives_twenty_seconds_of_invulnerability_and_a_shop_video_after_it_revives_nobody()
    {
        using var game = new LiveGame();
        game.Do(ToBoard);
        ToBattle(game);
        game.Frames(30);
        Logo.role_hp = 0;
        game.Frames(40);
        GameController g = GameController.share();
        Assert.True(g.ui_relive.activeSelf);
        game.Do("advert close\nstep 2");   // the battle's end interstitial
        game.Do("press btnRelive1\nadvert finish\nstep 2");
        Assert.False(g.ui_relive.activeSelf);
        Assert.True(g.role_wudi_state);
        Assert.Equal(Logo.role_max_hp, Logo.role_hp);
        // At 60 frames a second, 1140 frames are 19 seconds, still protected; the next 70 make
        // 1210, just past the 1200 of twenty seconds.
        game.Frames(1140);
        Assert.True(g.role_wudi_state);
        game.Frames(70);
        Assert.False(g.role_wudi_state);
        Logo.role_hp = 0;
        game.Frames(40);
        Assert.True(g.ui_relive.activeSelf);
        // Closes the second death's interstitial first, as it would block the press. The earlier
        // revive must not linger as the pending reward, or this shop video would refill the
        // health.
        game.Do("advert close\nstep 2\nstep 30\npress btnShop_buy0\nadvert finish\nstep 2");
        Assert.True(g.ui_relive.activeSelf);
        Assert.Equal(0, Logo.role_hp);
    }

    [Fact]
    public void Every_way_out_of_a_scene_takes_its_handlers_along()
    {
        using var game = new LiveGame();
        game.Do(ToBoard);
        Assert.Equal(4, RewardedVideoAd.Instance.SubscriberCount);
        ToBattle(game);
        Assert.Equal(4, RewardedVideoAd.Instance.SubscriberCount);
        GameController.share().btnEnd(1);
        // Carries out what btnEnd left pending, so the count is taken after the scene change.
        game.Engine.ProcessPending();
        Assert.Equal(4, RewardedVideoAd.Instance.SubscriberCount);
        ToBattle(game);
        GameController.share().dealEnd(false);
        game.Do("advert close\nstep 2\npress btnRelive0");
        Assert.Equal("Logo", game.Engine.SceneName);
        Assert.Equal(0, RewardedVideoAd.Instance.SubscriberCount);
        // Starting again from zero must give 4; a larger number would mean handlers pile up with
        // each visit.
        game.Do("press btnStart");
        Assert.Equal(4, RewardedVideoAd.Instance.SubscriberCount);
    }
}
