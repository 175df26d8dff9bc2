/*
 * Checks that physics stepped from an entity manager's activity list stays in time with the
 * manager's ticks. Script mode is set first, so bodies wait for the physics activity to move them.
 * ProcessUpdate splits a frame into ticks and runs the activities in the order they were added, so
 * a probe added before or after the physics activity sees the state on that side of the step.
 */
using System.Numerics;
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Host.Objects;
using Host.Physics;

namespace Corvane.Engine.Tests.Activities;

public sealed class PhysicsActivityTests
{
    private readonly World _world = new();

    [Fact]
    public void The_3D_step_advances_physics_by_exactly_each_tick()
    {
        Physics.SimulationMode = PhysicsSimulationMode.Script;
        var body = new GameObject("bullet").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(10, 0, 0);
        var ticks = new List<float>();
        // The recorder gets the same tick lengths as the physics activity, so 10 units per second
        // over their sum, 0.05 s, must give 0.5.
        _world.AddActivity(ticks.Add);
        _world.Manager.AddActivity(new PhysicsActivity());

        // Two whole ticks and a remainder of 0.01.
        _world.Manager.ProcessUpdate(0.05f);

        Assert.Equal(3, ticks.Count);
        Assert.Equal(10f * ticks.Sum(), body.Transform.Position.X, 1e-4f);
        Assert.Equal(0.5f, body.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void The_3D_step_delivers_contacts_before_the_next_activity()
    {
        Physics.SimulationMode = PhysicsSimulationMode.Script;
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(1, 0, 0);
        wall.AddComponent<BoxCollider>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-1, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // At 20 units per second the ball covers 0.4 units in a 0.02 s tick, so eight frames are
        // enough to bring it from x = -1 to the wall.
        body.Velocity = new Vector3(20, 0, 0);
        var hits = ball.AddComponent<HitCounter>();
        var tick = 0;
        var hitTick = -1;
        hits.OnHit = () => hitTick = tick;
        var seenAfterPhysics = new Dictionary<int, int>();
        // Counting ahead of physics gives a contact the number of the tick it happens in, starting
        // at 1.
        _world.AddActivity(_ => tick++);
        _world.Manager.AddActivity(new PhysicsActivity());
        _world.AddActivity(_ => seenAfterPhysics[tick] = hits.Count);

        for (var i = 0; i < 8; i++)
        {
            _world.Manager.ProcessUpdate(0.02f);
        }

        Assert.Equal(1, hits.Count);
        // A hit after tick 1 also guarantees that the dictionary has the entry for hitTick - 1
        // read below.
        Assert.True(hitTick > 1, $"the ball starts clear of the wall and hits it in tick {hitTick}");
        Assert.Equal(0, seenAfterPhysics[hitTick - 1]);
        Assert.Equal(1, seenAfterPhysics[hitTick]);
    }

    [Fact]
    public void The_2D_step_moves_2D_bodies_only_when_stepped_in_script_mode()
    {
        Physics2D.SimulationMode = PhysicsSimulationMode.Script;
        var body = new GameObject("tile").AddComponent<Rigidbody2D>();
        body.Position = new Vector2(1, 2);
        body.Velocity = new Vector2(3, 0);
        body.AngularVelocity = 90f;
        _world.Manager.AddActivity(new Physics2DActivity());

        _world.Engine.Step(0.1f);
        Assert.Equal(new Vector2(1, 2), body.Position);

        _world.Manager.ProcessUpdate(0.1f);

        // In 0.1 s the body moves 3 * 0.1 = 0.3 from x = 1 and turns 90 * 0.1 = 9.
        Assert.Equal(1.3f, body.Position.X, 1e-5f);
        Assert.Equal(2f, body.Position.Y);
        Assert.Equal(9f, body.Rotation, 1e-3f);
        Assert.Equal(0f, body.Transform.Position.Z);
    }

    private sealed class HitCounter : Behaviour
    {
        public Action? OnHit;

        public int Count { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            Count++;
            OnHit?.Invoke();
        }
    }
}
