/*
 * Exercises the navigation world that builds walkable surfaces from marked objects, through the
 * engine's own frames. Each test lays out floors and walls with NavObjects, adds a builder, and
 * then steps the Runner inherited from EngineTest, which gives every test a fresh engine. The
 * builder's first build is complete as soon as it is created; a later change is noticed in one
 * frame and its surface comes in during the next. Frame counts in the tests therefore matter: one
 * step shows a build under way, two show its result.
 */
using System.Numerics;
using Host.Navigation;
using Host.Objects;
using Host.Tests.Objects;

namespace Host.Tests.Navigation;

public sealed class NavWorldTests : EngineTest
{
    // Inside the wall the tests start from.
    private static readonly Vector3 InWall = new(0f, 0f, 2f);

    /// <summary>
    /// Looked up on each access, not kept, so it follows whatever world is current after a builder
    /// is created or disabled.
    /// </summary>
    private NavWorld World => NavWorld.Current;

    [Fact]
    public void Enabling_a_builder_builds_at_once_so_agents_placed_this_frame_stand_on_it()
    {
        NavObjects.Floor();
        NavObjects.Wall(-0.2f, -4f, 0.2f, 4f);
        var builder = NavObjects.Builder();
        var agent = NavObjects.Agent(new Vector3(-3f, 0.3f, 0f));

        // No frame has run yet, so a count of 1 shows that the build happened inside the builder's
        // creation. The agent, placed after it, relies on that to find a floor.
        Assert.Equal(1, World.BuildCount);
        Assert.Equal(new NavBounds(Vector3.Zero, new Vector3(80f, 20f, 80f)), World.Bounds!.Value);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(-3f, 0f, 0f), agent.Transform.Position); // snapped onto the floor
        Assert.False(World.Surface!.IsOnSurface(InWall));

        // Nothing changes, nothing is rebuilt.
        Runner.RunFrames(5);
        Assert.Equal(1, World.BuildCount);
        Assert.False(World.IsBuilding);

        // Disabling the builder takes the surface away at once, without a frame. The wall added
        // afterwards must not bring it back, and three frames would be enough for a build to start
        // and come in.
        builder.Enabled = false;
        Assert.Null(World.Surface);
        Assert.False(agent.IsOnNavMesh);
        NavObjects.Wall(5f, 5f, 6f, 6f);
        Runner.RunFrames(3);
        Assert.Null(World.Surface);
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. A name without a case would leave
    /// the wall alone, and the test would fail because no build starts.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "moved", "disabled", "deactivated", "destroyed", "resized", "scaled",
        "grandparent moved", "parent scaled", "parent turned", "re-parented",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_mark_rebuilds_in_the_background_and_comes_in_the_next_frame(string change)
    {
        NavObjects.Floor();
        var wall = NavObjects.Wall(-0.2f, -4f, 0.2f, 4f);
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle").Transform;
        // The wall sits two levels deep (top, middle, wall), so the cases that touch an ancestor
        // leave the wall's own local values unchanged. Only a check of the world pose can notice
        // them.
        middle.SetParent(top);
        wall.Transform.SetParent(middle);
        NavObjects.Builder();

        // Unchanged frames build nothing, however the marks are checked.
        Runner.RunFrames(3);
        // The baseline is taken after the scene has settled, so builds caused by the setup are not
        // counted.
        var builds = World.BuildCount;
        Runner.RunFrames(3);
        Assert.Equal(builds, World.BuildCount);
        Assert.False(World.IsBuilding);

        // Each change must clear the point (0, 0, 2). The wall spans z = -4 to 4; scaled by 0.1 it
        // spans -0.4 to 0.4, turned by 90° only -0.2 to 0.2, and resized with its centre at -3 it
        // covers -3.5 to -2.5. The moves shift it by 5 in x, and the remaining cases take the wall
        // away.
        switch (change)
        {
            case "grandparent moved": top.Position += new Vector3(5f, 0f, 0f); break;
            case "parent scaled": middle.LocalScale = new Vector3(1f, 1f, 0.1f); break;
            case "parent turned": middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            case "re-parented": wall.Transform.SetParent(new GameObject("aside") { Transform = { Position = new Vector3(5f, 0f, 0f) } }.Transform, worldPositionStays: false); break;
            case "moved": wall.Transform.Position += new Vector3(5f, 0f, 0f); break;
            case "disabled": wall.Enabled = false; break;
            case "deactivated": wall.GameObject.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(wall.GameObject); break;
            case "resized": wall.Size = new Vector3(0.4f, 2f, 1f); wall.Center = new Vector3(0f, 0f, -3f); break;
            case "scaled": wall.Transform.LocalScale = new Vector3(1f, 1f, 0.1f); break;
        }

        // This frame notices the change and starts the build, while queries still get the old
        // surface with the wall in it.
        Runner.Step();
        Assert.True(World.IsBuilding);
        Assert.False(World.Surface!.IsOnSurface(InWall));

        // The finished build replaces the old surface here, and as nothing changed since, no
        // further build follows.
        Runner.Step();
        Assert.True(World.Surface!.IsOnSurface(InWall), $"after the {change} wall");
        Assert.False(World.IsBuilding);
    }

    [Fact]
    public void While_an_obstacle_keeps_moving_builds_follow_one_after_another_and_the_last_matches_where_it_stopped()
    {
        NavObjects.Floor();
        var crate = NavObjects.Box("Crate", new Vector3(-1f, 0f, -1f), new Vector3(1f, 1f, 1f), walkable: false);
        NavObjects.Builder();
        var builds = World.BuildCount;

        // Each frame's build comes in during the next, and the next build starts right after it.
        for (var i = 1; i <= 6; i++)
        {
            // At i = 1 the first build has only started, so the count is still the baseline. At i
            // = 6 five builds have come in and the sixth is running.
            crate.Transform.Position = new Vector3(i, 0.5f, 0f);
            Runner.Step();
            Assert.True(World.IsBuilding);
            Assert.Equal(builds + i - 1, World.BuildCount);
        }

        Runner.RunFrames(3);
        Assert.False(World.IsBuilding);
        Assert.Equal(builds + 6, World.BuildCount);
        // The crate stopped at x = 6 and covers 5 to 7. The point x = 3 was covered in the third
        // frame and must be free again, which shows that no older build won.
        Assert.False(World.Surface!.IsOnSurface(new Vector3(6f, 0f, 0f)));
        Assert.True(World.Surface.IsOnSurface(new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void A_gap_closed_by_a_moving_obstacle_sends_the_walking_agent_through_the_other_one()
    {
        // A wall along z = 0 with gaps at x = [-1, 1] and [6, 8]; a door waits off to the side.
        NavObjects.Floor();
        NavObjects.Wall(-10f, -0.2f, -1f, 0.2f);
        NavObjects.Wall(1f, -0.2f, 6f, 0.2f);
        NavObjects.Wall(8f, -0.2f, 10f, 0.2f);
        // The door is 2 wide and 0.4 deep, so once centred on the origin it fills the near gap
        // exactly.
        var door = NavObjects.Wall(-8f, -8f, -6f, -7.6f, "Door");
        NavObjects.Builder();
        var agent = NavObjects.Agent(new Vector3(-5f, 0f, -3f));
        agent.SetDestination(new Vector3(-5f, 0f, 3f));
        Runner.Step();
        var throughNear = agent.RemainingDistance;
        Assert.InRange(throughNear, 10.5f, 11.8f);

        door.Transform.Position = new Vector3(0f, 1f, 0f);
        // One frame starts the build with the door in its new place and one brings it in. The
        // walking agent then plans again by itself, which makes the plan count 2.
        Runner.RunFrames(2);

        Assert.Equal(2, agent.PlanCount);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        // By way of the near gap's edge at x = -1 each leg is about 5 long, 10 in all. By way of x
        // = 6 each is about 11.4, 22.8 in all, so a margin of 8 leaves room for what was already
        // walked.
        Assert.True(agent.RemainingDistance > throughNear + 8f, $"still {agent.RemainingDistance}");
        // NaN means not crossed yet, so the condition below records only the first position seen
        // past z = 0 while it waits for the arrival.
        var crossedAt = float.NaN;
        Assert.True(Runner.RunUntil(
            () =>
            {
                if (float.IsNaN(crossedAt) && agent.Transform.Position.Z > 0f)
                {
                    crossedAt = agent.Transform.Position.X;
                }

                return agent.RemainingDistance == 0f;
            },
            maxFrames: 1200));
        Assert.InRange(crossedAt, 6f, 8f);
    }

    [Fact]
    public void A_level_placed_after_the_builder_is_walked_on_once_the_background_build_covers_it()
    {
        // With no level a surface still exists, but it has no walkable cells.
        NavObjects.Builder();
        Assert.Equal(0, World.Surface!.WalkableCellCount);

        NavObjects.Floor();
        var agent = NavObjects.Agent(new Vector3(1f, 0.3f, 1f));
        // The floor is there but no frame has run since, so the agent has nothing to stand on
        // until the background build comes in.
        Assert.False(agent.IsOnNavMesh);

        Runner.RunFrames(2);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
    }

    [Fact]
    public void The_box_follows_the_tracked_object_only_when_it_leaves_the_centre_cell()
    {
        NavObjects.Box("Long floor", new Vector3(-100f, -1f, -10f), new Vector3(100f, 0f, 10f), walkable: true);
        var hero = new GameObject("Hero");
        var builder = NavObjects.Builder();
        builder.Tracked = hero.Transform;
        Runner.Step();
        var builds = World.BuildCount;

        hero.Transform.Position = new Vector3(7.9f, 0f, 0f);
        Runner.RunFrames(3);
        Assert.Equal(builds, World.BuildCount);
        // The box is 80 wide and centred on the origin, so it ends at x = 40 and the point at 45
        // lies outside, although the floor reaches 100.
        Assert.False(World.Surface!.IsOnSurface(new Vector3(45f, 0f, 0f)));

        hero.Transform.Position = new Vector3(8.1f, 0f, 0f);
        Runner.RunFrames(2);
        Assert.Equal(builds + 1, World.BuildCount);
        // The centre is 8, not the tracked 8.1, because it moves in steps. The box now reaches
        // from x = -32 to 48 and takes in the point at 45.
        Assert.Equal(new Vector3(8f, 0f, 0f), World.Bounds!.Value.Center);
        Assert.True(World.Surface!.IsOnSurface(new Vector3(45f, 0f, 0f)));
    }

    [Fact]
    public void A_mark_takes_position_yaw_and_scale_from_its_object_in_world_space()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Crate");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var mark = child.AddComponent<NavMeshSourceTag>();
        mark.Size = new Vector3(1f, 1f, 0.5f);
        mark.Center = new Vector3(0.25f, 0.5f, 0f);

        var box = mark.Describe();
        Assert.False(box.IsWalkable);
        Assert.Equal(90f, box.YawDegrees, 3);
        // Position and centre add up to (1.25, 0.5, 0) in the parent's space. Doubled that is
        // (2.5, 1, 0), the yaw of 90° turns +x into -z to give (0, 1, -2.5), and the parent's
        // position adds 10 in x.
        Assert.True(Vector3.Distance(new Vector3(10f, 1f, -2.5f), box.Center) < 1e-4f, $"centre {box.Center}");
        Assert.Equal(new Vector3(2f, 2f, 1f), box.Size);

        mark.Shape = NavSourceShape.Cylinder;
        var pillar = mark.Describe();
        Assert.Equal(NavSourceShape.Cylinder, pillar.Shape);
        Assert.Equal(new Vector3(2f, 2f, 2f), pillar.Size); // the wider of x and z is the diameter
    }
}
