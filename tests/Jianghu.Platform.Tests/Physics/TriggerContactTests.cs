/*
 * Checks which colliders report touching, in which step and in what order. Objects carry a
 * TriggerLog that writes lines such as "a>b enter", the listener first, into one list; Step ticks
 * the engine once, then returns and empties that list, so an assertion sees a single step. A
 * contact gives enter in its first step, stay while it lasts and exit in the first step without
 * it. Pairs are reported by the order in which their colliders joined, the earlier side first, so
 * the order in which a test adds its objects is part of what it expects.
 */
using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the engine and the log start
    /// out empty.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Leaves the object outside the scene, so a caller can still turn, scale or parent it; it must
    /// then be added to the engine, as Circle does at once.
    /// </summary>
    private GameObject Thing(string name, Collider2D collider, float x, float y = 0f, float z = 0f)
    {
        var o = new GameObject(name) { localPosition = new Vector3(x, y, z) };
        o.AddComponent(collider);
        o.AddComponent(new TriggerLog(_log));
        return o;
    }

    private GameObject Circle(string name, float x, float y = 0f, float radius = 0.5f) =>
        _engine.AddRoot(Thing(name, new CircleCollider2D { radius = radius }, x, y));

    /// <summary>One physics step; returns what it reported and clears the log.</summary>
    private string[] Step()
    {
        _engine.Tick(Dt);
        string[] heard = _log.ToArray();
        _log.Clear();
        return heard;
    }

    [Fact]
    public void Two_circles_passing_through_each_other_begin_go_on_and_end_once()
    {
        // At 0.1 units a step from -2.05, the mover passes -1.05, -0.95 and later 0.95, 1.05. It
        // never lands on the touching distance of 1, where rounding would decide the outcome.
        GameObject mover = Circle("a", -2.05f);
        Circle("b", 0f);
        mover.AddComponent(new Rigidbody2D { velocity = new Vector2(6f, 0f) });

        bool wasTouching = false;
        var calls = new List<string>();
        for (int step = 0; step < 40; step++)
        {
            string[] heard = Step();
            // Two radii of 0.5 touch while the centres are less than 1 apart. The position is read
            // after the step, so this also requires contacts to be found from where the body has
            // moved to, not from where it was.
            bool touching = MathF.Abs(mover.position.X) < 1f;
            string call = (wasTouching, touching) switch
            {
                (false, true) => "enter",
                (true, true) => "stay",
                (true, false) => "exit",
                _ => "",
            };
            string[] expected = call == "" ? [] : [$"a>b {call}", $"b>a {call}"];
            Assert.Equal(expected, heard);
            calls.Add(call);
            wasTouching = touching;
        }
        Assert.Single(calls, "enter");
        Assert.Single(calls, "exit");
        // The overlap lasts 20 steps, from -0.95 to 0.95: one enter and 19 stays.
        Assert.True(calls.Count(c => c == "stay") > 10);
    }

    /// <summary>A 2 × 1 box at the origin against a circle of radius 0.5 or a unit box, lying at depth 7.</summary>
    [Theory]
    [InlineData("circle", 1.4f, 0f, 0f, 1f, 0f, true)]
    [InlineData("circle", 1.6f, 0f, 0f, 1f, 0f, false)]
    [InlineData("circle", 1.3f, 0.8f, 0f, 1f, 0f, true)]    // reaches over the corner
    [InlineData("circle", 1.4f, 0.9f, 0f, 1f, 0f, false)]   // bounds overlap, the corner is missed
    [InlineData("circle", 1.9f, 0f, 0f, 2f, 0f, true)]      // scale 2 doubles the radius
    [InlineData("circle", 2.1f, 0f, 0f, 2f, 0f, false)]
    [InlineData("circle", 0f, 1.4f, 0f, 1f, 90f, true)]     // the box turned upright
    [InlineData("circle", 1.4f, 0f, 0f, 1f, 90f, false)]
    [InlineData("box", 1.45f, 0f, 0f, 1f, 0f, true)]
    [InlineData("box", 1.55f, 0f, 0f, 1f, 0f, false)]
    [InlineData("box", 1.55f, 0f, 45f, 1f, 0f, true)]       // a turned corner pokes in
    [InlineData("box", 1.5f, 1.1f, 45f, 1f, 0f, false)]     // apart only along the diagonal
    [InlineData("box", 1.9f, 0f, 0f, 2f, 0f, true)]
    public void Shapes_touch_by_their_true_outline(string other, float x, float y, float rotation, float scale, float boxRotation, bool touch)
    {
        // The box's corner is at (1, 0.5). A circle at (1.3, 0.8) is 0.42 from it and touches,
        // while one at (1.4, 0.9) is 0.57 away and misses, though their bounding boxes overlap.
        GameObject box = Thing("box", new BoxCollider2D { size = new Vector2(2f, 1f) }, 0f);
        box.localRotation = boxRotation;
        _engine.AddRoot(box);
        // The second box keeps its default size, a side of 1, so level boxes meet at 1 + 0.5 =
        // 1.5, between the rows at 1.45 and 1.55.
        Collider2D shape = other == "circle" ? new CircleCollider2D { radius = 0.5f } : new BoxCollider2D();
        // Depth 7 against the box's 0: a difference in z must not keep shapes apart.
        GameObject o = Thing(other, shape, x, y, 7f);
        o.localRotation = rotation;
        o.localScale = new Vector3(scale, scale, 1f);
        _engine.AddRoot(o);

        Assert.Equal(touch, Step().Contains($"box>{other} enter"));
    }

    [Fact]
    public void An_offset_turns_and_scales_with_the_object_and_its_parents()
    {
        // The held circle's offset of (1, 0) doubles to (2, 0), turns to (0, 2) and moves with the
        // parent to (5, 2).
        var parent = new GameObject("parent") { localPosition = new Vector3(5f, 0f, 0f), localScale = new Vector3(2f, 2f, 1f), localRotation = 90f };
        GameObject held = Thing("held", new CircleCollider2D { radius = 0.25f, offset = new Vector2(1f, 0f) }, 0f);
        _engine.AddRoot(parent);
        parent.AddChild(held);
        // The shape sits at (5, 2) with radius 0.5.
        Circle("near", 5.9f, 2f, 0.45f);
        Circle("far", 5f, 3.1f, 0.45f);
        Circle("origin", 5f, 0f, 0.45f);

        // The circle called near is 0.9 away with radii that sum to 0.95, and far is 1.1 away. The
        // one called origin lies where held itself is, and would touch only if the offset were
        // ignored.
        Assert.Equal(["held>near enter", "near>held enter"], Step());
    }

    public enum Change { Move, Turn, Scale, MoveGrandparent }

    /// <summary>
    /// Under a layer at the world's origin a collider is placed by its own transform alone; once the layer (or the one
    /// above it) is moved, turned or scaled, its colliders follow at the next step.
    /// </summary>
    [Theory]
    [InlineData(Change.Move, 3f, 0f)]
    [InlineData(Change.Turn, 3f, -3f)]
    [InlineData(Change.Scale, 1.5f, 3f)]
    [InlineData(Change.MoveGrandparent, 3f, 0f)]
    public void Colliders_follow_their_layer_once_it_leaves_the_origin(Change change, float childX, float probeX)
    {
        GameObject world = _engine.AddRoot(new GameObject("world"));
        GameObject layer = world.AddChild(new GameObject("layer"));
        layer.AddChild(Thing("child", new CircleCollider2D(), childX));
        Circle("probe", probeX);
        // This step places the colliders with the layer still at the origin, so whatever the world
        // remembers from it must give way once the layer changes.
        Assert.Empty(Step());

        // Each change puts the child right on the probe: 3 - 3 = 0 for either move, 3 turned half
        // round is -3, and 1.5 doubled is 3.
        switch (change)
        {
            case Change.Move: layer.localPosition = new Vector3(-3f, 0f, 0f); break;
            case Change.Turn: layer.localRotation = 180f; break;
            case Change.Scale: layer.localScale = new Vector3(2f, 2f, 1f); break;
            case Change.MoveGrandparent: world.localPosition = new Vector3(-3f, 0f, 0f); break;
        }

        Assert.Equal(["child>probe enter", "probe>child enter"], Step());
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Only_triggers_report(bool aTrigger, bool bTrigger, bool reported)
    {
        // The circles overlap in all three rows, so the flags alone decide: one trigger in a pair
        // is enough for a report, and two solid colliders give none.
        Circle("a", 0f).GetComponent<CircleCollider2D>()!.isTrigger = aTrigger;
        Circle("b", 0.5f).GetComponent<CircleCollider2D>()!.isTrigger = bTrigger;

        Assert.Equal(reported, Step().Length > 0);
    }

    /// <summary>
    /// The meets value is a bit mask indexed by layer number, so 1u &lt;&lt; 2 accepts layer 2.
    /// Consent must be mutual: in the second and third rows one side accepts the other and is not
    /// accepted back. The last row shows that two colliders on the same layer can meet.
    /// </summary>
    [Theory]
    [InlineData(1, 1u << 2, 2, 1u << 1, true)]
    [InlineData(1, 1u << 2, 2, 0u, false)]
    [InlineData(1, 0u, 2, 1u << 1, false)]
    [InlineData(3, uint.MaxValue, 3, uint.MaxValue, true)]
    public void Colliders_touch_only_when_each_meets_the_others_layer(int layerA, uint meetsA, int layerB, uint meetsB, bool reported)
    {
        CircleCollider2D a = Circle("a", 0f).GetComponent<CircleCollider2D>()!;
        CircleCollider2D b = Circle("b", 0.5f).GetComponent<CircleCollider2D>()!;
        (a.layer, a.meets, b.layer, b.meets) = (layerA, meetsA, layerB, meetsB);

        Assert.Equal(reported, Step().Length > 0);
    }

    public enum Leave { MoveApart, Hide, HideParent, DisableCollider, Destroy }

    [Theory]
    [InlineData(Leave.MoveApart, true)]
    [InlineData(Leave.Hide, true)]
    [InlineData(Leave.HideParent, true)]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.Destroy, false)]
    public void Every_way_of_leaving_ends_the_contact(Leave how, bool leaverHearsTheEnd)
    {
        // The leaver joins first, so it is the side that hears first.
        var parent = _engine.AddRoot(new GameObject("p"));
        // Under a parent of its own, so that the leaver can also be hidden through it without
        // being touched itself.
        GameObject leaver = parent.AddChild(Thing("m", new CircleCollider2D(), 0.5f));
        Circle("t", 0f);
        Assert.Equal(["m>t enter", "t>m enter"], Step());

        switch (how)
        {
            case Leave.MoveApart: leaver.localPosition = new Vector3(3f, 0f, 0f); break;
            case Leave.Hide: leaver.SetActive(false); break;
            case Leave.HideParent: parent.SetActive(false); break;
            case Leave.DisableCollider: leaver.GetComponent<CircleCollider2D>()!.enabled = false; break;
            case Leave.Destroy: _engine.Destroy(leaver); break;
        }
        // A destroyed object hears nothing more, but one that is only moved, hidden or disabled
        // still hears its contact end. The side that stays is told in all five cases.
        string[] expected = leaverHearsTheEnd ? ["m>t exit", "t>m exit"] : ["t>m exit"];
        Assert.Equal(expected, Step());
        // An end is reported once: the next step is silent, and the world no longer holds the
        // contact.
        Assert.Empty(Step());
        Assert.Equal(0, PhysicsWorld.Of(_engine).ContactCount);

        switch (how)
        {
            case Leave.MoveApart: leaver.localPosition = new Vector3(0.5f, 0f, 0f); break;
            case Leave.Hide: leaver.SetActive(true); break;
            case Leave.HideParent: parent.SetActive(true); break;
            case Leave.DisableCollider: leaver.GetComponent<CircleCollider2D>()!.enabled = true; break;
            // A destroyed leaver does not come back, so this case ends here. The others return and
            // must start afresh with enter, not go on with stay.
            case Leave.Destroy: return;
        }
        Assert.Equal(["m>t enter", "t>m enter"], Step());
    }

    [Fact]
    public void Calls_follow_the_order_colliders_joined_whatever_their_places()
    {
        // Joined c0..c3 but laid out right to left, so the search meets them in the other order.
        var all = new List<GameObject>();
        // The places run 0.3, 0.2, 0.1 and 0, at most 0.3 apart for circles that touch below 1, so
        // all six pairs meet.
        for (int i = 0; i < 4; i++) all.Add(Circle($"c{i}", 0.3f - 0.1f * i));
        Assert.Equal(Expected(4, (_, _) => "enter"), Step());

        // c1 leaves as c4 arrives, so those two never meet; ends, continuations and beginnings interleave by pair.
        all[1].SetActive(false);
        Circle("c4", 0.05f);
        // The pair (1, 4) has to be matched first, or the test for c1 would call it an exit. The
        // rest follow from who changed: c0 and c1 exit, c2 and c4 enter, c0 and c2 stay.
        string? Call(int a, int b) => (a, b) == (1, 4) ? null : a == 1 || b == 1 ? "exit" : b == 4 ? "enter" : "stay";
        Assert.Equal(Expected(5, Call), Step());
    }

    /// <summary>Every pair among c0..c(count-1) in joining order, the earlier side first; a null call skips the pair.</summary>
    private static string[] Expected(int count, Func<int, int, string?> call)
    {
        var lines = new List<string>();
        // Pairs run (0, 1), (0, 2) and so on, then (1, 2): sorted by the earlier joiner, then by
        // the later. Four colliders give 6 pairs and 12 lines.
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
            {
                if (call(a, b) is not string c) continue;
                lines.Add($"c{a}>c{b} {c}");
                lines.Add($"c{b}>c{a} {c}");
            }
        return lines.ToArray();
    }

    [Fact]
    public void A_callback_may_destroy_the_other_object_and_spawn_a_new_collider()
    {
        GameObject enemy = Circle("e", -0.6f);
        GameObject bullet = Circle("b", 0f);
        Circle("f", 0.6f);
        // Runs inside the enemy's callback while the step is still reporting, so the scene changes
        // under the world's feet.
        enemy.GetComponent<TriggerLog>()!.Then = (call, other) =>
        {
            // The enemy goes on to hear the bullet's exit and the spark's calls; without this
            // guard those would destroy and spawn again.
            if (call != "enter" || other != bullet) return;
            _engine.Destroy(other);
            Circle("spark", 0f);
        };

        // The bullet is gone before its turn, so neither it nor the second enemy hears of their contact.
        Assert.Equal(["e>b enter"], Step());
        // The spark made during the last step is first met here. Only e hears an exit, since f
        // never heard the bullet enter. The spark joined last, so e and f speak before it; they
        // are 1.2 apart and never touch each other.
        Assert.Equal(["e>b exit", "e>spark enter", "spark>e enter", "f>spark enter", "spark>f enter"], Step());
        Assert.Equal(["e>spark stay", "spark>e stay", "f>spark stay", "spark>f stay"], Step());
    }

    [Fact]
    public void A_pooled_object_handed_out_again_joins_afresh()
    {
        _engine.RegisterTemplate(new Template("Pre/bullet",
            () => Thing("bullet", new CircleCollider2D { radius = 0.2f }, 0f), pooled: true));
        Circle("target", 0f);
        PhysicsWorld world = PhysicsWorld.Of(_engine);

        GameObject first = _engine.Instantiate("Pre/bullet", Vector3.Zero, null)!;
        Assert.Equal(["target>bullet enter", "bullet>target enter"], Step());
        _engine.Destroy(first);
        Assert.Equal(["target>bullet exit"], Step());

        GameObject again = _engine.Instantiate("Pre/bullet", new Vector3(0.1f, 0f, 0f), null)!;
        Assert.Same(first, again);
        // One target and one bullet: taking the object from the pool again must not leave an entry
        // from its first life behind.
        Assert.Equal(2, world.ColliderCount);
        Assert.Equal(["target>bullet enter", "bullet>target enter"], Step());

        // Back in the pool and out again before any physics step saw it go: the old life's contact
        // still ends for the target, and the new one begins.
        _engine.Destroy(again);
        // A tick of no length carries the destroy out and returns the bullet to the pool, but runs
        // no physics step.
        _engine.Tick(0f);
        Assert.Same(first, _engine.Instantiate("Pre/bullet", Vector3.Zero, null));
        // The reference is the same in both lives, so a contact cannot be told by its object
        // alone: that would give stay here. The exit goes to the target only, as after any
        // destroy, and comes before the new enter.
        Assert.Equal(["target>bullet exit", "target>bullet enter", "bullet>target enter"], Step());
        Assert.Equal(2, world.ColliderCount);
    }
}
