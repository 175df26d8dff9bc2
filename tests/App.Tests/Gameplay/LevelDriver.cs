using Corvane;
using Host.Core;
using Host.Objects;
using Sightline.Testing;

namespace App.Tests.Gameplay;

/// <summary>Hands each engine frame's time to the level's entity manager unless paused, as the level view does, and can count what the ticks allocate.</summary>
internal sealed class LevelDriver : Behaviour
{
    private Action? _tick;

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

        if (CountAllocations)
        {
            // Made once, so counting does not itself leave garbage behind every frame.
            _tick ??= Tick;
            AllocatedBytes += Allocations.During(_tick);
        }
        else
        {
            Tick();
        }
    }

    private void Tick() => EntityManager!.ProcessUpdate(Time.DeltaTime);
}
