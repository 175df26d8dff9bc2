/*
 * Checks that idle pump steps allocate nothing, with or without a pending delay.
 */
using Host.Tasks;
using Sightline.Testing;

namespace Host.Tests.Tasks;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class TaskPumpAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steps_with_nothing_to_run_allocate_nothing(bool withDistantDelay)
    {
        using var main = new MainThread();
        var distant = withDistantDelay ? GameTask.Delay(1_000_000) : null;
        // Warms up first-call allocations before measuring. All 1100 steps cover about 18 seconds,
        // so the distant delay stays pending.
        main.Steps(100);

        var allocated = Allocations.During(() => main.Steps(1000));

        Assert.Equal(0, allocated);
        Assert.Equal(withDistantDelay, distant is { IsCompleted: false });
    }
}
