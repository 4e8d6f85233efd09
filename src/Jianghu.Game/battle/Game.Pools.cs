using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Tweening;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    /// <summary>
    /// How many of each pooled thing the battle builds before its first step. A ring burst striking a crowd of
    /// eight makes well over a hundred sparks and numbers in one step, each living a few tenths of a second; the
    /// busiest fights seen held up to about 250 sparks, 150 numbers and 200 darts at once. Built here, the
    /// fight's busiest moments take them from the pools and allocate nothing.
    /// </summary>
    private static readonly (string Path, int Count)[] Prebuilt =
    [
        ("Pre/player_bullet", 256),
        ("Pre/bullet_item0", 72),
        ("Pre/bullet_item1", 24),
        ("Pre/hit_efx", 384),
        ("Pre/dead_efx", 16),
        ("Pre/up_txt", 256),
        ("Pre/up_txt_b", 64),
        ("Pre/up_txt_sk", 16),
        ("Pre/up_txt_burn", 64),
    ];

    /// <summary>Enemy shots of the boss's kind, for a boss that shoots.</summary>
    private const int PrebuiltEnemyShots = 32;

    /// <summary>
    /// Tweens running at once at the busiest: a rising number has one or two for a tenth of a second, and a ring
    /// burst striking a bunched crowd starts some 150 numbers a step for several steps running.
    /// </summary>
    private const int PrebuiltTweens = 1024;

    /// <summary>What the battle's layer holds at its busiest: the fighter, enemies, pickups and whatever the pools put out.</summary>
    private const int LayerRoom = 1024;

    private void prebuildPools()
    {
        foreach (var (path, count) in Prebuilt) engine.Prewarm(path, count);
        Tweener.Of(engine).Reserve(PrebuiltTweens);
        sp_layer.ReserveChildren(LayerRoom);
        StringCache.PrepareHitPoints(Logo.role_max_hp);
        string shots = StringCache.Of("bullet_b", Logo.all_boss_index);
        if (engine.HasTemplate(shots)) engine.Prewarm(shots, PrebuiltEnemyShots);
    }
}
