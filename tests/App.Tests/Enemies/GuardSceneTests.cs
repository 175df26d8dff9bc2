using System.Numerics;
using App;
using App.Tests.Gameplay;
using Host.Mathematics;

namespace App.Tests.Enemies;

// Guards as the level makes them: pooled entities ticked by the level's entity manager in a walled arena.
public sealed class GuardSceneTests
{
    private const float PatrolSpeed = 3f;

    private static readonly Vector3[] Route = [new(-6f, 0f, -6f), new(6f, 0f, -6f), new(0f, 0f, 6f)];

    private readonly ArenaWorld _arena = new(floorSize: 20f, walled: true);

    [Fact]
    public void A_guard_walks_A_B_C_and_looks_around_6_s_at_each_point()
    {
        var guard = _arena.Guard(new Vector3(-6f, 0f, 2f), strategy: new PatrollAndShootStrategy(_arena.Enemies, PatrolSpeed, Route));
        var agent = guard.NavigationAgent!;

        // Each stay: which point, how long the guard stood still there, and how far it turned while standing.
        var stays = new List<(int Point, float Seconds, float MinYaw, float MaxYaw, float ArrivalYaw)>();
        var topSpeed = 0f;
        // The guard stands before it first sets off: that is no stay at a point.
        var standing = true;
        var setOff = false;
        float since = 0f, minYaw = 0f, maxYaw = 0f, arrivalYaw = 0f, lastMovingYaw = 0f;
        while (_arena.Clock.Time < 45f)
        {
            _arena.RunSeconds(ArenaWorld.Tick);
            var still = agent.Velocity == Vector3.Zero;
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            var yaw = guard.Transform.LocalEulerAngles.Y;
            if (still && !standing)
            {
                (standing, since, arrivalYaw, minYaw, maxYaw) = (true, _arena.Clock.Time, lastMovingYaw, 0f, 0f);
            }
            else if (still)
            {
                var offset = FloatMath.DeltaAngle(arrivalYaw, yaw);
                (minYaw, maxYaw) = (MathF.Min(minYaw, offset), MathF.Max(maxYaw, offset));
            }
            else if (standing)
            {
                standing = false;
                if (setOff)
                {
                    stays.Add((Nearest(guard.Transform.Position), _arena.Clock.Time - since, minYaw, maxYaw, arrivalYaw));
                }

                setOff = true;
            }

            if (!still)
            {
                lastMovingYaw = yaw;
            }
        }

        Assert.Equal(PatrolSpeed, topSpeed, 2);
        Assert.True(stays.Count >= 4, $"only {stays.Count} stays");
        Assert.Equal(new[] { 0, 1, 2, 0 }, stays.Take(4).Select(s => s.Point));
        foreach (var stay in stays.Take(4))
        {
            // 6 s of looking around from the arrival check, which comes every 0.2 s: the guard may still be
            // braking into the point when it starts (up to about 0.3 s), or already standing there.
            Assert.InRange(stay.Seconds, 6.0f - 0.4f, 6.0f + 0.25f);

            // 45 degrees to the left of the arrival heading, then 45 to the right.
            Assert.InRange(stay.MinYaw, -48f, -43f);
            Assert.InRange(stay.MaxYaw, 43f, 48f);
        }
    }

    [Fact]
    public void When_one_guard_sees_the_hero_it_shoots_and_all_others_run_to_the_hero_at_2_5_times_their_speed()
    {
        var hero = _arena.Hero(new Vector3(0f, 0f, -3f));

        // The watcher stands at its only point looking at the hero; the others patrol far from it, facing away.
        var watcher = _arena.Guard(new Vector3(0f, 0f, -7f), strategy: new PatrollAndShootStrategy(_arena.Enemies, PatrolSpeed, [new(0f, 0f, -7f)]));
        Vector3[] eastLoop = [new(8f, 0f, 8f), new(8f, 0f, 4f)];
        Vector3[] westLoop = [new(-8f, 0f, 8f), new(-8f, 0f, 4f)];
        var east = _arena.Guard(new Vector3(8f, 0f, 6f), strategy: new PatrollAndShootStrategy(_arena.Enemies, PatrolSpeed, eastLoop));
        var west = _arena.Guard(new Vector3(-8f, 0f, 6f), strategy: new PatrollAndShootStrategy(_arena.Enemies, PatrolSpeed, westLoop));
        Enemy[] runners = [east, west];

        Assert.True(_arena.RunUntil(() => _arena.Enemies.Alerts > 0, maxSeconds: 1f));
        Assert.Equal(hero.Transform.Position, _arena.Enemies.LastAlert);
        _arena.RunSeconds(2 * ArenaWorld.Tick);

        // The watcher faces the hero and stands; the others have taken the alert and run for the hero.
        var toHero = hero.Transform.Position - watcher.Transform.Position;
        Assert.Equal(0f, VectorMath.Angle(watcher.Transform.Forward, toHero), 1);
        Assert.True(watcher.NavigationAgent!.IsStopped);
        var startDistance = new float[runners.Length];
        for (var i = 0; i < runners.Length; i++)
        {
            var agent = runners[i].NavigationAgent!;
            Assert.Equal(2.5f * PatrolSpeed, agent.Speed);
            Assert.Equal(hero.Transform.Position, agent.Destination);
            Assert.False(agent.IsStopped);
            startDistance[i] = Vector3.Distance(runners[i].Transform.Position, hero.Transform.Position);
        }

        var topSpeed = new float[runners.Length];
        for (var t = 0; t < 50; t++)
        {
            _arena.RunSeconds(ArenaWorld.Tick);
            for (var i = 0; i < runners.Length; i++)
            {
                topSpeed[i] = MathF.Max(topSpeed[i], runners[i].NavigationAgent!.Velocity.Length());
            }
        }

        for (var i = 0; i < runners.Length; i++)
        {
            Assert.Equal(7.5f, topSpeed[i], 2);
            Assert.True(Vector3.Distance(runners[i].Transform.Position, hero.Transform.Position) < startDistance[i] - 2f);
        }
    }

    [Fact]
    public void Patrolling_guards_allocate_nothing_per_tick()
    {
        _arena.Guard(new Vector3(-6f, 0f, -6f), strategy: new PatrollAndShootStrategy(_arena.Enemies, PatrolSpeed, Route));
        _arena.Guard(new Vector3(6f, 0f, -6f), strategy: new PatrollAndShootStrategy(_arena.Enemies, PatrolSpeed, [Route[2], Route[1], Route[0]]));
        _arena.Guard(new Vector3(0f, 0f, 0f), strategy: new RotateAndShootStrategy(80f, 45f, 0f));
        _arena.RunSeconds(8f);

        // Walking, arriving, looking around and setting off again all fall in these 30 s.
        _arena.Driver.CountAllocations = true;
        _arena.RunSeconds(30f);
        Assert.Equal(0L, _arena.Driver.AllocatedBytes);
    }

    private static int Nearest(Vector3 position)
    {
        var best = 0;
        for (var i = 1; i < Route.Length; i++)
        {
            if (Vector3.Distance(position, Route[i]) < Vector3.Distance(position, Route[best]))
            {
                best = i;
            }
        }

        Assert.True(Vector3.Distance(position, Route[best]) < 0.6f, $"stood at {position}, off the route");
        return best;
    }
}
