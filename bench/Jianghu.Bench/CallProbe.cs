/*
 * Measures how many bytes single battle calls allocate and returns a Markdown table of them. Run
 * picks its targets from the scene PeakLoad has already started, wraps each call in a delegate,
 * and reads the thread's allocation counter just before and after it. Between calls it steps the
 * same scene on, so the calls act on a live battle and leave their effects in it for the rows that
 * follow.
 */
using System.Numerics;
using System.Text;
using Jianghu.Game.Battle;
using BattleGame = Jianghu.Game.Battle.Game;

namespace Jianghu.Bench;

/// <summary>
/// Weighs single calls the battle makes in its step, in the warm peak scene: each is made several times,
/// far enough apart (20 steps) that the pools have their objects back, and the median bytes of a call shown.
/// </summary>
internal static class CallProbe
{
    private const int Gap = 20;

    public static string Run(PeakLoad load, int repeats)
    {
        BattleGame g = PeakLoad.G;
        // The first boss and the first ordinary enemy found serve for all repeats. If one is
        // missing, its row measures an empty call, because the delegates use a null-conditional
        // call.
        Enemy? boss = null, enemy = null;
        foreach (var o in g.sp_layer.children)
            if (o.GetComponent<Enemy>() is Enemy e)
            {
                if (e.is_boss) boss ??= e;
                else enemy ??= e;
            }
        Role role = g.sp_role.GetComponent<Role>()!;
        // Worked out anew at each call, so the spot follows the fighter as he moves; the vector is
        // a value type and adds no heap bytes.
        Vector3 At() => g.sp_role.position + new Vector3(1f, 1f, 0f);

        // The delegates are created here, ahead of the measuring, so their own allocation is not
        // counted.
        var calls = new List<(string, Action)>
        {
            ("Game.addNum(5, at, 0): a plain floating number", () => g.addNum(5, At(), 0)),
            ("Game.addNum(5, at, 1): a critical number", () => g.addNum(5, At(), 1)),
            ("Game.addNum(0, at, 2): the sure-kill label", () => g.addNum(0, At(), 2)),
            ("Game.addNum(5, at, 3): a burn number", () => g.addNum(5, At(), 3)),
            ("Game.addNum(100000000, at, 0): a number of 1,000 or more (what a pickup shard shows on an enemy of 1,000 hit points or more)", () => g.addNum(100_000_000, At(), 0)),
            ("Game.addEfx(\"hit_efx\", at, 0): a hit spark", () => g.addEfx("hit_efx", At(), 0)),
            ("Game.addPlayerBullet(30): a 7-bullet volley", () => g.addPlayerBullet(30f)),
            ("Game.addBullet_item(10, at): a ring burst of 18 (on top of the scene's own bursts, so its pool may have to build shards)", () => g.addBullet_item(10, At())),
            ("Game.refrushHp(): the fighter's hit point text", g.refrushHp),
            ("Game.roleBeHit(1): the fighter is struck", () => g.roleBeHit(1)),
            ("Role.makeAtk(30): the fighter's strike animation", () => role.makeAtk(30f)),
            ("Enemy.beAttack(0, 10) on the boss", () => boss?.beAttack(0f, 10)),
            ("Enemy.beAttack(0, 10) on an ordinary enemy", () => enemy?.beAttack(0f, 10)),
        };

        var sb = new StringBuilder();
        sb.AppendLine($"### Bytes of single calls in the warm peak scene (median of {repeats})");
        sb.AppendLine();
        sb.AppendLine("| Call | Bytes per call |");
        sb.AppendLine("|---|---:|");
        // One buffer serves every call in turn. Sorting it is harmless, as the next call
        // overwrites all its entries.
        var bytes = new long[repeats];
        foreach (var (name, call) in calls)
        {
            for (int r = 0; r < repeats; r++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                call();
                // The counter covers this thread only, and it is read before the frames below so
                // that their allocations stay out.
                bytes[r] = GC.GetAllocatedBytesForCurrentThread() - b0;
                for (int f = 0; f < Gap; f++)
                {
                    // Tops up the peak load before each step, so that the scene is still at full
                    // strength for the next call.
                    load.BeforeFrame();
                    load.Game.Frame();
                }
            }
            Array.Sort(bytes);
            // For an even count this is the upper of the two middle values: 10 repeats take index
            // 5, the sixth smallest. At least one repeat is needed, or the index falls outside the
            // array.
            sb.AppendLine($"| {name} | {Format.Bytes(bytes[repeats / 2])} |");
        }
        return sb.ToString();
    }
}
