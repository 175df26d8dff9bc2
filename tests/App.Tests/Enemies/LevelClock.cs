using Corvane;

namespace App.Tests.Enemies;

/// <summary>Level time: the sum of the ticks the entity manager ran.</summary>
internal sealed class LevelClock : IActivity
{
    public float Time { get; private set; }

    public void ProcessUpdate(float delta) => Time += delta;
}
