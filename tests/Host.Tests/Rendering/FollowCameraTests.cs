/*
 * Checks when and how FollowCamera moves: after all LateUpdate calls, eased by SmoothTime, and at
 * once when given a new target. LateMover supplies a target that shifts in LateUpdate, the latest
 * moment a behaviour here moves anything.
 */
using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.Tests.Objects;

namespace Host.Tests.Rendering;

public sealed class FollowCameraTests : EngineTest
{
    [Fact]
    public void The_camera_moves_after_every_late_update_so_it_sees_where_the_target_ended_the_frame()
    {
        var follow = new GameObject("Camera").AddComponent<FollowCamera>();
        follow.SmoothTime = 0f;
        follow.Offset = new Vector3(0, 10, -5);

        // Added after the camera, so its LateUpdate runs after the camera's behaviours would.
        var target = new GameObject("Target").AddComponent<LateMover>();
        follow.Follow(target.Transform);

        Runner.RunFrames(3);

        // The target moves 1 per frame, so after three frames it is at x = 3; a camera that moved
        // before it would stand at 2.
        Assert.Equal(new Vector3(3, 10, -5), follow.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -10, 5)), follow.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Smoothing_eases_towards_the_target_and_follow_snaps_to_a_new_one()
    {
        var follow = new GameObject("Camera").AddComponent<FollowCamera>();
        follow.Offset = new Vector3(0, 10, -5);
        follow.SmoothTime = 0.2f;
        var target = new GameObject("Target").Transform;
        follow.Follow(target);
        Runner.Step();
        Assert.Equal(new Vector3(0, 10, -5), follow.Transform.Position);

        target.Position = new Vector3(4, 0, 0);
        Runner.Step();
        var x = follow.Transform.Position.X;
        // One frame after the jump the camera must have left 0 without reaching 4.
        Assert.InRange(x, 0.1f, 3.9f);

        // Three seconds are 15 smoothing times, enough to close the gap to within 0.01.
        Runner.RunSeconds(3f);
        Assert.Equal(4f, follow.Transform.Position.X, 0.01f);

        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(-20, 0, 0);
        follow.Follow(other);
        Runner.Step();
        // Exact equality after one frame, despite a smoothing time of 0.2, proves the snap.
        Assert.Equal(new Vector3(-20, 10, -5), follow.Transform.Position);
    }

    private sealed class LateMover : Behaviour
    {
        protected override void LateUpdate() => Transform.Position += Vector3.UnitX;
    }
}
