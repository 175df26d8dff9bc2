using System.Numerics;
using App.Tests.EndToEnd;
using Host.Input;
using Host.Mathematics;

namespace App.Tests.Persons;

// The hero's strike while it walks at full speed, on level 1: the north guard stands looking around at the east
// end of its walk, and the hero comes at it from the west, from behind, without ever letting go of the stick.
public sealed class StrikeOnTheMoveTests
{
    // Frames of one 0.2 s look-up cycle at 60 frames a second: every moment at which the guard can enter the cone.
    private const int Phases = 12;

    // Straight at its back the hero strikes it down (a guard takes two strikes) on its way through; passing it
    // by, the guard stands in the cone for a moment only, long enough for one strike.
    [Theory]
    [InlineData("straight at its back", 0f, 2)]
    [InlineData("past it, within the cone", 1.2f, 1)]
    public void A_hero_walking_at_full_speed_strikes_the_guard_without_stopping(string approach, float sideways, int strikes)
    {
        var missed = new List<int>();
        for (var phase = 0; phase < Phases; phase++)
        {
            if (Strikes(sideways, phase) < strikes)
            {
                missed.Add(phase);
            }
        }

        Assert.True(missed.Count == 0, $"{approach}: too few strikes when the walk began {string.Join(", ", missed)} frames into the look-up cycle");
    }

    // Walks the hero east along a line `sideways` north of the guard, from 4 units behind it to 1.5 past it.
    private static int Strikes(float sideways, int phase)
    {
        using var run = new GameRun("--level", "1", "--seconds", "20");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        var guard = run.View.EntityManager.FindEntities<Enemy>().MaxBy(e => e.Transform.Position.Z)!;
        Assert.True(run.StepUntil(() => guard.Transform.Position.X > 3.9f && VectorMath.IsZero(guard.NavigationAgent!.Velocity)), "the guard never reached the east end of its walk");
        for (var i = 0; i < phase; i++)
        {
            run.Game.Step();
        }

        var hero = run.Stage.Hero!;
        var at = guard.Transform.Position;
        var start = new Vector3(at.X - 4f, 0f, at.Z + sideways);
        hero.NavigationAgent!.Warp(start);
        run.View.CharacterManager.Position = start;
        hero.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        ScriptedInput.Joystick(Vector2.UnitX);

        var health = guard.HealthBar!.Health;
        while (hero.Transform.Position.X < at.X + 1.5f)
        {
            var before = hero.Transform.Position.X;
            run.Game.Step();
            Assert.True(hero.Transform.Position.X > before, "the hero stopped");
        }

        return (int)MathF.Round(health - MathF.Max(0f, guard.HealthBar.Health));
    }
}
