using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

public sealed class TriggerSweepTests
{
    /// <summary>
    /// Crowds of colliders on a handful of layers with mixed meeting rules (the default meets everything,
    /// some layers meet only others, some meet themselves), circles and turned boxes, some not triggers:
    /// the grouped sweep finds exactly the pairs that testing every pair finds.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 300)]
    [InlineData(3, 800)]
    public void Grouping_by_layer_finds_every_pair_that_can_meet(int seed, int count)
    {
        var random = new Random(seed);
        uint[] rules = [uint.MaxValue, 1u << 2, 1u << 1 | 1u << 3, 1u << 3 | 1u << 2, 1u << 0];
        var colliders = new List<Collider2D>();
        var shapes = new List<TriggerShape>();
        for (int i = 0; i < count; i++)
        {
            int layer = random.Next(5);
            // Most colliders of a layer share its rule; a few differ, as a collider may.
            uint meets = random.Next(10) == 0 ? (uint)random.Next() : rules[layer];
            var o = new GameObject("c" + i);
            Collider2D c = random.Next(3) == 0 ? new BoxCollider2D() : new CircleCollider2D();
            c.layer = layer;
            c.meets = meets;
            c.isTrigger = random.Next(8) != 0;
            o.AddComponent(c);
            var center = new Vector2((float)random.NextDouble() * 20f - 10f, (float)random.NextDouble() * 6f);
            // A few large ones, like an enemy's sight, among many small ones, like darts.
            float size = random.Next(20) == 0 ? 3f : 0.05f + (float)random.NextDouble() * 0.4f;
            shapes.Add(c is BoxCollider2D
                ? TriggerShape.Box(center, new Vector2(size, size * 0.5f), random.Next(2) == 0 ? 0f : random.Next(360))
                : TriggerShape.Circle(center, size));
            colliders.Add(c);
        }
        // A second collider on one object never reports the first.
        var twin = new CircleCollider2D { layer = 0 };
        colliders[0].gameObject.AddComponent(twin);
        colliders.Add(twin);
        shapes.Add(shapes[0]);

        var expected = new SortedSet<(int, int)>();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider2D a = colliders[i], b = colliders[j];
                TriggerShape sa = shapes[i], sb = shapes[j];
                if (a.gameObject == b.gameObject || (!a.isTrigger && !b.isTrigger) || !a.Meets(b)) continue;
                if (ShapeOverlap.Test(in sa, in sb)) expected.Add((i, j));
            }

        var index = new Dictionary<Collider2D, int>();
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].Order = (uint)(i + 1);
            index[colliders[i]] = i;
        }
        var sweep = new TriggerSweep();
        var pairs = new PairBuffer();
        // Twice: the second step reuses the groups of the first.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < colliders.Count; i++) sweep.Add(colliders[i], shapes[i]);
            pairs.Clear();
            sweep.FindPairs(pairs);
            var found = new List<(int, int)>();
            for (int k = 0; k < pairs.Count; k++) found.Add((index[pairs.Items[k].A], index[pairs.Items[k].B]));
            found.Sort();
            Assert.True(expected.Count > count / 20, $"the crowd should overlap often enough to test anything ({expected.Count} pairs)");
            Assert.Equal(expected.ToList(), found);
        }
    }
}
