using Corvane;

namespace App.Tests.Gameplay;

/// <summary>The first activity of each tick: level time so far, the running tick included.</summary>
internal sealed class LevelClock : IActivity
{
    public float Time { get; private set; }

    public void ProcessUpdate(float delta) => Time += delta;
}
