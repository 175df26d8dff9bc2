/*
 * Drives MoveToStrategy by hand on a walker in a walled arena, with no guard entity around it.
 * Each test sets a target, advances strategy and world together through _arena.Step, and then
 * reads the agent and the strategy's TargetPosition. Arrival is observed through the
 * OnMoveComplete callback.
 */
using System.Numerics;
using App;
using App.Tests.Gameplay;

namespace App.Tests.Enemies;

public sealed class MoveToStrategyTests
{
    private readonly ArenaWorld _arena = new(floorSize: 20f, walled: true);

    /// <summary>
    /// The two distances lie just on either side of the limit: 0.54 still arrives, 0.55 does not.
    /// </summary>
    [Theory]
    [InlineData(0.54f, true)]
    [InlineData(0.55f, false)]
    public void Arrival_is_a_remaining_distance_of_at_most_0_54_at_a_0_2_s_check(float distance, bool arrives)
    {
        // A walker of speed 0 never closes the gap, so the remaining distance stays what it was planned as.
        var model = _arena.Walker(Vector3.Zero);
        var moveTo = new MoveToStrategy(0f);
        var arrivals = 0;
        moveTo.OnMoveComplete = _ => arrivals++;
        moveTo.SetTarget(model, new Vector3(distance, 0f, 0f));

        // Nine ticks end before the first arrival check, and the two further ticks below carry the
        // walker past it.
        _arena.Step(moveTo, model, ticks: 9);
        Assert.Equal(distance, model.NavigationAgent.RemainingDistance, 5);
        Assert.Equal(0, arrivals); // no check before 0.2 s

        _arena.Step(moveTo, model, ticks: 2);
        Assert.Equal(arrives ? 1 : 0, arrivals);
        // Arriving clears the target, while a walker still too far away keeps its own.
        Assert.Equal(arrives, moveTo.TargetPosition == null);
    }

    [Fact]
    public void Arrival_is_reported_once_and_a_target_set_during_the_report_is_dropped()
    {
        var model = _arena.Walker(new Vector3(-4f, 0f, 0f));
        var moveTo = new MoveToStrategy(3f);
        var goal = new Vector3(2f, 0f, 0f);
        var arrivals = new List<Vector3>();
        moveTo.OnMoveComplete = person =>
        {
            arrivals.Add(person.Position);
            // Set from inside the callback, this target is lost: TargetPosition is null once the
            // step is over. Code that wants to send the walker on must do it after the report.
            moveTo.TargetPosition = new Vector3(-6f, 0f, 0f);
        };
        moveTo.SetTarget(model, goal);

        // The loop ends at the first arrival or after 200 ticks, so a walker that never arrives
        // fails at Assert.Single instead of hanging the test.
        for (var i = 0; i < 200 && arrivals.Count == 0; i++)
        {
            _arena.Step(moveTo, model);
            Assert.Equal(3f, model.NavigationAgent.Speed);
        }

        Assert.Single(arrivals);
        Assert.True(Vector3.Distance(arrivals[0], goal) <= 0.54f);
        Assert.Null(moveTo.TargetPosition);

        _arena.Step(moveTo, model, ticks: 50);
        Assert.Single(arrivals);
        // Had the dropped target been followed, the walker would have left the goal at x = 2
        // towards x = -6 during these 50 ticks.
        Assert.True(Vector3.Distance(model.Position, goal) < 0.6f, $"walked on to {model.Position}");
    }

    [Fact]
    public void Stop_halts_the_agent_and_a_new_target_sets_it_walking_at_its_speed_again()
    {
        var model = _arena.Walker(new Vector3(-4f, 0f, 0f));
        var moveTo = new MoveToStrategy(3f);
        moveTo.SetTarget(model, new Vector3(4f, 0f, 0f));
        _arena.Step(moveTo, model, ticks: 30);
        // The walker must be moving here, or the zero velocity checked after Stop would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, model.NavigationAgent.Velocity);

        moveTo.Stop(model);
        Assert.True(model.NavigationAgent.IsStopped);
        Assert.Equal(0f, model.NavigationAgent.Speed);
        // Only the engine advances here, without a strategy tick, so the agent comes to rest with
        // no further help from the strategy.
        _arena.Runner.Step(ArenaWorld.Tick);
        Assert.Equal(Vector3.Zero, model.NavigationAgent.Velocity);
        var stoppedAt = model.Position;

        var next = new Vector3(0f, 0f, 4f);
        moveTo.SetTarget(model, next);
        Assert.False(model.NavigationAgent.IsStopped);
        Assert.Equal(3f, model.NavigationAgent.Speed);
        Assert.False(model.NavigationAgent.HasPath); // the old path is gone at once
        _arena.Step(moveTo, model, ticks: 30);
        Assert.Equal(next, model.NavigationAgent.Destination);
        Assert.True(Vector3.Distance(model.Position, next) < Vector3.Distance(stoppedAt, next) - 1f);
    }
}
