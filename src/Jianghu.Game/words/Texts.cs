namespace Jianghu.Game.Words;

/// <summary>The game's own words in the language the player has chosen.</summary>
public static class Texts
{
    private static readonly string[][] Tables =
    [
        Build(TraditionalTexts.Table),
        Build(SimplifiedTexts.Table),
        Build(EnglishTexts.Table),
    ];

    public static string Get(TextId id) => Get(Lang.current, id);

    public static string Get(Language language, TextId id) => Tables[(int)language][(int)id];

    /// <summary>A text with its one blank, "{0}", filled in.</summary>
    public static string Fill(TextId id, string value) => Get(id).Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>A language's table as written, for the tests that hold the tables to each other.</summary>
    internal static IReadOnlyDictionary<TextId, string> Written(Language language) => language switch
    {
        Language.Simplified => SimplifiedTexts.Table,
        Language.English => EnglishTexts.Table,
        _ => TraditionalTexts.Table,
    };

    // A text a table lacks shows in Traditional rather than not at all; the tests fail on the gap.
    private static string[] Build(Dictionary<TextId, string> table)
    {
        var texts = new string[Enum.GetValues<TextId>().Length];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = table.TryGetValue((TextId)i, out string? t) ? t : TraditionalTexts.Table.GetValueOrDefault((TextId)i, "");
        return texts;
    }
}
