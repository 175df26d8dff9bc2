/*
 * Tests that one Process call of the shoot strategy turns the shooter fully towards its enemy and
 * attacks once, and does nothing without a usable enemy. Process is called directly, with no
 * engine frame in between, so the turn cannot be spread over time.
 */
using System.Numerics;
using App;
using App.Tests.Gameplay;
using Host.Mathematics;
using Host.Objects;

namespace App.Tests.Enemies;

public sealed class ShootStrategyTests
{
    private readonly ArenaWorld _arena = new(floorSize: 20f, walled: true);

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(30f, -120f)]
    [InlineData(0f, 180f)] // straight behind
    [InlineData(270f, 10f)]
    [InlineData(45f, 45f)] // already facing it
    public void The_shooter_turns_at_once_to_face_its_enemy_and_attacks(float facing, float bearing)
    {
        var model = _arena.Walker(new Vector3(1f, 0f, 1f));
        model.EulerAngle = new Vector3(0f, facing, 0f);
        var rad = bearing * FloatMath.Deg2Rad;
        // Yaw 0 points along +Z and 90 along +X, hence sine for X and cosine for Z: a bearing of
        // 90 puts the hero at (5, 0, 1), 4 units from the shooter.
        var hero = _arena.Hero(model.Position + (new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 4f));
        var shoot = new ShootStrategy { Enemy = hero };

        shoot.Process(model, ArenaWorld.Tick);

        Assert.Equal(0f, FloatMath.DeltaAngle(bearing, model.Yaw), 2);
        Assert.Equal(1, model.Attacks);
        var toHero = Vector3.Normalize(hero.Transform.Position - model.Position);
        Assert.Equal(1f, Vector3.Dot(model.Transform.Forward, toHero), 4);
    }

    [Fact]
    public void Nobody_to_shoot_or_a_destroyed_enemy_changes_nothing()
    {
        var model = _arena.Walker(Vector3.Zero);
        model.EulerAngle = new Vector3(0f, 20f, 0f);
        var shoot = new ShootStrategy();
        shoot.Process(model, ArenaWorld.Tick);

        var hero = _arena.Hero(new Vector3(3f, 0f, 0f));
        // The reference stays non-null after this, so the strategy has to notice the destroyed
        // object and not just a missing one.
        EngineObject.DestroyImmediate(hero.GameObject);
        shoot.Enemy = hero;
        shoot.Process(model, ArenaWorld.Tick);

        Assert.Equal(0, model.Attacks);
        Assert.Equal(20f, model.Yaw, 3);
    }
}
