using System.Numerics;
using App.Tests.Gameplay;
using Sightline.Testing;

namespace App.Tests.Persons;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_of_watching_guards_and_a_waiting_hero_allocate_nothing()
    {
        var arena = new ArenaWorld();
        ArenaWorld.Wall(-3f, 3f, 3f, 3.4f);
        arena.Hero(new Vector3(0f, 0f, -6f));
        for (var i = 0; i < 8; i++)
        {
            arena.Guard(new Vector3((i * 2f) - 7f, 0f, 6f), yaw: i * 45f, strategy: new NullStrategy());
        }

        // Long enough for every list and cache on the way to reach its working size.
        arena.RunSeconds(6f);
        var allocated = Allocations.During(() => arena.RunSeconds(3f));
        Assert.Equal(0, allocated);
    }
}
