/*
 * Drops, drags and disconnects a Ragdoll to check that its joints hold, that its bodies settle,
 * and that kinematic bodies follow their parent transform. Each test advances the world with
 * Runner frames or SyncTransforms before it reads poses or joint state, because both are updated
 * there and not at the moment of the write.
 */
using System.Numerics;
using Host.Physics;
using Host.Tests.Objects;
using static Host.Physics.Physics;

namespace Host.Tests.Physics;

public sealed class RagdollTests : EngineTest
{
    [Fact]
    public void A_pushed_ragdoll_falls_holds_together_and_comes_to_rest()
    {
        Scene.Floor();
        var ragdoll = new Ragdoll(new Vector3(0, 0.2f, 0));
        Runner.Step();
        ragdoll.Torso.AddForce(new Vector3(4000, 0, 1000));
        var largestStretch = 0f;

        for (var frame = 0; frame < 480; frame++)
        {
            Runner.Step();
            largestStretch = MathF.Max(largestStretch, ragdoll.LargestStretch());
            foreach (var body in ragdoll.Bodies)
            {
                // Checked every frame, so a failure names the first body and frame where the
                // numbers broke down.
                Assert.True(float.IsFinite(body.Transform.Position.Length()) && float.IsFinite(body.Velocity.Length()), $"{body.Name} went to NaN at frame {frame}");
            }
        }

        Assert.All(ragdoll.Joints, joint => Assert.True(joint.IsFormed));
        // Two limits: up to 0.1 is allowed at any moment of the fall, but under 0.02 must remain
        // once the figure has come to rest.
        Assert.True(largestStretch < 0.1f, $"a joint stretched {largestStretch:F3} m");
        Assert.True(ragdoll.LargestStretch() < 0.02f, $"a joint stays stretched {ragdoll.LargestStretch():F3} m");
        Assert.True(ragdoll.Torso.Transform.Position.X > 0.5f, "the push moved the figure");
        Assert.All(ragdoll.Bodies, body =>
        {
            Assert.True(body.Velocity.Length() < 0.05f, $"{body.Name} still moves at {body.Velocity.Length():F3} m/s");
            // The torso starts at y = 1.1 + 0.2 = 1.3, so a height below 0.5 shows it has fallen
            // over, and one above 0 that it has not sunk through the floor.
            Assert.True(body.Transform.Position.Y > 0f && body.Transform.Position.Y < 0.5f, $"{body.Name} rests at y = {body.Transform.Position.Y:F3}");
        });
    }

    [Fact]
    public void A_kinematic_ragdoll_follows_its_animation_until_it_is_let_go()
    {
        Scene.Floor();
        var ragdoll = new Ragdoll(new Vector3(0, 0, 0));
        ragdoll.Bodies.ForEach(b => b.IsKinematic = true);
        Runner.RunFrames(30);
        var standing = ragdoll.Torso.Transform.Position;

        ragdoll.Root.Transform.Position = new Vector3(2, 0, 0);
        Runner.RunFrames(2);
        // Only the root was moved; the kinematic torso must shift by exactly the same 2 units,
        // with no sag from gravity.
        Assert.Equal(standing + new Vector3(2, 0, 0), ragdoll.Torso.Transform.Position);

        ragdoll.Bodies.ForEach(b => b.IsKinematic = false);
        Runner.RunFrames(240);
        Assert.True(ragdoll.Torso.Transform.Position.Y < 0.5f, "let go, the figure collapses");
    }

    [Fact]
    public void A_joint_forms_only_while_both_bodies_are_in_the_world()
    {
        var ragdoll = new Ragdoll(new Vector3(0, 5, 0));
        // The head's joint, which connects to the torso, so switching the torso's body off removes
        // one of its two ends.
        var joint = ragdoll.Joints[0];
        SyncTransforms();
        Assert.True(joint.IsFormed);

        ragdoll.Torso.Enabled = false;
        SyncTransforms();
        Assert.False(joint.IsFormed);

        ragdoll.Torso.Enabled = true;
        SyncTransforms();
        Assert.True(joint.IsFormed);
        // Both bodies are present here, so the joint's own switch alone must undo it.
        joint.Enabled = false;
        SyncTransforms();
        Assert.False(joint.IsFormed);
    }
}
