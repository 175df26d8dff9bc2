using Corvane;
using Host.Core;
using Host.Objects;

namespace App.Tests.Gameplay;

/// <summary>Hands each engine frame's time to the level's entity manager unless paused, as the level view does, and can count what the ticks allocate.</summary>
internal sealed class LevelDriver : Behaviour
{
    public IEntityManager? EntityManager { get; set; }

    public bool IsPaused { get; set; }

    public bool CountAllocations { get; set; }

    public long AllocatedBytes { get; private set; }

    protected override void Update()
    {
        if (EntityManager == null || IsPaused)
        {
            return;
        }

        var before = CountAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0L;
        EntityManager.ProcessUpdate(Time.DeltaTime);
        if (CountAllocations)
        {
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
