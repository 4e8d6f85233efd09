using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>Where the fighter's bullets and explosions can hit the enemy; tagged "enemy_hit_range".</summary>
public sealed class EnemyHitRange : Component
{
    public GameObject father_obj = null!;
}
