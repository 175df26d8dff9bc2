/*
 * Checks how Rigidbody2D sits on a 3D transform and who advances it. One test writes a 2D pose and
 * reads back the transform; the other steps bodies through Runner frames, then by direct
 * Physics2D.Simulate calls. The second test is one running sequence: each expected position builds
 * on the distance covered so far.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;

namespace Host.Tests.Physics;

public sealed class Physics2DTests : EngineTest
{
    [Fact]
    public void A_2D_body_is_a_pose_on_its_transform()
    {
        var go = new GameObject("tile");
        go.Transform.Position = new Vector3(0, 0, 7);
        go.Transform.EulerAngles = new Vector3(10, 20, 0);
        var body = go.AddComponent<Rigidbody2D>();

        body.Position = new Vector2(3, 4);
        body.Rotation = 90f;

        // The 2D writes replace x, y and the z angle; depth 7 and the x and y angles stay.
        Assert.Equal(new Vector3(3, 4, 7), go.Transform.Position);
        Assert.Equal(90f, body.Rotation, 1e-3f);
        Assert.Equal(10f, go.Transform.EulerAngles.X, 1e-3f);
        Assert.Equal(20f, go.Transform.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void The_engine_steps_2D_bodies_unless_switched_to_script_and_frozen_ones_stand_still()
    {
        var level = new GameObject("level");
        var moving = new GameObject("moving").AddComponent<Rigidbody2D>();
        var frozen = new GameObject("frozen").AddComponent<Rigidbody2D>();
        frozen.Transform.SetParent(level.Transform);
        moving.Velocity = frozen.Velocity = new Vector2(1, 0);
        level.Frozen = true;

        Runner.RunFrames(5, 0.02f);
        // Five frames of 0.02 s at speed 1 give 0.1.
        Assert.Equal(0.1f, moving.Position.X, 1e-5f);
        Assert.Equal(0f, frozen.Position.X);

        Physics2D.SimulationMode = PhysicsSimulationMode.Script;
        Runner.RunFrames(5, 0.02f);
        Assert.Equal(0.1f, moving.Position.X, 1e-5f);

        // In Script mode only this call moves the body: 0.1 + 1 × 0.5 = 0.6.
        Physics2D.Simulate(0.5f);
        Assert.Equal(0.6f, moving.Position.X, 1e-5f);
        moving.GameObject.SetActive(false);
        Physics2D.Simulate(0.5f);
        Assert.Equal(0.6f, moving.Position.X, 1e-5f);
    }
}
