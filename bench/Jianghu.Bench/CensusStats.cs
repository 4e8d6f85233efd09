/*
 * Adds up one Census per frame and turns the sums into means per frame. Add must run once for each
 * measured frame, since the frame count it raises is the divisor for Describe and the Mean
 * properties. The minima are kept apart, because a mean would hide a short dip.
 */
namespace Jianghu.Bench;

/// <summary>The battle layer's counts over the measured frames: means, and the fewest enemies seen.</summary>
internal sealed class CensusStats
{
    private long _enemies, _bosses, _burning, _bullets, _enemyBullets, _numbers, _pickups, _contacts;
    private int _frames;

    /// <summary>
    /// Starts at the largest int so that the first frame's count replaces it.
    /// </summary>
    public int FewestEnemies { get; private set; } = int.MaxValue;
    public int FewestBosses { get; private set; } = int.MaxValue;

    public void Add(Census c)
    {
        _frames++;
        _enemies += c.Enemies;
        _bosses += c.Bosses;
        _burning += c.Burning;
        _bullets += c.Bullets;
        _enemyBullets += c.EnemyBullets;
        _numbers += c.Numbers;
        _pickups += c.Pickups;
        _contacts += c.Contacts;
        FewestEnemies = Math.Min(FewestEnemies, c.Enemies);
        FewestBosses = Math.Min(FewestBosses, c.Bosses);
    }

    /// <summary>
    /// With no frames the mean is 0, not NaN; the cast keeps the fraction, so 15 over 2 frames is
    /// 7.5.
    /// </summary>
    private double Mean(long sum) => _frames == 0 ? 0 : (double)sum / _frames;

    /// <summary>
    /// A single frame without a boss brings FewestBosses to 0 and the text to "not always".
    /// </summary>
    public string Describe() =>
        $"{Format.Number(Mean(_enemies))} enemies alive (never fewer than {FewestEnemies}; boss present: {(FewestBosses >= 1 ? "always" : "not always")}), " +
        $"{Format.Number(Mean(_burning))} burning, {Format.Number(Mean(_bullets), "0")} bullets of the fighter's side, " +
        $"{Format.Number(Mean(_enemyBullets))} enemy shots, {Format.Number(Mean(_numbers))} floating numbers, {Format.Number(Mean(_pickups))} pickups on the ground, {Format.Number(Mean(_contacts), "0")} touching collider pairs reported by the physics (means per frame)";

    public double MeanContacts => Mean(_contacts);
    public double MeanBullets => Mean(_bullets);
}
