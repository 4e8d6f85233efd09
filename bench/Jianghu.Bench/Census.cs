namespace Jianghu.Bench;

/// <summary>What stands on the battle layer after a frame.</summary>
internal struct Census
{
    public int Enemies;
    public int Bosses;
    public int Burning;
    public int Bullets;
    public int EnemyBullets;
    public int Numbers;
    public int Pickups;
    public int Contacts;
}
