namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    /// <summary>The fighter's volleys.</summary>
    public AutoFire Fire { get; }

    public int role_shoot_num { get => Fire.Bullets; set => Fire.Bullets = value; }
    public bool role_can_shoot { get => Fire.Allowed; set => Fire.Allowed = value; }
    public float counter_shoot { get => Fire.Clock; set => Fire.Clock = value; }

    /// <summary>The offset of bullet <paramref name="i"/> of a volley of <paramref name="count"/>.</summary>
    public static float FanOffset(int count, int i) => AutoFire.FanOffset(count, i);

    public void dealShoot() => Fire.Shoot();

    public void addPlayerBullet(float t_angle) => Fire.Volley(t_angle);
}
