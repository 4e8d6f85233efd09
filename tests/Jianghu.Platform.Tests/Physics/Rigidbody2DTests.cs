/*
 * Checks how a body turns pushes, drag, gravity and velocity into movement, against values worked
 * out by hand. Body makes an engine holding one body, and Steps ticks it at Dt, so one tick is one
 * physics step. Within a step the velocity changes first and the position then moves by the new
 * velocity, which the expected positions rely on.
 */
using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

public sealed class Rigidbody2DTests
{
    private const float Dt = 1f / 60f;

    private static (Engine engine, Rigidbody2D body) Body(Vector3 at = default, GameObject? parent = null)
    {
        var engine = new Engine();
        var o = new GameObject("body") { localPosition = at };
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        // A given parent becomes the root and the body its child; without one the body is the root
        // itself.
        if (parent != null) { engine.AddRoot(parent); o.SetParent(parent); }
        else engine.AddRoot(o);
        return (engine, body);
    }

    private static void Steps(Engine engine, int n)
    {
        for (int i = 0; i < n; i++) engine.Tick(Dt);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 0f, 3f * Dt)]
    [InlineData(ForceMode2D.Impulse, 3f, 3f)]
    public void A_force_acts_over_one_step_and_an_impulse_at_once(ForceMode2D mode, float vxAtOnce, float vxAfterStep)
    {
        var (engine, body) = Body(new Vector3(0f, 0f, 5f));
        body.mass = 2f;

        // With mass 2 the push of 6 counts as 3. A force adds 3 × 1/60 = 0.05 over the next step,
        // while an impulse adds the whole 3 before any step runs.
        body.AddForce(new Vector2(6f, -4f), mode);
        Assert.Equal(vxAtOnce, body.velocity.X, 6);
        Steps(engine, 1);
        Assert.Equal(vxAfterStep, body.velocity.X, 6);
        // The push in y is -4 against 6 in x, hence the factor of -2/3.
        Assert.Equal(-vxAfterStep * 2f / 3f, body.velocity.Y, 6);
        Assert.Equal(vxAfterStep * Dt, body.gameObject.position.X, 6);
        Assert.Equal(5f, body.gameObject.position.Z);

        // The push is spent: a second step adds nothing.
        Steps(engine, 1);
        Assert.Equal(vxAfterStep, body.velocity.X, 6);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(600f)]
    public void Drag_shrinks_speed_by_the_same_factor_each_step_and_never_reverses_it(float drag)
    {
        var (engine, body) = Body();
        body.linearDrag = drag;
        body.velocity = new Vector2(10f, -5f);

        Steps(engine, 30);

        // A step divides the speed by 1 + Dt × drag. At drag 600 that is 11, while multiplying by
        // 1 - Dt × drag would be -9 and would fling the body backwards.
        float expected = 10f * MathF.Pow(1f / (1f + Dt * drag), 30);
        Assert.Equal(expected, body.velocity.X, 4);
        Assert.Equal(-expected / 2f, body.velocity.Y, 4);
        // At drag 600 the speed ends near 6e-31, which passes for zero at four decimals, so its
        // sign needs a check of its own.
        Assert.True(body.velocity.X > 0f);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Nothing_falls_unless_its_gravity_scale_asks(float? gravityScale)
    {
        var (engine, body) = Body();
        if (gravityScale is float g) body.gravityScale = g;

        Steps(engine, 10);

        // Null keeps the default scale, which must act as 0. Scale 1 gives -9.81 × 10/60 = -1.635
        // after ten steps, whatever the mass.
        Assert.Equal(-9.81f * (gravityScale ?? 0f) * 10 * Dt, body.velocity.Y, 5);
        Assert.Equal(0f, body.velocity.X);
        if (gravityScale == null) Assert.Equal(Vector3.Zero, body.gameObject.position);
    }

    [Fact]
    public void A_kinematic_body_is_left_where_code_puts_it()
    {
        var (engine, body) = Body(new Vector3(1f, 2f, 0f));
        body.isKinematic = true;
        body.gravityScale = 1f;
        body.velocity = new Vector2(4f, 0f);

        body.AddForce(new Vector2(100f, 0f));
        body.AddForce(new Vector2(100f, 0f), ForceMode2D.Impulse);
        Steps(engine, 5);

        // A kinematic body keeps the velocity it was given, but neither pushes nor gravity change
        // it and the steps do not move the object by it.
        Assert.Equal(new Vector2(4f, 0f), body.velocity);
        Assert.Equal(new Vector3(1f, 2f, 0f), body.gameObject.position);
    }

    [Fact]
    public void A_hidden_body_stands_still_and_forgets_the_pushes_it_got_meanwhile()
    {
        var (engine, body) = Body();
        body.velocity = new Vector2(1f, 0f);
        body.gameObject.SetActive(false);
        body.AddForce(new Vector2(60f, 0f));
        Steps(engine, 3);
        body.gameObject.SetActive(true);
        Steps(engine, 1);

        // A push held back until the body was shown would appear here as extra speed.
        Assert.Equal(new Vector2(1f, 0f), body.velocity);
        // One step's worth of travel: the three hidden steps moved nothing and are not made up
        // for.
        Assert.Equal(Dt, body.gameObject.position.X, 6);
    }

    [Fact]
    public void Velocity_moves_the_object_in_world_units_under_a_scaled_turned_parent()
    {
        var parent = new GameObject("parent") { localPosition = new Vector3(3f, 1f, 2f), localScale = new Vector3(2f, 2f, 1f), localRotation = 90f };
        var (engine, body) = Body(parent: parent);
        Vector3 start = body.gameObject.position;
        body.velocity = new Vector2(6f, 0f);

        Steps(engine, 10);

        Vector3 moved = body.gameObject.position - start;
        // Speed 6 for ten steps of 1/60 is 1 world unit along x. Added straight to the local
        // position, that unit would be doubled and turned by the parent into (0, 2).
        Assert.Equal(1f, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
        Assert.Equal(0f, moved.Z, 4);
    }
}
