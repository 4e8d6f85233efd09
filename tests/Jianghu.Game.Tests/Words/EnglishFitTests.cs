/*
 * Puts English texts into the boxes of a running game and lets TextFit report what does not fit,
 * measured with the shipped font. The first test takes the texts Tour.Walk meets on its way; the
 * next two drive the game to the board and write event texts and names into its boxes themselves.
 * The last needs no game and checks the poster lines by width alone. Problems are gathered and
 * asserted at the end, so one run lists them together.
 */
using Jianghu.Game.Content;
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;
using Jianghu.Game.Words;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Words;

/// <summary>
/// English words are longer than Chinese ones: every English text of the code and of the event files
/// is laid out in the box it is shown in, at the smallest and the usual window, and must fit it.
/// </summary>
public sealed class EnglishFitTests
{
    /// <summary>
    /// Read once for the class; the widths do not change after the constructor, so the test cases
    /// can share it.
    /// </summary>
    private static readonly FontMetrics Font = new(Path.Combine(AppContext.BaseDirectory, "Fonts", "jianghu.ttf"));

    public static TheoryData<int, int> Windows => new() { { 400, 700 }, { 540, 960 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_english_text_fits_its_panel_button_or_ribbon(int width, int height)
    {
        var fit = new TextFit(Font, width, height);
        var problems = new List<string>();
        using var game = new LiveGame("--lang", "en", "--ads", "offline", "--size", $"{width}x{height}");
        Tour.Walk(game, (stop, texts) =>
        {
            // The stop's name goes in front of each problem, so Distinct below folds only repeats
            // under the same stop name.
            foreach (ShownText shown in texts) problems.AddRange(fit.Problems(shown).Select(p => stop + ": " + p));
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_english_event_text_fits_where_the_board_shows_it(int width, int height)
    {
        var fit = new TextFit(Font, width, height);
        var problems = new List<string>();
        using var game = new LiveGame("--lang", "en", "--size", $"{width}x{height}");
        // The boxes read below belong to the board, so the script has to enter it first.
        game.Do("press btnStart\npress btnTeach\nstep 30\nset Logo.game_place_index 8\ncall MyPlay.roleStopMove\ncall MyPlay.makeGet 根骨 1");
        MyPlay b = MyPlay.share();
        UIText info = b.txt_info, answer = Caption(b.btn_choose0), choice = Caption(b.btn_select0);
        UIText gain = b.ui_get.Find("txt_info")!.GetComponent<UIText>()!;

        // Overwrites the text of the live box and measures it there; the old text is not put back,
        // so nothing later may rely on it.
        void Check(UIText box, string text, string source)
        {
            box.text = text;
            problems.AddRange(fit.Problems(new ShownText(source, box)));
        }

        // Column 1 goes in groups of five: rows 0, 5 and 10 go to the info box, and the four after
        // each are answers, measured on the first answer button.
        foreach (var (name, table) in new[] { ("zhulin", MyPlay.zhulin_data), ("dongxue", MyPlay.dongxue_data) })
            for (int row = 0; row < table[1].Count; row++)
                Check(row % 5 == 0 ? info : answer, table[1][row], $"{name}[1][{row}]");
        // These two tables keep their texts in column 2: rows 1 and 2 are captions of the choice
        // buttons, the other rows are shown in the info box.
        foreach (var (name, table) in new[] { ("yiguan", MyPlay.yiguan_data), ("shangpu", MyPlay.shangpu_data) })
            for (int row = 0; row < table[2].Count; row++)
                Check(row is 1 or 2 ? choice : info, table[2][row], $"{name}[2][{row}]");
        // Each person's rows go in groups of six, with the two choices second and third: row 7
        // gives 7 % 6 = 1, a button caption, while row 9 gives 3, the info box.
        for (int n = 0; n < MyPlay.npc_data.Count; n++)
            for (int row = 0; row < MyPlay.npc_data[n][2].Count; row++)
                Check(row % 6 is 1 or 2 ? choice : info, MyPlay.npc_data[n][2][row], $"npc{n + 1}[2][{row}]");
        // ValueName takes the Chinese key and gives the name to show, which is measured with a
        // sign and three digits behind it.
        foreach (string value in new[] { "根骨", "力道", "內力", "輕功", "銀子", "全属性" })
            Check(gain, MyPlay.ValueName(value) + " -100", "gain " + value);
        // The loop over npc_data runs over whatever is loaded, so a missing table would otherwise
        // go unnoticed.
        Assert.Equal(10, MyPlay.npc_data.Count);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_english_name_fits_its_ribbon_plaque_sign_and_title_line(int width, int height)
    {
        var fit = new TextFit(Font, width, height);
        var problems = new List<string>();
        using var game = new LiveGame("--lang", "en", "--size", $"{width}x{height}");
        game.Do("press btnStart\npress btnTeach\nstep 30\nset Logo.game_place_index 8\ncall MyPlay.addPlace true\npress btnRole1");
        Engine engine = game.Engine;
        GameObject ribbon = engine.Instantiate("Pre/chapter", new System.Numerics.Vector3(0, 620, 0), MyPlay.share().other_layer)!;
        UIText place = ribbon.Find("txt")!.GetComponent<UIText>()!;
        // Looked up before the room sign is made further down, because that prefab has an img_pai
        // with a txt of its own and could be found instead.
        UIText plaque = engine.AllObjects().First(o => o.name == "img_pai" && o.Find("txt") != null).Find("txt")!.GetComponent<UIText>()!;
        UIText fame = MyPlay.share().ui_role.Find("txt_value4")!.GetComponent<UIText>()!;
        for (int p = 0; p < 12; p++)
        {
            place.text = PlaceNames.Of(p);
            problems.AddRange(fit.Problems(new ShownText("chapter " + p, place)));
        }
        for (int s = 0; s < 4; s++)
        {
            // Adding s to Sect0 relies on the four sect names standing next to each other in
            // TextId.
            plaque.text = Texts.Get(TextId.Sect0 + s);
            problems.AddRange(fit.Problems(new ShownText("plaque " + s, plaque)));
        }
        UIText sign = engine.Instantiate("Pre/sp_room_top", System.Numerics.Vector3.Zero, MyPlay.share().top_layer)!
            .FindPath("img_pai/txt")!.GetComponent<UIText>()!;
        foreach (TextId room in new[] { TextId.RoomInn, TextId.RoomHealer, TextId.RoomShop })
        {
            sign.text = Texts.Get(room);
            problems.AddRange(fit.Problems(new ShownText("sign " + room, sign)));
        }
        for (int level = 1; level <= 6; level++)
        {
            fame.text = MyPlay.FameTitle(level);
            problems.AddRange(fit.Problems(new ShownText("title " + level, fame)));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_english_poster_line_fits_without_being_set_much_smaller()
    {
        AdvertCopy copy = AdvertWords.For(Language.English);
        // The poster writes a longer line smaller; a line needing more than a quarter off is too long.
        var lines = copy.Posters.SelectMany(p => new[] { (p.Shop, 132f), (p.Item, 112f), (p.Slogan, 56f), (p.Detail, 42f) })
            .Append((copy.RewardedCaption, 38f)).Append((copy.InterstitialCaption, 38f)).Append((copy.PlacementCaption, 38f));
        // A line is measured at its full size against 800 / 0.75, about 1067. One 1000 wide needs
        // a factor of 0.8 to come down to 800 and passes; one 1100 wide needs about 0.73 and is
        // listed.
        var tooLong = lines.Where(l => Font.Width(l.Item1, l.Item2) > 800 / 0.75f).Select(l => l.Item1).ToList();
        Assert.True(tooLong.Count == 0, string.Join("\n", tooLong));
    }

    private static UIText Caption(GameObject button) => button.Find("txt")!.GetComponent<UIText>()!;
}
