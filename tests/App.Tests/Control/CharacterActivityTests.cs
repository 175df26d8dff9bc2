using System.Numerics;

namespace App.Tests.Control;

// One tick of the movement step on its own, with the direction written straight to the manager.
public sealed class CharacterActivityTests
{
    private readonly LevelWorld _world = new();
    private readonly CharacterActivity _activity;

    public CharacterActivityTests()
    {
        _world.Controller.IsEnabled = false;
        _activity = new CharacterActivity(_world.Config, _world.Characters, _world.Controller);
    }

    [Theory]
    [InlineData(1f, 0f, 0.02f, 9f)] // a tenth of the way to +x
    [InlineData(1f, 0f, 0.1f, 45f)] // half way
    [InlineData(1f, 0f, 0.2f, 90f)] // factor exactly 1
    [InlineData(1f, 0f, 0.25f, 90f)] // more than 1 snaps, it does not overshoot
    [InlineData(-1f, 0f, 0.3f, 270f)]
    [InlineData(0.000001f, 0f, 0.3f, 0f)] // below the zero threshold: no turn
    public void The_hero_turns_towards_its_direction_by_five_times_the_tick(float x, float y, float delta, float yaw)
    {
        _world.Characters.Push();
        _world.Characters.Direction = new Vector2(x, y);

        _activity.ProcessUpdate(delta);

        Assert.Equal(yaw, _world.Hero.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_direction_is_not_normalised_and_the_memory_walks_on_without_a_hero()
    {
        _world.Characters.Direction = new Vector2(0.3f, -0.4f);

        _activity.ProcessUpdate(0.5f);

        var expected = new Vector3(0.3f, 0f, -0.4f) * LevelWorld.Speed * 0.5f;
        Assert.True(Vector3.Distance(expected, _world.Characters.Position) < 1e-6f, $"{_world.Characters.Position}");

        // A hero pushed now stands where the memory walked to.
        _world.Characters.Push();
        Assert.Equal(_world.Characters.Position, _world.Hero.Transform.LocalPosition);
    }

    [Fact]
    public void An_enabled_controller_hands_over_the_detected_direction_each_tick()
    {
        _world.Controller.IsEnabled = true;
        var stick = new FixedDirection { Direction = new Vector2(0f, 1f) };
        _world.Touch.Joystick = stick;
        _world.Characters.Push();

        _activity.ProcessUpdate(0.02f);
        stick.Direction = new Vector2(-1f, 0f);
        _activity.ProcessUpdate(0.02f);

        Assert.Equal(new Vector2(-1f, 0f), _world.Hero.Direction);
        Assert.True(Vector3.Distance(new Vector3(-0.08f, 0f, 0.08f), _world.Hero.Transform.Position) < 1e-6f);
    }

    private sealed class FixedDirection : IDirectionController
    {
        public Vector2 Direction { get; set; }
    }
}
