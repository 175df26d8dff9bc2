/*
 * Asserts that 1000 entity ticks, with the hero walking and a spawned coin flying after it,
 * allocate nothing once the world has warmed up.
 */
using System.Numerics;
using Sightline.Testing;

namespace App.Tests.Control;

public sealed class TickAllocationTests
{
    [Fact]
    public void Walking_the_hero_past_coins_allocates_nothing_per_tick()
    {
        var world = new LevelWorld();
        world.Touch.Joystick = new Stick();
        world.Characters.Push();
        world.PlaceCoin(new Vector3(0f, 0f, 50f));
        var spawned = world.PlaceCoin(new Vector3(0f, 0f, -50f));
        spawned.StrengMagnet = 0.5f; // flies after the hero without catching it
        spawned.SpawnCoinEffect();
        // Warm-up: one-time allocations of the first ticks stay out of the measurement.
        for (var i = 0; i < 50; i++)
        {
            world.Entities.ProcessUpdate(0.02f);
        }

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                world.Entities.ProcessUpdate(0.02f);
            }
        });

        Assert.Equal(0, allocated);
        // Proves the ticks did real work: 1050 ticks × 0.02 s × speed 4 is about 84 units.
        Assert.True(world.Hero.Transform.Position.X > 30f);
        Assert.True(spawned.IsAlive);
    }

    private sealed class Stick : IDirectionController
    {
        public Vector2 Direction => new(1f, 0f);
    }
}
