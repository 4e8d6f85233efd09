using Jianghu.Platform.Audio;
using Jianghu.Platform.Store;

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

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Built = new();

    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Select(r => r.Name)];

    /// <summary>The clip, synthesised the first time it is asked for (or waited for, when it is already being made).</summary>
    public static AudioClip Get(string name) =>
        Built.GetOrAdd(name, n => new Lazy<AudioClip>(() => n == TitleMusic ? AssetCache.Sound(n, () => Build(n)) : Build(n),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>The title scene waits for its music: kept in the cache folder once made (<see cref="AssetCache"/>).</summary>
    private const string TitleMusic = "bgm_logo";

    /// <summary>Starts making clips on worker threads, so they are ready by the time a scene asks for them.</summary>
    public static void MakeAhead(params string[] names)
    {
        foreach (string name in names) Task.Run(() => Get(name));
    }

    /// <summary>Synthesises a fresh copy, bypassing the cache.</summary>
    internal static AudioClip Build(string name)
    {
        foreach ((string recipeName, Func<string, AudioClip> build) in Recipes)
            if (recipeName == name) return build(name);
        throw new KeyNotFoundException($"There is no sound called '{name}'.");
    }
}
