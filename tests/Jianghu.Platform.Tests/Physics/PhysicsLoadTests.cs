using System.Diagnostics;
using Xunit.Abstractions;
using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

public sealed class PhysicsLoadTests(ITestOutputHelper output)
{
    [Fact]
    public void A_warmed_up_fight_steps_without_allocating()
    {
        var field = new BulletField(bodies: 8, bullets: 300);
        field.Steps(2 * BulletField.Period);
        int callsBefore = field.Calls;

        long before = GC.GetAllocatedBytesForCurrentThread();
        field.Steps(BulletField.Period);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(field.Calls - callsBefore > BulletField.Period, "the bullets should keep touching things");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Step_time_for_300_and_600_bullets()
    {
        foreach (int bullets in new[] { 300, 600 })
        {
            var field = new BulletField(bodies: 8, bullets);
            field.Steps(BulletField.Period);
            var clock = Stopwatch.StartNew();
            field.Steps(2 * BulletField.Period);
            double perStep = clock.Elapsed.TotalMilliseconds / (2 * BulletField.Period);
            output.WriteLine($"{bullets} bullets: {perStep:F4} ms per step, {PhysicsWorld.Of(field.Engine).ContactCount} contacts");
        }
    }
}
