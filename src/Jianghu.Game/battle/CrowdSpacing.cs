using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Game.Battle;

/// <summary>
/// Keeps the enemies from standing inside one another: bodies closer than <see cref="spacing"/> push each
/// other apart, as solid figures would. Their triggers alone would let a whole sect stand on one spot.
/// </summary>
public sealed class CrowdSpacing : Component
{
    public GameObject father_layer = null!;
    /// <summary>World units between two enemies' centres below which they push apart.</summary>
    public float spacing = 0.9f;
    /// <summary>Force per unit of overlap.</summary>
    public float stiffness = 40f;

    private readonly Rigidbody2D?[] _bodies = new Rigidbody2D?[32];
    private readonly Vector2[] _at = new Vector2[32];

    public override void FixedUpdate()
    {
        if (Game.in_dead_state || Game.in_relive_state) return;
        int n = 0;
        List<GameObject> enemies = Game.share().EnemyList;
        for (int i = 0; i < enemies.Count && n < _bodies.Length; i++)
        {
            GameObject c = enemies[i];
            if (!c.activeSelf) continue;
            Rigidbody2D? body = c.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            Vector3 p = c.position;
            _bodies[n] = body;
            _at[n++] = new Vector2(p.X, p.Y);
        }
        for (int a = 0; a < n; a++)
            for (int b = a + 1; b < n; b++)
            {
                Vector2 d = _at[b] - _at[a];
                float dist = d.Length();
                if (dist >= spacing) continue;
                // Two at exactly one spot part sideways, the later one to the right.
                Vector2 dir = dist > 1e-4f ? d / dist : Vector2.UnitX;
                Vector2 push = dir * ((spacing - dist) * stiffness);
                _bodies[a]!.AddForce(-push, ForceMode2D.Force);
                _bodies[b]!.AddForce(push, ForceMode2D.Force);
            }
        Array.Clear(_bodies, 0, n);
    }
}
