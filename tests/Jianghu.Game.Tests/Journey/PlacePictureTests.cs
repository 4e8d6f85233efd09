/*
 * Checks the choice of pictures at two levels. PlacePicture is asked directly for long runs of
 * walks and extreme counts, while the other tests start a LiveGame, set Logo.game_place_index and
 * read the sprite paths and texts off the objects that addPlace or the battle scene builds. The
 * place number is static state read during building, so it has to be set before the call that
 * builds.
 */
using Jianghu.Game.Content.Art;
using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Journey;

/// <summary>Which picture each place tile, room and battle ground shows.</summary>
public class PlacePictureTests
{
    [Fact]
    public void Two_walks_in_a_row_never_show_the_same_look_of_a_road()
    {
        // a tap walks once (step 1); an answered question walks again at the same count (step 2)
        string? last = null;
        // The pairs run (0,1), (0,2), (1,1), (1,2) and so on, so neighbours are compared both
        // within a count and across the change to the next one.
        for (int count = 0; count < 200; count++)
            for (int step = 1; step <= 2; step++)
            {
                string path = PlacePicture.For(1, count, step);
                Assert.NotEqual(last, path);
                last = path;
            }
        // every count a stored profile may hold picks a picture that is there
        foreach (int count in new[] { -7, -1, int.MinValue, int.MaxValue })
            foreach (int place in new[] { 1, 2, 4, 5, 8 })
                Assert.True(ArtBook.Painters.ContainsKey(PlacePicture.For(place, count, 1)), PlacePicture.For(place, count, 1));
    }

    [Fact]
    public void Every_place_tile_shows_its_own_picture_and_every_room_its_dressing_and_name()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5");
        MyPlay board = MyPlay.share();
        // Collects the pictures of open places only; rooms leave the loop early and are checked by
        // their dressing and name.
        var shown = new HashSet<string>();
        for (int p = 0; p <= 11; p++)
        {
            Logo.game_place_index = p;
            board.addPlace(true);
            // addPlace appends its tile, so the newest is the last child. For a room the same
            // holds for the roof in top_layer.
            GameObject tile = board.event_layer.children[^1];
            if (MyPlay.IsRoom(p))
            {
                Assert.Equal(PlacePicture.Path(p, 0), tile.Find("img_dress")!.GetComponent<UIImage>()!.sprite?.Path);
                GameObject roof = board.top_layer.children[^1];
                string name = roof.FindPath("img_pai/txt")!.GetComponent<UIText>()!.text;
                Assert.Equal(p == 3 ? "客棧" : p == 6 ? "醫館" : "商鋪", name);
                continue;
            }
            string? picture = tile.GetComponent<UIImage>()!.sprite?.Path;
            Assert.Equal(PlacePicture.For(p, Logo.cell_count, board.game_move_step), picture);
            // Add returns false for a path already in the set, which fails the test when two
            // places share a picture.
            Assert.True(shown.Add(picture!), $"place {p} shows {picture}, which another place shows too");
            // The name board is shown at the sect gates, 8 to 11, and hidden on the other open
            // places.
            Assert.Equal(p > 7, tile.Find("img_pai")!.activeSelf);
        }
    }

    /// <summary>
    /// Known places run from 0 to 11. The rows take the first number past the end, one far beyond
    /// it and a negative one.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_place_number_beyond_the_known_ones_shows_a_bare_tile(int place)
    {
        // a damaged profile may hold any number; the board still comes up
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5");
        MyPlay board = MyPlay.share();
        Logo.game_place_index = place;
        board.addPlace(true);
        GameObject tile = board.event_layer.children[^1];
        // The tile is still created, with no sprite and an empty name, so building it must not
        // throw.
        Assert.Null(tile.GetComponent<UIImage>()!.sprite);
        Assert.Equal("", tile.FindPath("img_pai/txt")!.GetComponent<UIText>()!.text);
    }

    /// <summary>
    /// Each gate from 8 to 11 has its own ground. Place 0 is no gate and falls back to the ground
    /// of 11.
    /// </summary>
    [Theory]
    [InlineData(8, "app/arena8")]
    [InlineData(9, "app/arena9")]
    [InlineData(10, "app/arena10")]
    [InlineData(11, "app/arena11")]
    [InlineData(0, "app/arena11")]
    public void The_battle_is_fought_on_the_ground_of_the_sect_challenged(int place, string ground)
    {
        using var game = new LiveGame();
        Logo.game_place_index = place;
        Logo.teach_index1 = 1;
        game.Load("Game");
        // Single also fails the test if the scene holds no arena or more than one.
        SpriteRenderer arena = game.Engine.AllObjects().Single(o => o.name == "arena").GetComponent<SpriteRenderer>()!;
        Assert.Equal(ground, arena.sprite?.Path);
        Assert.Equal(BattleScene.GroundSize, arena.size);
    }
}
