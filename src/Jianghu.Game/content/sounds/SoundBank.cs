using Jianghu.Platform.Audio;

namespace Jianghu.Game.Content.Sounds;

/// <summary>
/// Every sound the game plays, by name. Nothing is shipped as a recording: each clip is synthesised
/// the first time it is asked for and kept, and since the synthesis is seeded the same way each
/// time, a clip is identical on every run.
/// </summary>
public static class SoundBank
{
    private static readonly (string Name, Func<string, AudioClip> Build)[] Recipes =
    [
        ("btn", SoundEffects.Button),
        ("flash", SoundEffects.Flash),
        ("bgm_logo", LogoTheme.Render),
        ("bgm_myplay", JourneyTheme.Render),
        ("bgm_game", BattleTheme.Render),
        ("dead", SoundEffects.Dead),
        ("hit", SoundEffects.Hit),
        ("shoot", SoundEffects.Shoot),
        ("addhp", SoundEffects.AddHp),
    ];

    private static readonly Dictionary<string, AudioClip> Built = [];

    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Select(r => r.Name)];

    public static AudioClip Get(string name)
    {
        if (!Built.TryGetValue(name, out AudioClip? clip))
        {
            clip = Build(name);
            Built[name] = clip;
        }
        return clip;
    }

    /// <summary>Synthesises a fresh copy, bypassing the cache.</summary>
    internal static AudioClip Build(string name)
    {
        foreach ((string recipeName, Func<string, AudioClip> build) in Recipes)
            if (recipeName == name) return build(name);
        throw new KeyNotFoundException($"There is no sound called '{name}'.");
    }
}
