using System.Numerics;
using App.Tests.Gameplay;
using Host.Navigation;
using Host.Objects;

namespace App.Tests.Enemies;

/// <summary>Driving one strategy by hand in an arena: a plain walker on its floor, outside any entity.</summary>
internal static class Walkers
{
    public static TestPersonModel Walker(this ArenaWorld arena, Vector3 at, float acceleration = 40f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Acceleration = acceleration;
        agent.AngularSpeed = 720f;
        return new TestPersonModel(agent);
    }

    /// <summary>Runs one tick of a strategy on a hand-driven walker, then one engine frame (the agent plans and walks).</summary>
    public static void Step(this ArenaWorld arena, IBehaviorStrategy strategy, TestPersonModel model, int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
        {
            strategy.Process(model, ArenaWorld.Tick);
            arena.Runner.Step(ArenaWorld.Tick);
        }
    }
}
