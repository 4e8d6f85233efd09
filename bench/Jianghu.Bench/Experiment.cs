using System.Diagnostics;
using Jianghu.Game.Battle;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using BattleGame = Jianghu.Game.Battle.Game;

namespace Jianghu.Bench;

internal static class Experiment
{
    public static int Run(string[] args)
    {
        int hp = int.Parse(args[0]);
        bool wudi = args[1] == "1";
        bool noSensors = args[2] == "1";
        int warm = int.Parse(args[3]);
        using var game = new HeadlessGame();
        BattleSetup.Peak();
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = hp;
        Logo.role_max_hp = hp;
        PeakLoad load = PeakLoad.Start(game, 0);
        Action before = () => { load.BeforeFrame(); if (wudi) PeakLoad.G.role_wudi_state = true; };
        if (noSensors)
            foreach (GameObject o in game.Engine.AllObjects().ToList())
                if (o.name is "see_wide" or "atk_wide" or "body") o.GetComponent<Collider2D>()!.enabled = false;
        for (int i = 0; i < warm; i++) { before(); game.Frame(); }
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < 2) { before(); game.Frame(); }
        var s = FrameMeter.Run(3600, () => { before(); game.Frame(); });
        var w = PhysicsWorld.Of(game.Engine);
        Console.WriteLine($"hp {hp} wudi {wudi} nosensors {noSensors} warm {warm}: mean {s.MeanMs * 1000:0.0} us p99 {s.PercentileMs(99) * 1000:0.0} us bytes/step {s.BytesPerFrame:0.00} allocsteps {s.FramesThatAllocated} most {s.MostBytes} contacts {w.ContactCount} colliders {w.ColliderCount} bodies {w.BodyCount}");
        foreach (var o in PeakLoad.G.sp_layer.children)
            if (o.GetComponent<Enemy>() is { is_boss: true } e)
                Console.WriteLine($"boss: can_atk {e.can_atk} atk_ing {e.atk_ing} act {e.act_index} watch {e.in_watch_wide} delay {e.atk_delay} hiting {e.be_hiting} dist {System.Numerics.Vector3.Distance(o.position, PeakLoad.G.sp_role.position):0.0} playing {e.sp_efx}");
        return 0;
    }
}
