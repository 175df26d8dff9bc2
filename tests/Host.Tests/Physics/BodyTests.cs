/*
 * Checks how rigid bodies turn forces, velocities and transform writes into motion, with expected
 * numbers worked out by hand from the step length. The constructor switches physics to script
 * mode, so a body moves only when a test calls Simulate, apart from the one test that hands
 * stepping back to the engine. FreeBody supplies bodies without gravity or drag, which leaves only
 * the effect under test. Settings and forces go in before a Simulate call, and velocities and
 * transforms are read after it.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

public sealed class BodyTests : EngineTest
{
    private const float Step = 0.02f;

    /// <summary>
    /// SimulationMode is static, so it is not tied to one test object. xUnit creates the class anew
    /// for each test case, so each starts in script mode.
    /// </summary>
    public BodyTests() => SimulationMode = PhysicsSimulationMode.Script;

    // F × step ÷ mass during the next step only: 10 N on 2 kg for 0.02 s gives 0.1 m/s, and no more after.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_the_velocity_during_the_next_step_only(ForceMode mode, float expected)
    {
        var body = FreeBody(mass: 2f);

        // Only Force and Impulse divide by the mass of 2: an impulse of 10 gives 5, a velocity
        // change of 10 gives 10, and an acceleration of 10 over 0.02 s gives 0.2.
        body.AddForce(new Vector3(10, 0, 0), mode);
        // The force is only stored at this point, and the velocity changes when the step runs.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Simulate(Step);
        Assert.Equal(expected, body.Velocity.X, 1e-5f);
        Simulate(Step);
        Simulate(Step);

        Assert.Equal(expected, body.Velocity.X, 1e-5f);
        // Three full steps of travel are expected, so the new velocity already moves the body in
        // the step that produced it: 0.1 × 0.02 × 3 = 0.006 for a plain force.
        Assert.Equal(expected * Step * 3f, body.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void Forces_before_one_step_add_up_and_kinematic_bodies_ignore_them()
    {
        var body = FreeBody(mass: 1f);
        var kinematic = FreeBody(mass: 1f);
        kinematic.IsKinematic = true;

        body.AddForce(new Vector3(0, 0, 50));
        body.AddForce(new Vector3(0, 0, 50));
        kinematic.AddForce(new Vector3(0, 0, 50));
        Simulate(Step);

        // Two forces of 50 act together: 100 × 0.02 / 1 = 2.
        Assert.Equal(2f, body.Velocity.Z, 1e-5f);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
    }

    [Fact]
    public void A_dynamic_body_writes_its_pose_back_after_each_step()
    {
        var body = FreeBody(mass: 1f);
        body.Velocity = new Vector3(1, 0, 0);
        body.AngularVelocity = new Vector3(0, MathF.PI, 0);
        Simulate(Step);
        // Cleared after the first step, so a flag seen later can only come from the second.
        body.Transform.HasChanged = false;

        Simulate(Step);

        Assert.True(body.Transform.HasChanged);
        Assert.Equal(0.04f, body.Transform.Position.X, 1e-5f);
        // Two steps at π radians per second turn the body by 0.04π radians, which is 7.2 degrees.
        // The tolerance is in degrees too.
        Assert.Equal(MathF.PI * 0.04f * 180f / MathF.PI, body.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void A_body_at_rest_leaves_its_transform_alone()
    {
        var body = FreeBody(mass: 1f);
        Simulate(Step);
        // The flag is cleared after a first step, so changes from creating the body do not count.
        // Rewriting an unchanged pose must not set it again.
        body.Transform.HasChanged = false;

        Simulate(Step);

        Assert.False(body.Transform.HasChanged);
    }

    [Fact]
    public void A_transform_write_teleports_the_body_and_keeps_its_velocity()
    {
        var body = FreeBody(mass: 1f);
        body.Velocity = new Vector3(1, 0, 0);
        Simulate(Step);

        // The next step starts from the written place and adds one step of the kept velocity: 10 +
        // 1 × 0.02 = 10.02.
        body.Transform.Position = new Vector3(10, 5, 0);
        Simulate(Step);

        Assert.Equal(new Vector3(10.02f, 5, 0), body.Transform.Position);
        Assert.Equal(1f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void A_child_body_follows_its_parent_written_before_it()
    {
        var parent = FreeBody(mass: 1f);
        var child = FreeBody(mass: 1f);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        parent.Velocity = new Vector3(1, 0, 0);
        child.Velocity = new Vector3(0, 0, 1);

        for (var i = 0; i < 10; i++)
        {
            Simulate(Step);
        }

        Assert.Equal(new Vector3(0.2f, 0, 0), parent.Transform.Position, new Tolerance(1e-4f));
        // Each body moves by its own velocity in world space. The parent travels 0.2 along x in
        // ten steps, yet the child's x stays 0, so the parent's motion must not be added to the
        // child's own.
        Assert.Equal(new Vector3(0, 1, 0.2f), child.Transform.Position, new Tolerance(1e-4f));
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        Gravity = Vector3.Zero;
        var pusher = FreeBody(mass: 1f);
        pusher.GameObject.AddComponent<BoxCollider>();
        pusher.IsKinematic = true;
        var crate = FreeBody(mass: 1f);
        crate.GameObject.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(1.05f, 0, 0);

        for (var i = 1; i <= 50; i++)
        {
            // The transform is written before each step, moving the pusher 0.02 at a time from
            // 0.02 to 1. The crate starts at 1.05, so passing 1.9 means it was pushed at least
            // 0.85.
            pusher.Transform.Position = new Vector3(i * 0.02f, 0, 0);
            Simulate(Step);
        }

        Assert.Equal(new Vector3(1f, 0, 0), pusher.Transform.Position);
        Assert.True(crate.Transform.Position.X > 1.9f, $"the crate was pushed to {crate.Transform.Position.X}");
    }

    [Fact]
    public void Gravity_and_drag_are_per_body()
    {
        var falling = FreeBody(mass: 1f);
        falling.UseGravity = true;
        var floating = FreeBody(mass: 1f);
        var dragged = FreeBody(mass: 1f);
        dragged.Drag = 1f;
        dragged.Velocity = new Vector3(10, 0, 0);
        floating.Velocity = new Vector3(10, 0, 0);

        Simulate(Step);
        // Measured after the first step, so the difference covers exactly 50 steps, or one second
        // of gravity.
        var before = falling.Velocity.Y;
        for (var i = 0; i < 50; i++)
        {
            Simulate(Step);
        }

        Assert.Equal(-9.81f, falling.Velocity.Y - before, 1e-3f);
        Assert.Equal(10f, floating.Velocity.X);
        // Drag multiplies the velocity by 1 - 1 × 0.02 in each step. With the step before the loop
        // that makes 51 steps: 10 × 0.98^51 is about 3.57.
        Assert.Equal(Vector3.Zero with { X = 10f * MathF.Pow(1f - Step, 51) }, dragged.Velocity, new Tolerance(1e-3f));
    }

    [Fact]
    public void A_fast_bullet_with_continuous_detection_stops_at_a_thin_wall()
    {
        var wall = Scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 4, 0.1f)).GameObject.AddComponent<ContactLog>();
        var bullet = Scene.Ball("bullet", new Vector3(0, 1, 0), 0.05f, gravity: false);
        bullet.Drag = 0f;
        bullet.Mass = 0.05f;
        bullet.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        // One step of this force gives 150 × 0.02 / 0.05 = 60 units per second, or 1.2 per step.
        // The wall is only 0.1 thick, so checking just the end of each step could miss it.
        bullet.AddForce(new Vector3(0, 0, 150f));

        for (var i = 0; i < 20; i++)
        {
            Simulate(Step);
        }

        // Exactly one contact may be logged, and it must carry the speed from before the impact,
        // not what was left after it.
        Assert.Equal(60f, Assert.Single(wall.Contacts).RelativeVelocity.Length(), 0.5f);
        Assert.True(bullet.Transform.Position.Z < 5f, $"the bullet went through to z = {bullet.Transform.Position.Z}");
    }

    [Fact]
    public void A_body_taken_out_of_the_world_keeps_its_velocity_for_when_it_returns()
    {
        var body = FreeBody(mass: 1f);
        body.Velocity = new Vector3(3, 0, 0);
        Simulate(Step);

        body.GameObject.SetActive(false);
        Simulate(Step);
        Assert.Equal(new Vector3(3, 0, 0), body.Velocity);
        // The position is still the 3 × 0.02 from the first step, so the step taken while inactive
        // did not move the body.
        Assert.Equal(0.06f, body.Transform.Position.X, 1e-5f);

        // A velocity written while the body is out of the world must replace the kept one, so it
        // does not move on its return.
        body.Velocity = Vector3.Zero;
        body.GameObject.SetActive(true);
        Simulate(Step);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(0.06f, body.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void Settings_reject_values_the_world_cannot_use()
    {
        var body = FreeBody(mass: 1f);

        // A mass of zero is refused, whereas a drag of zero is valid and used by FreeBody. The
        // exception comes from the assignment or call itself, not from a later step.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddForce(new Vector3(float.PositiveInfinity, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Simulate(-1f));
    }

    [Fact]
    public void The_engine_steps_physics_once_per_fixed_step_unless_told_not_to()
    {
        var body = FreeBody(mass: 1f);
        body.Velocity = new Vector3(1, 0, 0);

        // Still in script mode, so running frames alone must not move the body.
        Runner.RunFrames(6);
        Assert.Equal(0f, body.Transform.Position.X);

        SimulationMode = PhysicsSimulationMode.FixedUpdate;
        // Six frames of 1/30 s make 0.2 s, so at speed 1 the body ends at 0.2 only if the fixed
        // steps keep up with the frame time.
        Runner.RunFrames(6, 1f / 30f);
        Assert.Equal(0.2f, body.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void A_body_asleep_on_the_floor_reads_exactly_zero_velocity_and_wakes_when_pushed()
    {
        Scene.Floor();
        var crate = Scene.Box("crate", new Vector3(0, 1.5f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        crate.AngularVelocity = new Vector3(0, 1f, 0);
        // 600 steps are 12 seconds, time for the spinning crate to drop, settle and fall asleep.
        // The velocities must then be exactly zero, not just small.
        for (var i = 0; i < 600; i++)
        {
            Simulate(Step);
        }

        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(Vector3.Zero, crate.AngularVelocity);

        // Settling may have shifted the crate, so the push is measured from where it lies now. Two
        // steps at speed 1 cover at most about 0.02, and the bound of 0.01 leaves room for
        // friction.
        var x = crate.Transform.Position.X;
        crate.Velocity = new Vector3(1f, 0, 0);
        Simulate(Step);
        Simulate(Step);

        Assert.True(crate.Transform.Position.X > x + 0.01f);
        Assert.NotEqual(Vector3.Zero, crate.Velocity);
    }

    /// <summary>
    /// Adds no collider, so these bodies pass through each other unless a test gives them one.
    /// </summary>
    private static Rigidbody FreeBody(float mass)
    {
        var go = new GameObject("body");
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        return body;
    }

    private sealed class Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal even if their components differ, so only
        /// a constant hash is sure to agree for them.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
