using Host.Objects;

namespace Corvane;

/// <summary>A behaviour on an entity's object that belongs to that entity (a gun, the update hook).</summary>
public class EntityComponent : Behaviour, IEntityComponent
{
    private bool _isEntityCached;
    private Entity? _cachedEntity;

    /// <summary>The entity on the same object, looked up once (a miss is remembered too).</summary>
    public IEntity Entity
    {
        get
        {
            if (!_isEntityCached)
            {
                _cachedEntity = GetComponent<Entity>();
                _isEntityCached = true;
            }

            return _cachedEntity ?? throw new ArgumentNullException();
        }
    }
}
