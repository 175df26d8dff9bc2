namespace Corvane.Internal;

/// <summary>
/// What the manager keeps per entity object. Pooled objects come back again and again, so the
/// destroyer delegate is made once per object instead of once per begin.
/// </summary>
internal sealed class EntityRecord
{
    private readonly Action<EntityRecord> _requestRemoval;

    public EntityRecord(IEntity entity, Action<EntityRecord> requestRemoval)
    {
        Entity = entity;
        _requestRemoval = requestRemoval;
        Destroyer = RequestRemoval;
        Release = static () => { };
    }

    public IEntity Entity { get; }

    /// <summary>The pool's release action of the current hand-out.</summary>
    public Action Release { get; set; }

    public Action Destroyer { get; }

    private void RequestRemoval() => _requestRemoval(this);
}
