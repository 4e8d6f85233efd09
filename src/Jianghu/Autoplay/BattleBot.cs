using System.Globalization;
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Platform.Core;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Autoplay;

/// <summary>
/// How the self-play fights: from what is on screen only (where the fighter, the enemies, their shots and
/// the pickups stand), it keeps away from the nearest enemy, steps aside from shots coming at it, takes
/// pickups when the way is clear, and lets go of the stick to throw whenever there is room.
/// Its answer is a driver command, so a recording of the fight replays it.
/// </summary>
public sealed class BattleBot
{
    /// <summary>Closer than this, an enemy is about to strike: walk away.</summary>
    private const float Crowded = 2.6f;
    /// <summary>Once walking away, walk on until the nearest enemy is this far.</summary>
    private const float Roomy = 4f;
    /// <summary>The volley's reach, depth included as the battle counts it.</summary>
    private const float Reach = 4.8f;
    /// <summary>How far ahead the bot looks at a shot in flight, and how near it lets one pass.</summary>
    private const float ShotLookAhead = 0.7f, ShotMargin = 0.75f;
    /// <summary>A pickup is worth a detour when it lies this near and no enemy stands this near it.</summary>
    private const float PickupDetour = 5f, PickupGuard = 2f;
    /// <summary>How near a wall the bot lets itself be driven before it slides along it.</summary>
    private const float WallRoom = 2.2f;

    private readonly List<Vector2> _enemies = new();
    private readonly List<Vector2> _pickups = new();
    private readonly Dictionary<GameObject, Vector2> _shotsBefore = new();
    private readonly Dictionary<GameObject, Vector2> _shotsNow = new();
    private readonly List<(Vector2 At, Vector2 Velocity)> _shots = new();
    private bool _fleeing;
    private string _last = "";

    /// <summary>
    /// What to do this frame: a "joystick" command, or null to keep the stick as it is.
    /// </summary>
    public string? Decide(Engine engine)
    {
        GameController g = GameController.share();
        Vector3 p = g.sp_role.position;
        var me = new Vector2(p.X, p.Y);
        Vector4 ground = g.sp_role.GetComponent<Role>()!.arena;
        Look(g, engine.Time.fixedDeltaTime);

        Vector2? move = Dodge(me + new Vector2(0, 0.7f), ground, me) ?? Flee(me, ground) ?? Pickup(me) ?? Approach(me);
        string command = move is Vector2 m
            ? string.Format(CultureInfo.InvariantCulture, "joystick {0:0.##} {1:0.##}", m.X, m.Y)
            : "joystick release";
        if (command == _last) return null;
        _last = command;
        return command;
    }

    /// <summary>A new battle: nothing seen yet.</summary>
    public void Reset()
    {
        _fleeing = false;
        _last = "";
        _shotsBefore.Clear();
    }

    private void Look(GameController g, float dt)
    {
        _enemies.Clear();
        _pickups.Clear();
        _shots.Clear();
        _shotsNow.Clear();
        var children = g.sp_layer.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject o = children[i];
            if (!o.activeInHierarchy || o.IsDestroyed) continue;
            Vector3 q = o.position;
            var at = new Vector2(q.X, q.Y);
            if (o.tag == "enemy") _enemies.Add(at);
            else if (o.GetComponent<Item>() != null) _pickups.Add(at);
            else if (o.GetComponent<BulletEnemy>() != null)
            {
                _shotsNow[o] = at;
                // A shot's way is seen from where it stood a frame ago.
                if (_shotsBefore.TryGetValue(o, out Vector2 before) && dt > 0f) _shots.Add((at, (at - before) / dt));
            }
        }
        _shotsBefore.Clear();
        foreach (var kv in _shotsNow) _shotsBefore[kv.Key] = kv.Value;
    }

    /// <summary>A shot that would pass through the fighter soon: step across its path, to the roomier side.</summary>
    private Vector2? Dodge(Vector2 body, Vector4 ground, Vector2 me)
    {
        foreach (var (at, v) in _shots)
        {
            float speed = v.Length();
            if (speed < 0.5f) continue;
            Vector2 rel = body - at;
            float t = Vector2.Dot(rel, v) / (speed * speed);
            if (t < 0f || t > ShotLookAhead) continue;
            Vector2 closest = at + v * t;
            if (Vector2.Distance(closest, body) > ShotMargin) continue;
            var across = new Vector2(-v.Y, v.X) / speed;
            Vector2 side = Vector2.Dot(across, body - closest) >= 0f ? across : -across;
            if (!Inside(me + side * 1.5f, ground)) side = -side;
            return side;
        }
        return null;
    }

    /// <summary>Away from the enemies near by, each the more the nearer, and off the walls.</summary>
    private Vector2? Flee(Vector2 me, Vector4 ground)
    {
        float nearest = Nearest(me, out _);
        if (nearest < Crowded) _fleeing = true;
        else if (nearest > Roomy) _fleeing = false;
        if (!_fleeing) return null;
        Vector2 away = Vector2.Zero;
        foreach (Vector2 e in _enemies)
        {
            Vector2 d = me - e;
            float len = d.Length();
            if (len > Roomy + 1f) continue;
            away += len > 1e-3f ? d / (len * len) : Vector2.UnitX;
        }
        away += Wall(me.X - ground.X, Vector2.UnitX) + Wall(ground.Z - me.X, -Vector2.UnitX)
              + Wall(me.Y - ground.Y, Vector2.UnitY) + Wall(ground.W - me.Y, -Vector2.UnitY);
        if (away.LengthSquared() < 1e-6f) return null;
        Vector2 dir = Vector2.Normalize(away);
        // Pinned against a wall, slide along it toward the open side of the arena.
        if (!Inside(me + dir * 0.6f, ground))
        {
            var centre = new Vector2((ground.X + ground.Z) / 2, (ground.Y + ground.W) / 2);
            dir = Vector2.Normalize(centre - me + new Vector2(-dir.Y, dir.X));
        }
        return dir;
    }

    private static Vector2 Wall(float distance, Vector2 inward) =>
        distance < WallRoom ? inward * (1.2f / MathF.Max(distance, 0.2f)) : Vector2.Zero;

    /// <summary>A pickup near by with no enemy beside it.</summary>
    private Vector2? Pickup(Vector2 me)
    {
        foreach (Vector2 item in _pickups)
        {
            Vector2 d = item - me;
            if (d.Length() > PickupDetour) continue;
            bool guarded = false;
            foreach (Vector2 e in _enemies)
                if (Vector2.Distance(e, item) < PickupGuard) guarded = true;
            if (!guarded && d.Length() > 0.2f) return Vector2.Normalize(d);
        }
        return null;
    }

    /// <summary>No enemy within reach: walk toward the nearest; with one in reach, stand and throw.</summary>
    private Vector2? Approach(Vector2 me)
    {
        if (_enemies.Count == 0) return null;
        Nearest(me, out Vector2 target);
        Vector2 d = target - me;
        float reach = MathF.Sqrt(d.X * d.X + 2f * d.Y * d.Y);
        return reach < Reach ? null : Vector2.Normalize(d);
    }

    private float Nearest(Vector2 me, out Vector2 at)
    {
        float best = float.MaxValue;
        at = me;
        foreach (Vector2 e in _enemies)
        {
            float d = Vector2.Distance(e, me);
            if (d < best)
            {
                best = d;
                at = e;
            }
        }
        return best;
    }

    private static bool Inside(Vector2 p, Vector4 ground) => p.X > ground.X && p.X < ground.Z && p.Y > ground.Y && p.Y < ground.W;
}
