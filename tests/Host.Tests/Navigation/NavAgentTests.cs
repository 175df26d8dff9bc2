/*
 * Walks agents across a floor with one wall and checks their path state, speed, rotation and
 * position as frames advance at 60 per second. The constructor sets up floor, wall and mesh
 * builder first; a test then creates its agents, gives them destinations and steps the runner. A
 * destination is only pending until a frame has run, and RemainingDistance also reads 0 when there
 * is no path, so a wait for arrival has to rule out both states. PlanCount shows whether a path
 * was kept or planned again.
 */
using System.Numerics;
using Host.Navigation;
using Host.Objects;
using Host.Tests.Objects;
using Sightline.Testing;

namespace Host.Tests.Navigation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no other member of it runs
/// alongside these.
/// </summary>
[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class NavAgentTests : EngineTest
{
    // A wall across x = [-0.2, 0.2], z = [-4, 4] on a 20 × 20 floor; walking from (-3, 0, 0) to (3, 0, 0)
    // means going round one of its ends, about 10.9 units.
    private static readonly Vector3 Start = new(-3f, 0f, 0f);
    private static readonly Vector3 Goal = new(3f, 0f, 0f);

    public NavAgentTests()
    {
        NavObjects.Floor();
        NavObjects.Wall(-0.2f, -4f, 0.2f, 4f);
        NavObjects.Builder();
    }

    [Fact]
    public void An_agent_walks_round_a_wall_and_arrives_standing_exactly_still()
    {
        var agent = NavObjects.Agent(Start);
        agent.SetDestination(Goal);

        var closest = float.PositiveInfinity;
        var arrived = Runner.RunUntil(
            () =>
            {
                // Gathering the minimum inside the predicate covers the positions along the walk,
                // not just the last one.
                closest = MathF.Min(closest, NavScenes.DistanceToFootprint(agent.Transform.Position, -0.2f, -4f, 0.2f, 4f));
                return agent.HasPath && agent.RemainingDistance == 0f;
            },
            maxFrames: 600);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        // With a radius of 0.35, the centre may come no closer than 0.25 to the wall.
        Assert.True(closest >= NavObjects.Radius - 0.1f, $"came within {closest} of the wall");
        Assert.Equal(Goal, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.False(agent.PathPending);

        // Standing at the end it stays put, path kept, velocity still exactly zero.
        Runner.RunFrames(10);
        Assert.Equal(Goal, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Remaining_distance_is_straight_while_pending_then_along_the_path_and_shrinks_as_it_walks()
    {
        var agent = NavObjects.Agent(Start, speed: 4f, acceleration: 10f);
        Assert.Equal(0f, agent.RemainingDistance); // no path yet
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.SetDestination(Goal);
        Assert.True(agent.PathPending);
        // From x = -3 to x = 3 is 6 in a straight line, through the wall. The way round is known
        // only after the next frame.
        Assert.Equal(6f, agent.RemainingDistance, 4);

        Runner.Step();
        Assert.False(agent.PathPending);
        Assert.InRange(agent.RemainingDistance, 10.3f, 11.3f);

        // The first frame gains acceleration × delta of speed, which it also walks with.
        var speed = 10f / 60f;
        Assert.Equal(speed, agent.Velocity.Length(), 4);
        var previous = agent.RemainingDistance;
        // The lower bound is the previous frame's speed, so the agent may not slow down here, and
        // the distance lost must match speed × delta. Reaching 4 takes 0.4 s, or 24 frames, well
        // within the 31 that have run.
        for (var i = 0; i < 30; i++)
        {
            Runner.Step();
            Assert.True(agent.RemainingDistance < previous);
            Assert.InRange(agent.Velocity.Length(), speed - 1e-4f, 4f + 1e-4f);
            Assert.Equal(previous - agent.RemainingDistance, agent.Velocity.Length() / 60f, 3);
            speed = agent.Velocity.Length();
            previous = agent.RemainingDistance;
        }

        Assert.Equal(4f, agent.Velocity.Length(), 4); // 0.5 s at 10 reaches the top speed
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_agent_brakes_to_a_halt_at_its_stopping_distance(float stoppingDistance)
    {
        // At z = 6 the route passes clear of the wall's end, so it is a straight 10 units.
        // Speeding up to 6 and braking from it take 6² / (2 × 8) = 2.25 each, so even the 7.5
        // units walked in the last case leave room for top speed.
        var agent = NavObjects.Agent(new Vector3(-5f, 0f, 6f), speed: 6f, acceleration: 8f);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(5f, 0f, 6f));
        var fastest = 0f;

        Assert.True(Runner.RunUntil(
            () =>
            {
                fastest = MathF.Max(fastest, agent.Velocity.Length());
                // Velocity is zero before the start as well, so the distance condition is what
                // tells a halt from an agent that has not set off.
                return !agent.PathPending && agent.Velocity == Vector3.Zero && agent.RemainingDistance <= stoppingDistance + 1e-3f;
            },
            maxFrames: 600));

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        Assert.Equal(5f - stoppingDistance, agent.Transform.Position.X, 3);
        Assert.Equal(6f, fastest, 3);
    }

    [Fact]
    public void Velocity_is_exactly_zero_whenever_the_agent_does_not_move()
    {
        var agent = NavObjects.Agent(Start);
        Runner.RunFrames(3);
        Assert.Equal(Vector3.Zero, agent.Velocity); // no destination

        agent.SetDestination(Goal);
        Runner.RunFrames(20);
        Assert.NotEqual(0f, agent.Velocity.X);

        // IsStopped and a zero Speed both halt the agent within one frame, with no braking.
        agent.IsStopped = true;
        Runner.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        agent.Speed = 0f;
        Runner.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // Without a path a walking agent slows down and then reads exactly zero.
        agent.Speed = 3.5f;
        Runner.RunFrames(20);
        agent.ResetPath();
        // ResetPath lets the speed run down instead, hence the wait of up to 60 frames.
        Assert.True(Runner.RunUntil(() => agent.Velocity == Vector3.Zero, maxFrames: 60));
        var stoppedAt = agent.Transform.Position;
        Runner.Step();
        Assert.Equal(stoppedAt, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_stands_still_and_walks_on_when_released()
    {
        var agent = NavObjects.Agent(Start);
        agent.SetDestination(Goal);
        Runner.RunFrames(40);

        agent.IsStopped = true;
        Runner.Step();
        var at = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        Runner.RunFrames(60);

        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        Assert.True(Runner.RunUntil(() => agent.RemainingDistance == 0f, maxFrames: 600));
        Assert.Equal(Goal, agent.Transform.Position);
        // Release resumes the kept path; a count of 2 would mean it had been planned afresh.
        Assert.Equal(1, agent.PlanCount);
    }

    [Fact]
    public void The_same_destination_written_every_tick_keeps_progress_and_plans_once()
    {
        var agent = NavObjects.Agent(Start);
        var writer = agent.GameObject.AddComponent<DestinationWriter>();
        writer.Target = Goal;

        Assert.True(Runner.RunUntil(() => agent.HasPath && agent.RemainingDistance == 0f, maxFrames: 600));

        Assert.Equal(Goal, agent.Transform.Position);
        Assert.Equal(1, agent.PlanCount);
        // Shows that the single plan survived well over a hundred repeated writes, and not just a
        // few.
        Assert.True(writer.Writes > 100);

        // A new destination plans again; clearing the path and writing the same point (as a new leg starts) too.
        writer.Target = Start;
        // Two frames leave time for the component to write the new target and for the agent to
        // plan to it.
        Runner.RunFrames(2);
        Assert.Equal(2, agent.PlanCount);
        // Clearing the path also ends the match with the last destination, so the writer's next,
        // identical write counts as a new one.
        agent.ResetPath();
        Runner.RunFrames(2);
        Assert.Equal(3, agent.PlanCount);
        Assert.True(Runner.RunUntil(() => agent.RemainingDistance == 0f, maxFrames: 600));
        Assert.Equal(Start, agent.Transform.Position);
        Assert.Equal(3, agent.PlanCount);
    }

    [Fact]
    public void Walking_turns_towards_the_motion_at_the_angular_speed_and_standing_leaves_rotation_alone()
    {
        var agent = NavObjects.Agent(new Vector3(-5f, 0f, 6f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(5f, 0f, 6f)); // along +x: yaw 90

        Runner.Step();
        // 90 degrees per second is 1.5 per frame, so the full quarter turn takes 60 frames.
        Assert.Equal(1.5f, agent.Transform.EulerAngles.Y, 2);
        Runner.RunFrames(59);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 2);

        // The game looks around while the agent stands: its Euler angles are its own.
        agent.IsStopped = true;
        agent.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        Runner.RunFrames(10);
        Assert.Equal(200f, agent.Transform.EulerAngles.Y, 3);

        agent.IsStopped = false;
        agent.UpdateRotation = false;
        Runner.RunFrames(10);
        Assert.Equal(200f, agent.Transform.EulerAngles.Y, 3);
        // Proves the agent was walking, since a standing one would keep its rotation anyway.
        Assert.NotEqual(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agents_under_a_frozen_object_stand_still_and_resume_where_they_were()
    {
        var level = new GameObject("Level");
        var frozen = NavObjects.Agent(Start, parent: level.Transform);
        var outside = NavObjects.Agent(new Vector3(-5f, 0f, 6f));
        frozen.SetDestination(Goal);
        outside.SetDestination(new Vector3(5f, 0f, 6f));
        Runner.RunFrames(30);

        level.Frozen = true;
        var at = frozen.Transform.Position;
        var remaining = frozen.RemainingDistance;
        var outsideAt = outside.Transform.Position;
        // Velocity reads zero as soon as the parent is frozen, before any frame has run, and line
        // by line below it returns just as promptly on release.
        Assert.Equal(Vector3.Zero, frozen.Velocity);
        Runner.RunFrames(60);

        Assert.Equal(at, frozen.Transform.Position);
        Assert.Equal(remaining, frozen.RemainingDistance);
        Assert.True(frozen.HasPath);
        Assert.Equal(Vector3.Zero, frozen.Velocity);
        // Half a second of walking has already brought this agent to 3.5 units per second, so one
        // more second carries it past 3. Freezing must not reach objects outside the level.
        Assert.True(outside.Transform.Position.X > outsideAt.X + 3f);

        // It picks up at the speed it had, not from rest.
        level.Frozen = false;
        Assert.NotEqual(Vector3.Zero, frozen.Velocity);
        Runner.Step();
        // Full speed covers 3.5 / 60 in one frame, whereas a start from rest would cover only
        // about 8 / 3600.
        Assert.InRange(Vector3.Distance(at, frozen.Transform.Position), 3.4f / 60f, 3.6f / 60f);
        Assert.True(Runner.RunUntil(() => frozen.RemainingDistance == 0f, maxFrames: 600));
        Assert.Equal(Goal, frozen.Transform.Position);
        Assert.Equal(1, frozen.PlanCount);
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_that_ends_with_nothing_remaining()
    {
        var agent = NavObjects.Agent(Start);
        agent.SetDestination(new Vector3(-15f, 0f, 2f)); // off the floor

        Assert.True(Runner.RunUntil(() => !agent.PathPending && agent.RemainingDistance == 0f, maxFrames: 600));

        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        // The floor ends at x = -10 and walkable ground stops a radius short of that, at -9.65,
        // with up to 0.2 allowed further in.
        Assert.InRange(agent.Transform.Position.X, -10f + NavObjects.Radius, -10f + NavObjects.Radius + 0.2f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame()
    {
        var agents = new List<NavAgent>();
        for (var i = 0; i < 5; i++)
        {
            // Starts and targets are mirrored in z, so the agents cross the floor on different
            // lines.
            var agent = NavObjects.Agent(new Vector3(-8f, 0f, -8f + (i * 4f)));
            agent.GameObject.AddComponent<DestinationWriter>().Target = new Vector3(8f, 0f, 8f - (i * 4f));
            agents.Add(agent);
        }

        // Planning and first-call costs fall into these frames, outside the measurement.
        Runner.RunFrames(10);
        var allocated = Allocations.During(() => Runner.RunFrames(100));

        Assert.Equal(0, allocated);
        // Agents that had stopped would allocate nothing either, so all of them must still be
        // moving.
        Assert.All(agents, a => Assert.NotEqual(Vector3.Zero, a.Velocity));
    }

    // Writes its agent's destination in every Update, as an enemy's move-to step does every tick.
    private sealed class DestinationWriter : Behaviour
    {
        public Vector3 Target;

        public int Writes { get; private set; }

        protected override void Update()
        {
            // The component is looked up on every write, so this lookup is part of what the
            // allocation test measures.
            GetComponent<NavAgent>()!.Destination = Target;
            Writes++;
        }
    }
}
