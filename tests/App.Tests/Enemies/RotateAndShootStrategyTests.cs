using System.Numerics;
using App;
using App.Tests.Gameplay;
using Host.Mathematics;

namespace App.Tests.Enemies;

public sealed class RotateAndShootStrategyTests
{
    private readonly ArenaWorld _arena = new(floorSize: 20f, walled: true);

    [Fact]
    public void It_shoots_what_it_sees_on_every_tick_then_resumes_the_sweep_round_its_own_centre()
    {
        var guard = _arena.Walker(Vector3.Zero);
        guard.EulerAngle = new Vector3(0f, 90f, 0f);
        var strategy = new RotateAndShootStrategy(80f, 45f, 90f);
        _arena.Step(strategy, guard, ticks: 10);
        Assert.True(FloatMath.DeltaAngle(90f, guard.Yaw) < 0f); // sweeping left of its centre

        guard.Target = _arena.Hero(new Vector3(0f, 0f, 4f)); // due north, yaw 0
        _arena.Step(strategy, guard, ticks: 5);
        Assert.Equal(5, guard.Attacks);
        Assert.Equal(0f, FloatMath.DeltaAngle(0f, guard.Yaw), 2);
        Assert.Equal(15, guard.Lookups); // one fresh look per tick

        // Lost: 90 degrees left of the centre, it turns back right through the centre to 45 beyond it.
        guard.Target = null;
        var yaws = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            _arena.Step(strategy, guard);
            yaws.Add(FloatMath.DeltaAngle(90f, guard.Yaw));
        }

        Assert.Equal(5, guard.Attacks);
        Assert.Equal(-90f + 1.6f, yaws[0], 2);
        Assert.InRange(yaws.Max(), 45f, 46.7f);
        Assert.True(yaws.IndexOf(yaws.Max()) * ArenaWorld.Tick < 1.75f); // 135 degrees at 80 per second
    }
}
