/*
 * Drives coins through a small level world and checks how they are attracted, picked up, burst out
 * and reused. Most tests place a coin at the origin through the Coin helper, set the hero's
 * position directly and advance the entities by fixed ticks, so distances per tick can be worked
 * out by hand. The first test instead runs whole frames with a pushed hero. xUnit creates a new
 * instance for each test case, so no world or pool carries over between them.
 */
using System.Numerics;
using App.Tests.Control;
using Host.Mathematics;

namespace App.Tests.Coins;

public sealed class CoinTests
{
    private const float Tick = 0.02f;

    private readonly LevelWorld _world = new();

    [Fact]
    public void A_placed_coin_is_drawn_to_a_nearby_hero_and_picked_up_while_a_far_one_stays()
    {
        _world.Floor();
        _world.BuildSurface();
        _world.Characters.Push();
        var near = _world.PlaceCoin(new Vector3(2f, 0f, 1f));
        var far = _world.PlaceCoin(new Vector3(4f, 0f, 0f));
        _world.Frame();

        var distance = Vector3.Distance(near.Transform.Position, _world.Hero.Transform.Position);
        var frames = 0;
        // The limit of 30 frames ends the loop if the coin is never picked up, and the asserts
        // after it then fail.
        while (near.IsAlive && frames < 30)
        {
            _world.Frame();
            frames++;
            var now = Vector3.Distance(near.Transform.Position, _world.Hero.Transform.Position);
            // The distance must shrink on each frame, except on the one that picks the coin up,
            // when its position no longer matters.
            Assert.True(now < distance || !near.IsAlive, $"frame {frames}: {now} after {distance}");
            distance = now;
        }

        Assert.False(near.IsAlive);
        Assert.False(near.GameObject.ActiveSelf); // back in its pool
        Assert.InRange(frames, 8, 14); // about (2.24 − 0.4) / 8 seconds
        Assert.Equal([far], _world.Entities.FindEntities<Coin>());
        Assert.Equal(new Vector3(4f, 0f, 0f), far.Transform.Position);
    }

    // The coin stands at the origin; nearness is a square of half-width 2 on the ground, whatever the height.
    [Theory]
    [InlineData(1.9f, 0f, -1.9f, true)]
    [InlineData(2.1f, 0f, 0f, false)]
    [InlineData(-2f, 0f, 2f, true)]
    [InlineData(0f, 5f, 2f, true)]
    [InlineData(1.5f, 0f, 2.01f, false)]
    public void A_placed_coin_is_attracted_inside_the_square_around_the_hero(float x, float y, float z, bool attracted)
    {
        var hero = new Vector3(x, y, z);
        // A pickup range of 0 and a step of 1 × 0.02 keep the coin in play, so its position after
        // one tick can be compared.
        var coin = Coin(magnet: 2f, pickup: 0f, strength: 1f);
        _world.Characters.Position = hero;

        _world.Entities.ProcessUpdate(Tick);

        // Height is ignored when deciding on attraction but not when moving: for the hero at (0,
        // 5, 2) the step of 0.02 points up towards it.
        var expected = attracted ? VectorMath.MoveTowards(Vector3.Zero, hero, 1f * Tick) : Vector3.Zero;
        Assert.Equal(expected, coin.Transform.Position);
    }

    [Fact]
    public void A_coin_closer_than_one_step_lands_on_the_hero_and_is_picked_up_the_next_tick()
    {
        var coin = Coin(magnet: 2f, pickup: 0.01f, strength: 5f);
        var hero = new Vector3(0.03f, 0f, 0.04f); // 0.05 away, one step is 0.1
        _world.Characters.Position = hero;

        _world.Entities.ProcessUpdate(Tick);
        Assert.Equal(hero, coin.Transform.Position);
        // The coin started 0.05 away, outside the pickup range of 0.01, so this tick only moves
        // it. Being alive at distance 0 shows that pickup is not judged again after the move.
        Assert.True(coin.IsAlive);

        _world.Entities.ProcessUpdate(Tick);
        Assert.False(coin.IsAlive);
    }

    [Fact]
    public void A_spawned_coin_bursts_out_rests_and_after_half_a_second_flies_to_the_hero_from_afar_at_twice_the_speed()
    {
        var hero = new Vector3(20f, 0f, 0f);
        _world.Characters.Position = hero;
        var coin = Coin(magnet: 100f, pickup: 0.3f, strength: 5f);

        GlobalRandom.Seed(7);
        // Drawing x, y and z from seed 7 and then seeding again predicts the push SpawnCoinEffect
        // will draw. This holds only while that method draws the same ranges in the same order,
        // with no other draw in between.
        var off = new Vector3(GlobalRandom.Range(-3f, 3f), GlobalRandom.Range(0.5f, 1.5f), GlobalRandom.Range(-3f, 3f));
        GlobalRandom.Seed(7);
        coin.SpawnCoinEffect();
        Assert.False(coin.IsCoinNotSpawn);

        // Entry 0 is the position before the first tick, so path[n] is the position after n ticks.
        var path = new List<Vector3> { coin.Transform.Position };
        for (var tick = 1; tick <= 40; tick++)
        {
            _world.Entities.ProcessUpdate(Tick);
            path.Add(coin.Transform.Position);
        }

        // The burst: one push of off × delta × 3 per tick, not drawn in although the hero is within the magnet range.
        for (var tick = 1; tick <= 10; tick++)
        {
            AssertClose(off * Tick * 3f, path[tick] - path[tick - 1], 1e-5f, $"burst tick {tick}");
        }

        // Done after 0.2 s; standing until 0.5 s.
        for (var tick = 13; tick <= 24; tick++)
        {
            // Ticks 11 and 12 are left out, as are 25 and 26 below: sums of 0.02 in floating point
            // may cross 0.2 s or 0.5 s a tick early or late.
            Assert.Equal(path[12], path[tick]);
        }

        // Then straight at the hero, 2 × 5 × 0.02 per tick.
        for (var tick = 27; tick <= 40; tick++)
        {
            var step = path[tick] - path[tick - 1];
            // Fourteen steps of 0.2 cover 2.8 units while the hero is about 20 away, so arrival
            // cannot shorten a step in this range.
            Assert.Equal(0.2f, step.Length(), 4);
            AssertClose(Vector3.Normalize(hero - path[tick - 1]), Vector3.Normalize(step), 1e-4f, $"flight tick {tick}");
        }
    }

    [Fact]
    public void A_picked_up_spawned_coin_is_reset_and_comes_back_from_its_pool_as_a_placed_coin()
    {
        _world.Characters.Position = new Vector3(1f, 0f, 0f);
        var coin = Coin(magnet: 0.5f, pickup: 0.3f, strength: 5f);
        // Both velocities start non-zero so that the zero checks after pickup prove a reset.
        coin.Rigidbody!.Velocity = new Vector3(1f, 2f, 3f);
        coin.Rigidbody.AngularVelocity = new Vector3(0f, 4f, 0f);
        coin.SpawnCoinEffect();

        // The burst is not seeded here, but it shifts the coin by at most about 1.8 along x and z
        // and 0.9 along y. That leaves it roughly 3.5 from the hero, which 0.2 per tick covers in
        // under 20 ticks once the flight starts near tick 25, so 60 are enough.
        for (var tick = 0; tick < 60 && coin.IsAlive; tick++)
        {
            _world.Entities.ProcessUpdate(Tick);
        }

        Assert.False(coin.IsAlive);
        Assert.True(coin.IsCoinNotSpawn);
        Assert.Equal(Vector3.Zero, coin.Rigidbody.Velocity);
        Assert.Equal(Vector3.Zero, coin.Rigidbody.AngularVelocity);

        // Reused from the pool, out of its magnet range: no burst, no flight, it waits.
        var again = _world.PlaceCoin(new Vector3(-3f, 0f, 0f));
        // Without the same instance coming back, the checks below would say nothing about leftover
        // spawn state.
        Assert.Same(coin, again);
        // Forty ticks last 0.8 s, long enough for a leftover burst or the flight after 0.5 s to
        // show.
        for (var tick = 0; tick < 40; tick++)
        {
            _world.Entities.ProcessUpdate(Tick);
        }

        Assert.Equal(new Vector3(-3f, 0f, 0f), again.Transform.Position);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void The_coin_spins_on_level_ticks()
    {
        var coin = _world.PlaceCoin(new Vector3(9f, 0f, 9f));
        var spin = coin.Transform.Find("Spin")!;

        _world.Entities.ProcessUpdate(0.5f);

        // Half a second gives 90 degrees, so the rate is 180 degrees a second. The child turns
        // while the coin's own position stays put.
        Assert.Equal(90f, spin.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(9f, 0f, 9f), coin.Transform.Position);
    }

    private Coin Coin(float magnet, float pickup, float strength)
    {
        var coin = _world.PlaceCoin(Vector3.Zero);
        // The ranges and strength are overwritten after placing, so this must happen before the
        // first tick.
        coin.RangeMagnet = magnet;
        coin.RangeKillObj = pickup;
        coin.StrengMagnet = strength;
        return coin;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}.");
}
