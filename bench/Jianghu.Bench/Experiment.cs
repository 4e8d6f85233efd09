/*
 * Runs the peak battle with parts of its load switched off by words in the arguments, to see where
 * a frame's time and allocations come from. Run sets up the load and warms it, times 3600 frames,
 * then runs another 3600 and sorts their allocated bytes by the new objects that appeared. The
 * words "pairs" and "calls" add a survey of overlapping circles and a measurement of single calls.
 * All stages advance the same game, so each starts from the field the one before left.
 */
using System.Diagnostics;
using Jianghu.Game.Battle;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using BattleGame = Jianghu.Game.Battle.Game;

namespace Jianghu.Bench;

internal static class Experiment
{
    private static void Off(GameObject o)
    {
        // The name patterns are tested as one group before the collider is looked up, so objects
        // with other names are left alone.
        if (o.name is "see_wide" or "atk_wide" or "body" or "player_bullet" or "bullet_item0" or "bullet_item1" && o.GetComponent<Collider2D>() is Collider2D c) c.isTrigger = false;
    }

    /// <summary>
    /// The result is dropped, but the bytes spent making it on this thread count.
    /// </summary>
    private static long Measure(Func<string> f) { long b = GC.GetAllocatedBytesForCurrentThread(); f(); return GC.GetAllocatedBytesForCurrentThread() - b; }

    public static int Run(string[] args)
    {
        int hp = int.Parse(args[0]);
        bool wudi = args[1] == "1";
        int warm = int.Parse(args[3]);
        using var game = new HeadlessGame();
        BattleSetup.Peak();
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = hp;
        Logo.role_max_hp = hp;
        // No warm frames here: the loop below warms the battle with the switches already applied.
        PeakLoad load = PeakLoad.Start(game, 0);
        bool noBurn = args.Contains("noburn"), noFire = args.Contains("nofire"), noBurst = args.Contains("noburst");
        bool filter = args.Contains("filter");
        // The switches come after BeforeFrame because it sets level_shoot_speed anew each time,
        // which would undo "nofire".
        Action before = () => { load.BeforeFrame(); if (wudi) PeakLoad.G.role_wudi_state = true; if (noBurn) BattleGame.level_du = 0; if (noFire) BattleGame.level_shoot_speed = float.MaxValue;
            if (filter) foreach (var o in PeakLoad.G.sp_layer.children) { Off(o); foreach (var c in o.children) Off(c); } };
        if (noBurst) load.Bursts = false;
        for (int i = 0; i < warm; i++) { before(); game.Frame(); }
        {
            // FrameMeter calls "before" after each timed frame, so its cost stays out of the
            // figures and it prepares the next frame.
            var sf = FrameMeter.Run(3600, () => game.Frame(), before);
            var pw = PhysicsWorld.Of(game.Engine);
            Console.WriteLine($"mean {sf.MeanMs * 1000:0.0} us p99 {sf.PercentileMs(99) * 1000:0.0} us, contacts {pw.ContactCount}, bullets {load.Count().Bullets}");
        }
        // Compares by reference, so a new object with a known name still counts as new.
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance as IEqualityComparer<GameObject>);
        foreach (var o in game.Engine.AllObjects()) seen.Add(o);
        var byNew = new Dictionary<string, (int frames, long bytes)>();
        long quietBytes = 0; int quietFrames = 0;
        var hist = new Dictionary<long, int>();
        for (int i = 0; i < 3600; i++)
        {
            // Called ahead of the first byte reading, so what the load itself allocates is not
            // charged to the frame.
            before();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            var fresh = new List<string>();
            // Must come before the zero-byte exit; otherwise objects from a frame that allocated
            // nothing would be blamed on a later one.
            foreach (var o in game.Engine.AllObjects()) if (seen.Add(o)) fresh.Add(o.name);
            if (b == 0) continue;
            hist[b] = hist.GetValueOrDefault(b) + 1;
            if (fresh.Count == 0) { quietBytes += b; quietFrames++; continue; }
            // Two objects named a and then one named b give "ax2,bx1"; names follow first
            // appearance, so another order makes another key.
            string key = string.Join(",", fresh.GroupBy(x => x).Select(g => g.Key + "x" + g.Count()));
            var cur = byNew.GetValueOrDefault(key);
            byNew[key] = (cur.frames + 1, cur.bytes + b);
        }
        if (args.Contains("pairs"))
        {
            var cols = new List<(string kind, System.Numerics.Vector2 c, float r, GameObject o)>();
            foreach (var o in game.Engine.AllObjects())
                if (o.activeInHierarchy && o.GetComponent<CircleCollider2D>() is CircleCollider2D cc && cc.enabled)
                {
                    // The larger of the two axis scales sizes the radius, so the shape stays a
                    // circle under uneven scaling.
                    var ls = o.lossyScale; float sc = MathF.Max(MathF.Abs(ls.X), MathF.Abs(ls.Y));
                    var p = o.position; var off = cc.offset;
                    var wp = off == System.Numerics.Vector2.Zero ? p : o.TransformPoint(new System.Numerics.Vector3(off.X, off.Y, 0));
                    cols.Add((o.name, new System.Numerics.Vector2(wp.X, wp.Y), cc.radius * sc, o));
                }
            var kinds = new Dictionary<string, int>();
            for (int i = 0; i < cols.Count; i++)
                for (int j = i + 1; j < cols.Count; j++)
                {
                    var a = cols[i]; var b = cols[j];
                    if (a.o == b.o) continue;
                    float r = a.r + b.r;
                    // Squares avoid a root, and circles that just touch do not count: radii 1 and
                    // 2 at distance 3 give 9 < 9, which is false.
                    if (System.Numerics.Vector2.DistanceSquared(a.c, b.c) < r * r)
                    {
                        // Ordering the two names puts both orders of a pair under one key.
                        string k = string.CompareOrdinal(a.kind, b.kind) < 0 ? a.kind + " + " + b.kind : b.kind + " + " + a.kind;
                        kinds[k] = kinds.GetValueOrDefault(k) + 1;
                    }
                }
            Console.WriteLine($"colliders {cols.Count}, overlapping pairs {kinds.Values.Sum()}");
            foreach (var kv in kinds.OrderByDescending(k => k.Value)) Console.WriteLine($"  {kv.Key}: {kv.Value}");
        }
        if (args.Contains("calls"))
        {
            var g = PeakLoad.G;
            for (int rep = 0; rep < 5; rep++)
            {
                Enemy? enemy = null; GameObject? hit = null; Bullet? shard = null;
                foreach (var o in g.sp_layer.children)
                {
                    // Takes the first enemy that is neither a boss nor being hit.
                    if (o.GetComponent<Enemy>() is Enemy e && !e.is_boss && !e.be_hiting && enemy == null) { enemy = e; hit = o.Find("hit_range"); }
                    if (o.GetComponent<Bullet>() is { bullet_type: 10 } b && shard == null) shard = b;
                }
                long m0 = GC.GetAllocatedBytesForCurrentThread();
                g.addNum(999, g.sp_role.position, 0);
                long m1 = GC.GetAllocatedBytesForCurrentThread();
                // Both readings are taken before this text is built, so printing adds nothing to
                // the addNum figure.
                Console.WriteLine($"addNum(999): {m1 - m0} B; MinusNumber(999): {Measure(() => PrefabPaths.MinusNumber(999))} B; getItem_atk {enemy!.getItem_atk()}");
                if (shard != null && hit != null)
                {
                    long a0 = GC.GetAllocatedBytesForCurrentThread();
                    shard.OnTriggerEnter(hit);
                    Console.WriteLine($"shard enter on enemy: {GC.GetAllocatedBytesForCurrentThread() - a0} B");
                }
                // Thirty frames of play separate the repetitions, so each measures a changed
                // field.
                for (int i = 0; i < 30; i++) { before(); game.Frame(); }
            }
        }
        Console.WriteLine($"frames allocating with no new object: {quietFrames}, bytes {quietBytes}");
        // Ranked by total bytes, while the next list ranks exact byte counts by how many frames
        // had them.
        foreach (var kv in byNew.OrderByDescending(k => k.Value.bytes).Take(15)) Console.WriteLine($"  new {kv.Key}: {kv.Value.frames} frames, {kv.Value.bytes} B");
        foreach (var kv in hist.OrderByDescending(k => k.Value).Take(10)) Console.WriteLine($"  {kv.Key} B: {kv.Value} frames");
        return 0;
    }
}
