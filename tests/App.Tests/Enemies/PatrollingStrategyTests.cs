/*
 * Tests the patrol on its own, walking to its points and looking around for 6 s at a time, and the
 * composite that runs several strategies as one. The patrol tests step a walker through the arena
 * in ticks of 0.02 s and read its position, heading and agent, while the composite test calls
 * Process once and reads a shared call list.
 */
using System.Numerics;
using App;
using App.Tests.Gameplay;

namespace App.Tests.Enemies;

public sealed class PatrollingStrategyTests
{
    private readonly ArenaWorld _arena = new(floorSize: 20f, walled: true);

    [Fact]
    public void A_patrol_of_one_point_walks_there_then_looks_around_there_for_ever()
    {
        var point = new Vector3(3f, 0f, 2f);
        var guard = _arena.Walker(new Vector3(-4f, 0f, -3f));
        var patrol = new PatrollingStrategy(3f, [point]);
        Assert.Equal(3f, patrol.MoveSpeed);

        // About 8.6 units at 3 per second take some 145 ticks, so 300 leave room to spare.
        for (var i = 0; i < 300 && Vector3.Distance(guard.Position, point) > 0.05f; i++)
        {
            _arena.Step(patrol, guard);
        }

        var yaws = new List<float>();
        for (var i = 0; i < 1000; i++)
        {
            _arena.Step(patrol, guard);
            Assert.True(Vector3.Distance(guard.Position, point) < 0.1f, $"left the point for {guard.Position}");
            yaws.Add(guard.Yaw);
        }

        // Three looks of 6 s and more: the heading keeps sweeping in the last of them too.
        Assert.True(yaws.Skip(800).Distinct().Count() > 20);
    }

    [Fact]
    public void Looking_around_stops_a_walking_guard_where_it_stands_for_a_fresh_6_s()
    {
        var guard = _arena.Walker(new Vector3(-6f, 0f, 0f));
        var patrol = new PatrollingStrategy(3f, [new Vector3(6f, 0f, 0f), new Vector3(6f, 0f, 6f)]);
        // In 40 ticks, or 0.8 s, the guard covers at most 2.4 units from x = -6, so it is still
        // far from its first point when told to look around.
        _arena.Step(patrol, guard, ticks: 40);
        var agent = guard.NavigationAgent;
        Assert.NotEqual(Vector3.Zero, agent.Velocity);

        patrol.LookingAround(guard);
        // 299 ticks are 5.98 s, still looking; three more reach 6.04 s.
        _arena.Step(patrol, guard, ticks: 299);
        Assert.True(agent.IsStopped);
        Assert.True(guard.Position.X < 0f);

        // After the 6 s it walks on to the loop's next point, not back to the one it was walking to.
        _arena.Step(patrol, guard, ticks: 3);
        Assert.False(agent.IsStopped);
        Assert.Equal(new Vector3(6f, 0f, 6f), agent.Destination);
    }

    [Fact]
    public void A_composite_runs_its_items_in_order_with_the_same_tick()
    {
        var calls = new List<string>();
        var composite = new CompositeStrategy(new Recording("first", calls), new NullStrategy(), new Recording("second", calls));
        // 0.25 is exact as a float, so it prints without rounding digits.
        composite.Process(_arena.Walker(Vector3.Zero), 0.25f);
        Assert.Equal(new[] { "first 0.25", "second 0.25" }, calls);
    }

    private sealed class Recording(string name, List<string> calls) : IBehaviorStrategy
    {
        public void Process(IPersonModel person, float delta) =>
            calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} {delta}"));
    }
}
