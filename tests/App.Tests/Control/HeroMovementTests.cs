using System.Numerics;
using Host.Input;

namespace App.Tests.Control;

// The whole chain from the joystick control to the hero, ticked by the frames of a headless engine.
public sealed class HeroMovementTests
{
    private const float Speed = LevelWorld.Speed;
    private const float WallFace = 1.8f - 0.35f; // the wall's near face less the agent radius the surface keeps clear

    private readonly LevelWorld _world = new(withJoystick: true);

    public HeroMovementTests()
    {
        _world.Floor();
    }

    [Fact]
    public void Half_a_push_at_speed_4_for_one_tick_of_20_ms_moves_the_hero_4_cm_along_x_and_starts_the_turn()
    {
        _world.BuildSurface();
        _world.Characters.Push();
        _world.Frame();
        Assert.Equal(Vector3.Zero, _world.Hero.Transform.Position);

        ScriptedInput.Joystick(new Vector2(0.5f, 0f));
        _world.Frame();

        AssertClose(new Vector3(0.04f, 0f, 0f), _world.Hero.Transform.Position, 1e-6f);
        AssertClose(new Vector3(0.04f, 0f, 0f), _world.Characters.Position, 1e-6f);
        Assert.Equal(new Vector2(0.5f, 0f), _world.Hero.Direction);

        // A tenth of the way from facing +z to facing +x.
        Assert.Equal(9f, _world.Hero.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_hero_cannot_walk_through_a_wall_and_walks_away_from_it_at_once()
    {
        _world.Wall(1.8f, -3f, 2.2f, 3f);
        _world.BuildSurface();
        _world.Characters.Push();
        _world.Frame();

        ScriptedInput.Joystick(new Vector2(1f, 0f));
        for (var frame = 0; frame < 60; frame++)
        {
            _world.Frame();
            Assert.True(_world.Hero.Transform.Position.X <= WallFace + 1e-3f, $"frame {frame}: {_world.Hero.Transform.Position}");
        }

        Assert.InRange(_world.Hero.Transform.Position.X, WallFace - 0.1f, WallFace + 1e-3f);

        // The manager follows where the surface kept the hero, so its memory never runs on behind the wall.
        AssertClose(_world.Hero.Transform.Position, _world.Characters.Position, 1e-4f);
        var atWall = _world.Hero.Transform.Position;

        ScriptedInput.Joystick(new Vector2(-1f, 0f));
        _world.Frame();
        AssertClose(atWall - new Vector3(Speed * 0.02f, 0f, 0f), _world.Hero.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_disabled_controller_ignores_the_joystick_and_the_hero_keeps_its_last_direction()
    {
        _world.BuildSurface();
        _world.Characters.Push();
        _world.Frame();
        ScriptedInput.Joystick(new Vector2(1f, 0f));
        _world.Frame();

        _world.Controller.IsEnabled = false;
        ScriptedInput.Joystick(new Vector2(0f, 1f));
        _world.Frames(5);

        Assert.Equal(new Vector2(1f, 0f), _world.Characters.Direction);
        AssertClose(new Vector3(6 * Speed * 0.02f, 0f, 0f), _world.Hero.Transform.Position, 1e-4f);

        _world.Controller.IsEnabled = true;
        _world.Frame();
        Assert.Equal(new Vector2(0f, 1f), _world.Hero.Direction);
    }

    [Fact]
    public void A_released_joystick_leaves_the_hero_standing_with_its_last_facing()
    {
        _world.BuildSurface();
        _world.Characters.Push();
        _world.Frame();
        ScriptedInput.Joystick(new Vector2(0f, -1f));
        _world.Frames(60); // each tick turns a tenth of what is left: after 1.2 s the turn is done
        var facing = _world.Hero.Transform.Rotation;
        var stop = _world.Hero.Transform.Position;

        ScriptedInput.Joystick(Vector2.Zero);
        _world.Frames(3);

        Assert.Equal(Vector2.Zero, _world.Characters.Direction);
        AssertClose(stop, _world.Hero.Transform.Position, 1e-5f);
        Assert.Equal(facing, _world.Hero.Transform.Rotation);
        Assert.InRange(_world.Hero.Transform.EulerAngles.Y, 179f, 181f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
