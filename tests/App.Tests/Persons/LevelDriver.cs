using Corvane;
using Host.Objects;

namespace App.Tests.Persons;

/// <summary>Hands each engine frame's time to the level's entity manager unless paused.</summary>
internal sealed class LevelDriver : Behaviour
{
    public IEntityManager? EntityManager { get; set; }

    public bool IsPaused { get; set; }

    protected override void Update()
    {
        if (!IsPaused)
        {
            EntityManager?.ProcessUpdate(Host.Core.Time.DeltaTime);
        }
    }
}
