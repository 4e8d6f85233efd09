/*
 * Drives an engine by hand, one Tick at a time with a chosen frame time, so no test depends on a
 * real clock. Most tests put Recorder components into a small scene and compare the journal they
 * share, where the order of callbacks across objects shows as the order of lines. Destroys and new
 * components take effect as the engine ticks, so a test often ticks once to settle its scene and
 * clears the journal before the part it checks. The rest cover the object tree, scene changes,
 * pooled templates and routines that a component hosts.
 */
using System.Collections;
using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Routines;

namespace Jianghu.Platform.Tests.Core;

public class EngineTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Makes one root per label with two recorders on it, all writing to one journal: World("a",
    /// "b") gives a1, a2, b1 and b2, in that order of creation.
    /// </summary>
    private static (Engine, List<string>) World(params string[] labels)
    {
        var engine = new Engine();
        var journal = new List<string>();
        foreach (string l in labels)
        {
            var o = new GameObject(l);
            o.AddComponent(new Recorder { Journal = journal, Label = l + "1" });
            o.AddComponent(new Recorder { Journal = journal, Label = l + "2" });
            engine.AddRoot(o);
        }
        return (engine, journal);
    }

    [Fact]
    public void Components_wake_start_then_run_fixed_steps_in_creation_order()
    {
        var (engine, journal) = World("a", "b");
        engine.Tick(Step);
        // A phase runs over all the components before the next begins, so b2 is already awake when
        // a1 starts, and a Start may rely on what another object's Awake set up.
        Assert.Equal(new[]
        {
            "a1.awake", "a2.awake", "b1.awake", "b2.awake",
            "a1.start", "a2.start", "b1.start", "b2.start",
            "a1.fixed", "a2.fixed", "b1.fixed", "b2.fixed",
            "a1.frame", "a2.frame", "b1.frame", "b2.frame",
        }, journal);
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 1)]
    [InlineData(1f, 0.5f / 60f, 0)]
    [InlineData(0.5f, 2f / 60f, 1)]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 1f, 5)]   // a stall catches up at most five steps
    public void Fixed_steps_follow_scaled_time_with_bounded_catch_up(float scale, float frame, int steps)
    {
        var (engine, journal) = World("a");
        // Gets awake and start out of the way without any time passing, so the journal then holds
        // only what the measured frame does.
        engine.Tick(0f);
        journal.Clear();
        engine.Time.timeScale = scale;
        engine.Tick(frame);
        // Steps come from frame time times scale, in whole sixtieths: 2/60 at scale 0.5 makes 1,
        // half a sixtieth makes 0, and a full second would make 60 but is cut to 5.
        Assert.Equal(steps, journal.Count(j => j == "a1.fixed"));
        // The frame callback comes even when no fixed step does, as at scale 0.
        Assert.Contains("a1.frame", journal);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        var (engine, journal) = World("a");
        GameObject a = engine.Roots[0];
        engine.Destroy(a, 0.5f);
        // The delay of 0.5 s is 30 steps of 1/60; 29 of them come to about 0.483 s, one short.
        for (int i = 0; i < 29; i++) engine.Tick(Step);
        Assert.DoesNotContain("a1.destroy", journal);
        engine.Time.timeScale = 0f;
        // A hundred more frames at scale 0 add nothing to the delay, so the single frame at scale
        // 1 that follows is the thirtieth step and sets the destroy off.
        for (int i = 0; i < 100; i++) engine.Tick(Step);
        Assert.DoesNotContain("a1.destroy", journal);
        engine.Time.timeScale = 1f;
        engine.Tick(Step);
        Assert.Contains("a1.destroy", journal);
        Assert.Empty(engine.Roots);
    }

    [Fact]
    public void Walk_visits_children_before_the_next_sibling_and_find_follows_paths()
    {
        var root = new GameObject("root");
        GameObject a = root.AddChild(new GameObject("a"));
        a.AddChild(new GameObject("a1")).AddChild(new GameObject("deep"));
        root.AddChild(new GameObject("b"));
        Assert.Equal(new[] { "root", "a", "a1", "deep", "b" }, root.SelfAndDescendants().Select(o => o.name));
        // The path starts below the object it is asked of, so it names a and not root; a part that
        // matches no child gives null.
        Assert.Equal("deep", root.FindPath("a/a1/deep")?.name);
        Assert.Null(root.FindPath("a/missing"));
    }

    [Fact]
    public void World_positions_compose_through_parents()
    {
        var parent = new GameObject("p") { localPosition = new Vector3(10, 5, 1), localScale = new Vector3(2, 2, 1), localRotation = 90 };
        GameObject child = parent.AddChild(new GameObject("c") { localPosition = new Vector3(1, 0, 2) });
        Vector3 p = child.position;
        // The parent scales, then turns, then moves the child: (1, 0) doubles to (2, 0), a quarter
        // turn makes it (0, 2), and adding (10, 5) gives (10, 7). Depth is 1 + 2 × 1 = 3.
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(7f, p.Y, 4);
        Assert.Equal(3f, p.Z, 4);
        child.position = new Vector3(10, 5, 1);
        // Setting the world position works back through the parent, so the parent's own place
        // comes out as a local zero.
        Assert.Equal(Vector3.Zero, child.localPosition);
    }

    [Fact]
    public void Loading_a_scene_discards_every_object_of_the_last_one()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.RegisterScene("one", e => { var o = new GameObject("x"); o.AddComponent(new Recorder { Journal = journal, Label = "x" }); e.AddRoot(o); });
        engine.RegisterScene("two", e => e.AddRoot(new GameObject("y")));
        engine.LoadScene("one");
        engine.ProcessPending();
        engine.LoadScene("two");
        engine.ProcessPending();
        Assert.Equal("two", engine.SceneName);
        Assert.Equal(new[] { "y" }, engine.Roots.Select(r => r.name));
        // Dropping out of Roots is not enough: components of the old scene must also hear
        // OnDestroy, or they could not release what they hold.
        Assert.Contains("x.destroy", journal);
    }

    [Fact]
    public void A_pooled_instance_comes_back_as_the_same_object_woken_again()
    {
        var engine = new Engine();
        var journal = new List<string>();
        // Counts runs of the factory, which tells a reused instance from a second one that was
        // built.
        int built = 0;
        engine.RegisterTemplate(new Template("Pre/spark", () =>
        {
            built++;
            var o = new GameObject();
            o.AddComponent(new Recorder { Journal = journal, Label = "s" });
            return o;
        }, pooled: true));
        GameObject first = engine.Instantiate("Pre/spark", new Vector3(1, 2, 0), null)!;
        // The factory gives no name; it comes from the last part of the template's path.
        Assert.Equal("spark", first.name);
        engine.Tick(Step);
        engine.Destroy(first);
        // This tick carries the destroy out and returns the instance to the pool. Its callbacks
        // are then cleared, so the journal holds the second life alone.
        engine.Tick(Step);
        journal.Clear();
        GameObject second = engine.Instantiate("Pre/spark", new Vector3(3, 4, 0), null)!;
        engine.Tick(Step);
        Assert.Same(first, second);
        Assert.Equal(1, built);
        Assert.Equal(new Vector3(3, 4, 0), second.localPosition);
        // The object is the same, yet Awake and Start run again, so a pooled component must reset
        // its state there and not count on its constructor or field initialisers.
        Assert.Equal(new[] { "s.awake", "s.start", "s.fixed", "s.frame" }, journal);
    }

    [Fact]
    public void An_object_leaves_the_scene_with_its_parent_even_when_it_joined_before_that_parent()
    {
        var engine = new Engine();
        var journal = new List<string>();
        GameObject Make(string label)
        {
            var o = new GameObject(label);
            o.AddComponent(new Recorder { Journal = journal, Label = label });
            return o;
        }
        // The objects join in the order a, x, b, c, and x later moves under c. A removal that took
        // only c and what follows it would leave x behind, and one that took the whole stretch
        // from x to c would lose b.
        GameObject a = engine.AddRoot(Make("a"));
        GameObject x = a.AddChild(Make("x"));
        GameObject b = engine.AddRoot(Make("b"));
        GameObject c = engine.AddRoot(Make("c"));
        engine.Tick(Step);
        // x stands before c in the scene's order, and goes with it.
        c.AddChild(x);
        engine.Destroy(c);
        engine.Tick(Step);
        Assert.Null(x.Engine);
        Assert.Null(c.Engine);
        Assert.Same(engine, a.Engine);
        Assert.Same(engine, b.Engine);
        journal.Clear();
        engine.Tick(Step);
        // The links checked above could be right while the engine still called a removed object;
        // the journal shows that its running order was updated too.
        Assert.Equal(new[] { "a.fixed", "b.fixed", "a.frame", "b.frame" }, journal);
    }

    [Fact]
    public void Callbacks_keep_creation_order_as_components_join_and_objects_leave()
    {
        var (engine, journal) = World("a", "b", "c");
        engine.Tick(Step);
        GameObject a = engine.Roots[0], b = engine.Roots[1], c = engine.Roots[2];
        // A component joining the first object runs in that object's place, not after the last one.
        a.AddComponent(new Recorder { Journal = journal, Label = "a3" });
        engine.Destroy(b);
        c.SetActive(false);
        engine.Tick(Step);
        journal.Clear();
        // The objects of c were woken and started before they were hidden, so showing them again
        // brings no second awake or start; only the newcomer d1 gets those.
        c.SetActive(true);
        engine.AddRoot(new GameObject("d")).AddComponent(new Recorder { Journal = journal, Label = "d1" });
        engine.Tick(Step);
        Assert.Equal(new[]
        {
            "d1.awake", "d1.start",
            "a1.fixed", "a2.fixed", "a3.fixed", "c1.fixed", "c2.fixed", "d1.fixed",
            "a1.frame", "a2.frame", "a3.frame", "c1.frame", "c2.frame", "d1.frame",
        }, journal);
    }

    [Fact]
    public void Prebuilt_instances_come_out_of_the_pool_without_building_or_allocating()
    {
        var engine = new Engine();
        var tally = new SparkTally();
        int built = 0;
        engine.RegisterTemplate(new Template("Pre/spark", () =>
        {
            built++;
            var o = new GameObject();
            o.AddComponent(new Spark { Tally = tally });
            return o;
        }, pooled: true));
        var holder = engine.AddRoot(new GameObject("holder"));
        // Room for 40 children and the 40 instances themselves are made ready here, so neither the
        // holder's list nor the pool has to grow in the measured stretch.
        holder.ReserveChildren(40);
        engine.Prewarm("Pre/spark", 40);
        Assert.Equal(40, built);
        // One tick outside the measurement keeps whatever the engine sets up on its first tick out
        // of the count.
        engine.Tick(Step);

        // The counter belongs to the current thread, so tests running in parallel on others do not
        // add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // A destroy after 0.1 s is due in about six steps of 1/60, so the ten ticks below see all
        // 40 sparks through to their end.
        for (int i = 0; i < 40; i++) engine.Destroy(engine.Instantiate("Pre/spark", Vector3.Zero, holder)!, 0.1f);
        for (int i = 0; i < 10; i++) engine.Tick(Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, built);
        Assert.Equal((40, 40), (tally.Woken, tally.Gone));
        // Five steps each, one fewer than the delay comes to, leaves room for rounding in when the
        // destroy falls due.
        Assert.True(tally.Steps >= 40 * 5, "every spark should run its fixed steps until it goes");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// One tally is shared by the 40 sparks. It holds plain integers because a journal of strings,
    /// as Recorder keeps, would itself allocate.
    /// </summary>
    private sealed class SparkTally
    {
        public int Woken, Steps, Gone;
    }

    /// <summary>Counts its callbacks without allocating.</summary>
    private sealed class Spark : Component
    {
        /// <summary>
        /// Must be set before the spark wakes, since Awake already counts into it; the factory does
        /// so in the initialiser.
        /// </summary>
        public SparkTally Tally = null!;
        public override void Awake() => Tally.Woken++;
        public override void FixedUpdate() => Tally.Steps++;
        public override void OnDestroy() => Tally.Gone++;
    }

    /// <summary>
    /// The first path has no template at all, and the second has one that leaves pooled at its
    /// default, which is off. Both are mistakes in the caller's set-up, so they throw.
    /// </summary>
    [Theory]
    [InlineData("Pre/nothing")]
    [InlineData("Pre/single")]
    public void Only_a_pooled_template_can_be_prebuilt(string path)
    {
        var engine = new Engine();
        engine.RegisterTemplate(new Template("Pre/single", () => new GameObject()));
        Assert.Throws<ArgumentException>(() => engine.Prewarm(path, 4));
    }

    [Fact]
    public void A_missing_template_yields_nothing()
    {
        var engine = new Engine();
        // Instantiate answers an unknown path with null where Prewarm throws, so a caller that is
        // not sure of its path has to check the result.
        Assert.Null(engine.Instantiate("Pre/nothing", Vector3.Zero, null));
    }

    [Fact]
    public void Routines_resume_each_frame_and_stop_with_their_owner()
    {
        var engine = new Engine();
        var owner = new GameObject("owner");
        var host = owner.AddComponent(new Recorder());
        engine.AddRoot(owner);
        var ticks = new List<int>();
        // Has no end of its own, so only the loss of its owner can stop it.
        IEnumerator Count()
        {
            for (int i = 0; ; i++) { ticks.Add(i); yield return null; }
        }
        host.StartCoroutine(Count());
        // StartCoroutine runs the body up to its first yield at once, so 0 is there before any
        // tick.
        Assert.Equal(new[] { 0 }, ticks);
        engine.Tick(Step);
        engine.Tick(Step);
        Assert.Equal(new[] { 0, 1, 2 }, ticks);
        engine.Destroy(owner);
        engine.Tick(Step);
        // The routine gets no further turn, not even in the tick that removes its owner.
        Assert.Equal(3, ticks.Count);
    }

    [Fact]
    public void A_wait_in_seconds_stands_still_while_paused()
    {
        var engine = new Engine();
        var owner = new GameObject("owner");
        var host = owner.AddComponent(new Recorder());
        engine.AddRoot(owner);
        bool done = false;
        IEnumerator Wait() { yield return new WaitForSeconds(engine.Time, 0.1f); done = true; }
        host.StartCoroutine(Wait());
        engine.Time.timeScale = 0;
        // Twenty frames would make 0.33 s, well past the wait of 0.1 s, if the wait counted
        // unscaled time.
        for (int i = 0; i < 20; i++) engine.Tick(Step);
        Assert.False(done);
        engine.Time.timeScale = 1;
        // The wait is six steps long; the seventh allows for rounding in the summed time.
        for (int i = 0; i < 7; i++) engine.Tick(Step);
        Assert.True(done);
    }

    private sealed class Waiter : Component
    {
        public void Wait() => StartCoroutine(Forever());
        private static IEnumerator Forever() { yield return null; }
    }

    [Fact]
    public void A_component_outside_any_scene_says_so_instead_of_borrowing_an_engine()
    {
        // This engine has no link to the loose object. A component that fell back on whichever
        // engine was made last would find it and not throw.
        _ = new Engine();
        Waiter loose = new GameObject("loose").AddComponent(new Waiter());
        var e = Assert.Throws<InvalidOperationException>(loose.Wait);
        Assert.Contains("'loose' is not in a scene", e.Message);
    }
}
