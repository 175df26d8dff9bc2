/*
 * Checks that poses withheld from Jitter are brought up to date before they matter. The tests move
 * kinematic bodies through their transforms, step with Simulate, and compare the engine's pose
 * with the one in the Jitter body, or watch whether joints hold once the ragdoll turns physical.
 * JitterPosition reads the solver's side and Animate moves the ragdoll rigidly.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Tests.Objects;
using Host.Physics.Internal;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

// Kinematic bodies without shapes whose joints end on kinematic bodies are not copied into Jitter; the pose
// is copied as soon as something could read it.
public sealed class OutOfSightTests : EngineTest
{
    private const float Step = 0.02f;

    /// <summary>
    /// xUnit builds a new instance for each test, so this mode is set every time, and the world
    /// moves only when a test calls Simulate.
    /// </summary>
    public OutOfSightTests() => SimulationMode = PhysicsSimulationMode.Script;

    [Fact]
    public void An_animated_kinematic_ragdoll_turned_on_starts_from_its_bones_poses_and_holds_together()
    {
        Scene.Floor();
        var ragdoll = new Ragdoll(new Vector3(0, 0.3f, 0));
        ragdoll.SetPhysical(false);
        for (var i = 0; i < 80; i++)
        {
            Animate(ragdoll, i);
            Simulate(Step);
        }

        // The two positions must differ here, or no copy was withheld and the rest of the test
        // would prove nothing.
        Assert.NotEqual(ragdoll.Torso.Transform.Position, JitterPosition(ragdoll.Torso));

        ragdoll.SetPhysical(true);
        // This brings the waiting poses across without a step, so they can be compared exactly
        // before gravity moves anything.
        SyncTransforms();
        Assert.All(ragdoll.Bodies, body =>
        {
            Assert.Equal(body.Transform.Position, JitterPosition(body));
            Assert.Equal(body.Transform.Rotation, body.Link!.Body!.Orientation.ToNumerics());
        });

        var largest = 0f;
        for (var i = 0; i < 150; i++)
        {
            Simulate(Step);
            // The worst stretch over all steps is kept, as a joint may be torn at the start and
            // pull together again later.
            largest = MathF.Max(largest, ragdoll.LargestStretch());
        }

        Assert.True(largest < 0.1f, $"a joint stretched {largest:F3} m");
        Assert.True(ragdoll.Torso.Transform.Position.Y < 1.0f, "the ragdoll did not fall");
    }

    [Fact]
    public void A_joint_formed_between_hidden_bodies_takes_their_poses_as_they_stand()
    {
        Scene.Floor();
        var ragdoll = new Ragdoll(new Vector3(0, 0.3f, 0));
        ragdoll.SetPhysical(false);
        foreach (var joint in ragdoll.Joints)
        {
            // With the joints off during the animation, they have to form again afterwards, at a
            // moment when the solver's poses may be out of date.
            joint.Enabled = false;
        }

        for (var i = 0; i < 80; i++)
        {
            Animate(ragdoll, i);
            Simulate(Step);
        }

        foreach (var joint in ragdoll.Joints)
        {
            joint.Enabled = true;
        }

        // The joints form in this step, while the bodies are still kinematic; a stale pose would
        // put their pivots in the wrong place.
        Simulate(Step);
        ragdoll.SetPhysical(true);
        var largest = 0f;
        for (var i = 0; i < 150; i++)
        {
            Simulate(Step);
            largest = MathF.Max(largest, ragdoll.LargestStretch());
        }

        Assert.All(ragdoll.Joints, joint => Assert.True(joint.IsFormed));
        Assert.True(largest < 0.1f, $"a joint stretched {largest:F3} m: it pivots about the wrong point");
    }

    [Fact]
    public void A_kinematic_body_joined_to_a_dynamic_one_is_copied_every_step()
    {
        var handle = new GameObject("handle").AddComponent<Rigidbody>();
        handle.IsKinematic = true;
        var weight = Scene.Ball("weight", new Vector3(0, -1, 0), 0.2f);
        var joint = weight.GameObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = handle;
        // The anchor is local to the weight: from y = -1 it lies at the origin, exactly where the
        // handle is.
        joint.Anchor = new Vector3(0, 1, 0);
        Simulate(Step);

        for (var i = 1; i <= 40; i++)
        {
            handle.Transform.Position = new Vector3(i * 0.05f, 0, 0);
            Simulate(Step);
            // The handle has no shape either, but its joint pulls a dynamic body, so the solver
            // needs its pose in every step.
            Assert.Equal(handle.Transform.Position, JitterPosition(handle));
        }

        // The handle ends at 40 * 0.05 = 2, so a weight beyond 1 was really dragged along.
        Assert.True(weight.Transform.Position.X > 1f, $"the weight did not follow: {weight.Transform.Position}");
    }

    /// <summary>
    /// Requires that the body already exists in Jitter, after a step or a sync; before that the
    /// access could fail on null.
    /// </summary>
    private static Vector3 JitterPosition(Rigidbody body) => body.Link!.Body!.Position.ToNumerics();

    // Carried and turned as a whole, so the joints' pivots stay together.
    private static void Animate(Ragdoll ragdoll, int i)
    {
        // The height climbs by 0.004 per step, so the root ends at 0.3 + 79 * 0.004 = 0.616 after
        // 80 steps.
        ragdoll.Root.Transform.Position = new Vector3(MathF.Sin(i * 0.05f), 0.3f + (i * 0.004f), i * 0.01f);
        ragdoll.Root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.03f, 0.02f, 0.01f);
    }
}
