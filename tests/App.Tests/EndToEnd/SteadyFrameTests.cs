using Sightline.Testing;

namespace App.Tests.EndToEnd;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Once_a_level_has_settled_its_frames_allocate_nothing()
    {
        // Level 2: four guards on patrol, cones drawn, the hero waiting at the start.
        using var run = new GameRun("--level", "2", "--seconds", "30");
        Assert.True(run.StepUntil(() => run.View.ElapsedTime > 10f));

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 240; i++)
            {
                run.Game.Step();
            }
        });

        Assert.Equal(LevelView.State.Playing, run.View.CurrentState);
        Assert.Equal(0, allocated);
    }
}
