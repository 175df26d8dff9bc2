/*
 * Checks that the fixed tick is free of managed allocations once warm. One world runs a thousand
 * enemies, each with an update hook, beside a scheduler holding a loop entry and an update entry
 * per enemy. Both are driven through the same manager tick, first unmeasured and then inside the
 * allocation counter.
 */
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Sightline.Testing;

namespace Corvane.Engine.Tests.Performance;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class TickAllocationTests
{
    private const int EntityCount = 1000;

    [Fact]
    public void A_fixed_tick_of_a_thousand_entities_allocates_nothing_in_steady_state()
    {
        var world = new World();
        world.AddTemplate<Enemy>(typeof(UpdateComponent));
        var scheduler = new ScheduleManager();
        world.Manager.AddActivity(new ScheduleActivity(scheduler));
        world.Manager.AddActivity(new UpdateActivity(world.Manager));

        var hookCalls = 0L;
        var scheduled = 0L;
        for (var i = 0; i < EntityCount; i++)
        {
            world.Create<Enemy>().GetEntityComponent<UpdateComponent>()!.OnUpdate(_ => hookCalls++);
            scheduler.Schedule(0.1f, _ => scheduled++);
            scheduler.ScheduleUpdate((_, _) => scheduled++);
        }

        // Warm-up: one-time costs such as growing collections and first-call work fall here,
        // outside the measured ticks.
        for (var i = 0; i < 200; i++)
        {
            world.Manager.ProcessUpdate(0.02f);
        }

        const int Ticks = 1000;
        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < Ticks; i++)
            {
                world.Manager.ProcessUpdate(0.02f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal((200 + Ticks) * (long)EntityCount, hookCalls);
        // Update entries alone give exactly 1,200,000 calls, so the strict comparison also
        // requires the 0.1 s loops to have fired.
        Assert.True(scheduled > (200 + Ticks) * (long)EntityCount);
    }
}
