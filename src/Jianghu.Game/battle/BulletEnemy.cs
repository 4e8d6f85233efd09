using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>A ranged enemy's shot: it flies where it was pushed and hurts only the fighter's hit collider.</summary>
public sealed class BulletEnemy : Component
{
    public float counter;
    public float delay_bullet;
    public GameObject? sp_enemy;
    public int bullet_index;
    public float b_angle;
    public int bullet_atk = 1;

    public override void Start() => counter = 0f;

    public override void FixedUpdate()
    {
        counter += engine.Time.fixedDeltaTime;
        if (counter >= delay_bullet)
        {
            counter = 0f;
            engine.Destroy(gameObject);
        }
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (bullet_index != 100 || other.tag != "role_hit") return;
        Game.share().sp_role.GetComponent<Role>()?.roleBeAttack();
        engine.Destroy(gameObject);
    }
}
