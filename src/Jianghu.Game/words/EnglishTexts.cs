/*
 * Texts copies this table into an array; absent ids show Traditional.
 */
namespace Jianghu.Game.Words;

internal static class EnglishTexts
{
    public static readonly Dictionary<TextId, string> Table = new();
}
