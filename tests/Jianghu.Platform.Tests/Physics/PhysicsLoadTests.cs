/*
 * Runs 8 bodies and 300 bullets for two periods, so that buffers can reach their full size, then
 * checks that a third period still reports contacts but allocates nothing on this thread.
 */
using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

public sealed class PhysicsLoadTests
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
}
