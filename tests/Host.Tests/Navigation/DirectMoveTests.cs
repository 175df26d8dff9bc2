using System.Numerics;
using Host.Tests.Objects;

namespace Host.Tests.Navigation;

// Objects steered by position writes from game code (the hero) while carrying an agent.
public sealed class DirectMoveTests : EngineTest
{
    private const float WallFace = 1.8f - NavObjects.Radius;

    public DirectMoveTests()
    {
        NavObjects.Floor();
        NavObjects.Wall(1.8f, -3f, 2.2f, 3f);
        NavObjects.Builder();
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(3, 0.05f)] // several simulation ticks write between two frames
    [InlineData(1, 5f)] // one huge write straight through
    public void Writes_towards_a_wall_stop_at_it(int writesPerFrame, float step)
    {
        var hero = NavObjects.Agent(Vector3.Zero);
        Runner.Step(); // a write in the frame an agent is enabled places it rather than walks it

        for (var frame = 0; frame < 40; frame++)
        {
            for (var w = 0; w < writesPerFrame; w++)
            {
                hero.Transform.Position += new Vector3(step, 0f, 0f);
            }

            Runner.Step();
            Assert.True(hero.Transform.Position.X <= WallFace + 1e-3f, $"frame {frame}: {hero.Transform.Position}");
        }

        Assert.InRange(hero.Transform.Position.X, WallFace - 0.2f, WallFace + 1e-3f);
        Assert.Equal(0f, hero.Transform.Position.Z, 4);
        Assert.Equal(Vector3.Zero, hero.Velocity); // writes are not the agent's own motion
    }

    [Fact]
    public void A_slanted_push_slides_along_the_wall_and_round_its_end()
    {
        var hero = NavObjects.Agent(new Vector3(0f, 0f, -2f));
        Runner.Step();
        var closest = float.PositiveInfinity;

        for (var frame = 0; frame < 140; frame++)
        {
            hero.Transform.Position += new Vector3(0.1f, 0f, 0.05f);
            Runner.Step();
            closest = MathF.Min(closest, NavScenes.DistanceToFootprint(hero.Transform.Position, 1.8f, -3f, 2.2f, 3f));
        }

        Assert.True(closest >= NavObjects.Radius - 0.1f, $"came within {closest} of the wall");
        Assert.Equal(5f, hero.Transform.Position.Z, 3); // the sideways part is never lost
        Assert.True(hero.Transform.Position.X > 2.2f + NavObjects.Radius, $"did not get round: {hero.Transform.Position}");
    }

    [Fact]
    public void Writes_on_open_floor_land_exactly_and_a_re_enabled_agent_is_placed_not_slid()
    {
        var hero = NavObjects.Agent(Vector3.Zero);
        Runner.Step();
        var target = new Vector3(-1f, 0f, 5.25f);
        hero.Transform.Position = target;
        Runner.Step();
        Assert.Equal(target, hero.Transform.Position);

        // A pooled object is switched off, set at its next spawn point beyond the wall, and switched on.
        hero.GameObject.SetActive(false);
        Runner.Step();
        hero.GameObject.SetActive(true);
        var spawn = new Vector3(5f, 0f, 0f);
        hero.Transform.Position = spawn;
        Runner.Step();
        Assert.Equal(spawn, hero.Transform.Position);

        // Warping goes anywhere near the surface, onto it.
        Assert.True(hero.Warp(new Vector3(-4f, 0.4f, 1f)));
        Assert.Equal(new Vector3(-4f, 0f, 1f), hero.Transform.Position);
        Assert.False(hero.Warp(new Vector3(30f, 0f, 0f)));
        hero.Transform.Position += new Vector3(6f, 0f, 0f);
        Runner.Step();
        Assert.True(hero.Transform.Position.X < WallFace + 1e-3f);
    }

    [Fact]
    public void An_agent_that_does_not_update_its_position_leaves_the_object_to_whoever_moves_it()
    {
        var person = NavObjects.Agent(Vector3.Zero);
        person.SetDestination(new Vector3(-5f, 0f, 5f));
        Runner.Step();
        person.UpdatePosition = false;

        var inWall = new Vector3(2f, 0.5f, 0f);
        person.Transform.Position = inWall;
        Runner.RunFrames(5);
        Assert.Equal(inWall, person.Transform.Position);
        Assert.Equal(Vector3.Zero, person.Velocity);

        // Taken back, it is put on the surface and walks on.
        person.UpdatePosition = true;
        Runner.Step();
        Assert.True(person.IsOnNavMesh);
        Assert.True(Runner.RunUntil(() => person.RemainingDistance == 0f, maxFrames: 600));
        Assert.Equal(new Vector3(-5f, 0f, 5f), person.Transform.Position);
    }
}
