using Jianghu.Platform.Core;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Words;

/// <summary>
/// The language the game speaks, kept in the profile under "language" (0 Traditional Chinese, 1 Simplified
/// Chinese, 2 English; anything else reads as Traditional). A run may speak another without storing it.
/// </summary>
public static class Lang
{
    public const string Key = "language";
    private static Language? _current;

    public static Language current => _current ??= FromStored(Prefs.Read(Key, 0));

    public static Language FromStored(int value) => value is 1 or 2 ? (Language)value : Language.Traditional;

    /// <summary>The name on the command line: zh-Hant, zh-Hans or en.</summary>
    public static string Code(Language language) => language switch
    {
        Language.Simplified => "zh-Hans",
        Language.English => "en",
        _ => "zh-Hant",
    };

    public static bool TryParse(string code, out Language language)
    {
        foreach (Language l in Enum.GetValues<Language>())
        {
            if (Code(l) != code) continue;
            language = l;
            return true;
        }
        language = Language.Traditional;
        return false;
    }

    /// <summary>Where the event files of the current language lie, under the packaged-data folder.</summary>
    public static string DataFolder => current == Language.Traditional ? "" : Code(current) + "/";

    /// <summary>This run speaks <paramref name="language"/>; the stored choice stays as it is.</summary>
    public static void UseForRun(Language language)
    {
        _current = language;
        AdvertWords.Apply();
    }

    /// <summary>The player's choice: stored, and every text of the live scene made again in it.</summary>
    public static void Choose(Engine engine, Language language)
    {
        Prefs.Write(Key, (int)language);
        if (language == _current) return;
        UseForRun(language);
        LocalText.RefreshAll(engine);
        changed?.Invoke();
    }

    /// <summary>Raised after a change of language, once the code's own texts are made again.</summary>
    public static event Action? changed;

    internal static void Reset()
    {
        _current = null;
        changed = null;
    }
}
