using Corvane;
using Host.Objects;

namespace Sightline.Testing.Arena;

/// <summary>Hands every engine frame's time to the level's entity manager, as the level view does.</summary>
internal sealed class ArenaTicker : Behaviour
{
    public IEntityManager? EntityManager { get; set; }

    protected override void Update() => EntityManager?.ProcessUpdate(Host.Core.Time.DeltaTime);
}
