/*
 * Checks that setting Frozen on a parent object stops the physics of what is below it and that
 * clearing it continues the motion without loss. The tests put bodies or colliders under a level
 * object, run frames, freeze it, run more frames, and compare poses, velocities and contacts. Fall
 * repeats one scene with or without a pause, so a paused run can be held against an uninterrupted
 * one.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;

namespace Host.Tests.Physics;

// A frozen subtree (a paused level) stands still and resumes exactly where it was; the rest runs on.
public sealed class FreezeTests : EngineTest
{
    [Fact]
    public void Bodies_under_a_frozen_object_stand_still_and_resume_with_their_velocity()
    {
        var level = new GameObject("level");
        var inside = Scene.Ball("inside", new Vector3(0, 10, 0));
        inside.Transform.SetParent(level.Transform);
        var outside = Scene.Ball("outside", new Vector3(5, 10, 0));
        // The fall before the freeze gives the ball a speed, which is what has to survive the
        // pause.
        Runner.RunFrames(20);
        var pose = (inside.Transform.Position, inside.Transform.Rotation);
        var velocity = inside.Velocity;

        level.Frozen = true;
        var outsideBefore = outside.Transform.Position;
        Runner.RunFrames(60);

        Assert.Equal(pose, (inside.Transform.Position, inside.Transform.Rotation));
        // The velocity keeps reading as it was, not as zero, while the body is held.
        Assert.Equal(velocity, inside.Velocity);
        // The control: a ball outside the level fell more than 1 in the same frames, so the
        // simulation did run.
        Assert.True(outside.Transform.Position.Y < outsideBefore.Y - 1f);

        level.Frozen = false;
        Runner.RunFrames(1, 0.02f);
        Assert.True(inside.Transform.Position.Y < pose.Position.Y);
        // Sinking alone would also fit a restart from rest. A velocity lower than the saved one
        // shows that gravity was added to it.
        Assert.True(inside.Velocity.Y < velocity.Y, "it keeps falling from the speed it had");
    }

    // The paused run ends where an unpaused run of the same length does, also after a pause long enough
    // for the body to fall asleep. Paused in the air it is bit-identical; paused while rolling on the floor
    // it differs only by the solver's warm start, which a lock discards.
    [Theory]
    [InlineData(25, 0f)]
    [InlineData(90, 1e-4f)]
    public void A_pause_removes_the_frozen_time(int pauseAt, float tolerance)
    {
        var (position, rotation, velocity) = Fall(pauseAt, pauseFrames: 100);
        // With no pause frames Fall still sets and clears Frozen, so both runs simulate pauseAt +
        // 60 live frames, for example 25 + 60 = 85.
        var (straightPosition, straightRotation, straightVelocity) = Fall(pauseAt, pauseFrames: 0);

        // Zero asks for exact equality; the strict comparisons below would fail at zero even for
        // equal values.
        if (tolerance == 0f)
        {
            Assert.Equal((straightPosition, straightRotation, straightVelocity), (position, rotation, velocity));
        }
        else
        {
            Assert.True(Vector3.Distance(straightPosition, position) < tolerance, $"{position} against {straightPosition}");
            Assert.True(Vector3.Distance(straightVelocity, velocity) < tolerance, $"{velocity} against {straightVelocity}");
            // A quaternion and its negative are the same rotation, hence the absolute value. A
            // tolerance of 1e-4 allows an angle of about 0.028 radians.
            Assert.True(MathF.Abs(Quaternion.Dot(straightRotation, rotation)) > 1f - tolerance);
        }
    }

    [Fact]
    public void Frozen_colliders_hear_no_contacts_but_stay_solid()
    {
        var level = new GameObject("level");
        var floor = Scene.Floor();
        floor.Transform.SetParent(level.Transform);
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        level.Frozen = true;
        // The ball is not a child of the level, so it keeps moving and hears the touch that the
        // frozen floor does not.
        var ball = Scene.Ball("ball", new Vector3(0, 2, 0)).GameObject.AddComponent<ContactLog>();

        Runner.RunFrames(120);

        Assert.Empty(floorLog.Contacts);
        Assert.Single(ball.Contacts);
        // The ball comes to rest on the frozen floor, its centre one radius above the surface.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_frozen_body_written_to_moves_there_when_it_resumes()
    {
        var level = new GameObject("level");
        // Without gravity, the velocity written below is the one thing that moves the body after
        // it resumes.
        var body = Scene.Ball("ball", new Vector3(0, 10, 0), gravity: false);
        body.Transform.SetParent(level.Transform);
        body.Velocity = new Vector3(1, 0, 0);
        level.Frozen = true;
        Runner.RunFrames(5);

        body.Transform.Position = new Vector3(20, 10, 0);
        body.Velocity = new Vector3(0, 0, 2);
        Runner.RunFrames(5);
        // The new position reads back at once, and the new velocity has not moved the body during
        // the five frozen frames.
        Assert.Equal(new Vector3(20, 10, 0), body.Transform.Position);

        level.Frozen = false;
        Runner.RunFrames(3, 0.02f);
        // X stays at 20, so the velocity from before the freeze is gone; with it the body would
        // have reached about 20.06.
        Assert.Equal(20f, body.Transform.Position.X, 1e-4f);
        // Three frames of 0.02 at speed 2 give 0.12 along Z; the 10 is added to both sides of the
        // comparison.
        Assert.Equal(10.12f, body.Transform.Position.Z + 10f, 1e-3f);
    }

    /// <summary>
    /// Runs the scene for pauseAt frames, freezes it for pauseFrames, then runs 60 more and returns
    /// the ball's final pose and velocity. The floor is in the level too, so the whole scene
    /// pauses.
    /// </summary>
    private static (Vector3, Quaternion, Vector3) Fall(int pauseAt, int pauseFrames)
    {
        var runner = new Host.Headless.HeadlessRunner();
        var level = new GameObject("level");
        var floor = Scene.Floor();
        floor.Transform.SetParent(level.Transform);
        var ball = Scene.Ball("ball", new Vector3(0, 3, 0));
        ball.Transform.SetParent(level.Transform);
        ball.Velocity = new Vector3(1, 0, 0.5f);
        // The spin makes the final rotation worth comparing from the start of the fall.
        ball.AngularVelocity = new Vector3(0, 2, 0);
        runner.RunFrames(pauseAt, 0.02f);
        level.Frozen = true;
        runner.RunFrames(pauseFrames, 0.02f);
        level.Frozen = false;
        runner.RunFrames(60, 0.02f);
        return (ball.Transform.Position, ball.Transform.Rotation, ball.Velocity);
    }
}
