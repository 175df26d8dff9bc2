using Corvane.Internal;

namespace Corvane;

/// <summary>
/// Creates entities through a pool, keeps per-class and per-component lists of the live ones and
/// advances the world in fixed ticks of its activities. Adds and removes are commands that wait
/// while an activity or another command runs, so no list changes under an activity's feet.
/// </summary>
public class EntityManager : ObserverManager<EntityManagerObserver>, IEntityManager
{
    private readonly IServiceLocator _serviceLocator;
    private readonly IPoolManager _poolManager;
    private readonly TypeTreeCache<Entity> _treeCache = new(inclusive: true);
    private readonly TypeListCache _listCache = new();
    private readonly float _maxTimeStep;
    private readonly float _minTimeStep;
    private readonly Type[] _cachedComponents;
    private readonly List<IActivity> _activities = new();
    private int _entityLocker;
    private readonly Queue<EntityCommand> _entityCommands = new();
    private float _accumulatedTime;

    private readonly List<IEntity> _entities;
    private readonly Dictionary<IEntity, EntityRecord> _records = new(ReferenceEqualityComparer.Instance);
    private readonly Action<EntityRecord> _requestRemoval;
    private readonly Action<EntityManagerObserver> _dispatchAdded;
    private readonly Action<EntityManagerObserver> _dispatchRemoved;
    private IEntity? _eventEntity;

    /// <param name="cachedComponents">Component types to keep lists of; the update hook is always added.</param>
    /// <summary>Creates an empty world. Each frame's time is cut into ticks of <paramref name="maxTimeStep"/>; a remainder of at least <paramref name="minTimeStep"/> runs as one shorter tick, a smaller one waits for the next frame.</summary>
    /// <param name="serviceLocator">Handed to each entity when it begins.</param>
    /// <param name="poolManager">Makes and takes back entity instances.</param>
    /// <param name="maxTimeStep">The full tick length in seconds; positive and finite.</param>
    /// <param name="minTimeStep">The shortest remainder tick in seconds; zero or positive and finite.</param>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A time step is outside its range, NaN or infinite.</exception>
    public EntityManager(
        IServiceLocator serviceLocator,
        IPoolManager poolManager,
        float maxTimeStep,
        float minTimeStep,
        IReadOnlyList<Type> cachedComponents)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(poolManager);
        ArgumentNullException.ThrowIfNull(cachedComponents);

        // A step of zero (or NaN) would never use up the accumulated time and tick for ever.
        if (!(maxTimeStep > 0f) || float.IsInfinity(maxTimeStep))
        {
            throw new ArgumentOutOfRangeException(
                nameof(maxTimeStep), maxTimeStep, "The maximum time step must be a positive number of seconds");
        }

        if (!(minTimeStep >= 0f) || float.IsInfinity(minTimeStep))
        {
            throw new ArgumentOutOfRangeException(
                nameof(minTimeStep), minTimeStep, "The minimum time step must be zero or a positive number of seconds");
        }

        _serviceLocator = serviceLocator;
        _poolManager = poolManager;
        _maxTimeStep = maxTimeStep;
        _minTimeStep = minTimeStep;

        var cached = new List<Type>(cachedComponents);
        if (!cached.Contains(typeof(UpdateComponent)))
        {
            cached.Add(typeof(UpdateComponent));
        }

        _cachedComponents = cached.ToArray();
        _entities = _listCache.GetItems<IEntity>();
        _requestRemoval = RequestRemoval;
        _dispatchAdded = observer => observer.OnEntityAdded?.Invoke(_eventEntity!);
        _dispatchRemoved = observer => observer.OnEntityRemoved?.Invoke(_eventEntity!);
    }

    /// <inheritdoc/>
    public IReadOnlyList<IEntity> Entities => _entities;

    /// <inheritdoc/>
    public IReadOnlyList<T> FindEntities<T>() where T : class => _listCache.GetItems<T>();

    /// <inheritdoc/>
    public IReadOnlyList<T> FindComponents<T>() where T : class => _listCache.GetItems<T>();

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    public IEntity CreateEntity(Type type, Action<IEntity>? initializer)
    {
        ArgumentNullException.ThrowIfNull(type);
        var (entity, release) = _poolManager.Create(type);
        _entityCommands.Enqueue(new EntityCommand(EntityCommandKind.Add, entity, release, initializer));
        RunCommands();
        return entity;
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="activity"/> is null.</exception>
    public void AddActivity(IActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        _activities.Add(activity);
    }

    /// <inheritdoc/>
    public void ProcessUpdate(float delta)
    {
        _accumulatedTime += delta;
        while (_accumulatedTime >= _maxTimeStep)
        {
            _accumulatedTime -= _maxTimeStep;
            Tick(_maxTimeStep);
        }

        if (_accumulatedTime >= _minTimeStep)
        {
            var step = _accumulatedTime;
            _accumulatedTime = 0f;
            Tick(step);
        }
    }

    private void Tick(float step)
    {
        for (var i = 0; i < _activities.Count; i++)
        {
            _entityLocker++;
            try
            {
                _activities[i].ProcessUpdate(step);
            }
            finally
            {
                _entityLocker--;
            }

            RunCommands();
        }
    }

    private void RequestRemoval(EntityRecord record)
    {
        _entityCommands.Enqueue(new EntityCommand(EntityCommandKind.Remove, record.Entity, record.Release, null));
        RunCommands();
    }

    private void RunCommands()
    {
        while (_entityCommands.Count > 0 && _entityLocker <= 0)
        {
            var command = _entityCommands.Dequeue();
            _entityLocker++;
            try
            {
                if (command.Kind == EntityCommandKind.Add)
                {
                    Add(command);
                }
                else
                {
                    Remove(command);
                }
            }
            finally
            {
                _entityLocker--;
            }
        }
    }

    private void Add(in EntityCommand command)
    {
        var entity = command.Entity;
        command.Initializer?.Invoke(entity);

        var tree = _treeCache.GetTree(entity.GetType());
        for (var i = 0; i < tree.Count; i++)
        {
            _listCache.AddItem(tree[i], entity);
        }

        _listCache.AddItem(typeof(IEntity), entity);

        for (var i = 0; i < _cachedComponents.Length; i++)
        {
            var type = _cachedComponents[i];
            if (entity.GetEntityComponent(type) is { } component)
            {
                _listCache.AddItem(type, component);
            }
        }

        var record = RecordOf(entity);
        record.Release = command.Release;
        entity.Begin(_serviceLocator, record.Destroyer);
        Raise(_dispatchAdded, entity);
    }

    private void Remove(in EntityCommand command)
    {
        var entity = command.Entity;
        Raise(_dispatchRemoved, entity);
        entity.End();

        for (var i = 0; i < _cachedComponents.Length; i++)
        {
            var type = _cachedComponents[i];
            if (entity.GetEntityComponent(type) is { } component)
            {
                _listCache.RemoveItem(type, component);
            }
        }

        var tree = _treeCache.GetTree(entity.GetType());
        for (var i = 0; i < tree.Count; i++)
        {
            _listCache.RemoveItem(tree[i], entity);
        }

        _listCache.RemoveItem(typeof(IEntity), entity);
        command.Release();
    }

    private EntityRecord RecordOf(IEntity entity)
    {
        if (!_records.TryGetValue(entity, out var record))
        {
            record = new EntityRecord(entity, _requestRemoval);
            _records.Add(entity, record);
        }

        return record;
    }

    // The dispatchers are shared and read the entity from a field, so raising allocates nothing.
    private void Raise(Action<EntityManagerObserver> dispatcher, IEntity entity)
    {
        var previous = _eventEntity;
        _eventEntity = entity;
        try
        {
            DispatchEvent(dispatcher);
        }
        finally
        {
            _eventEntity = previous;
        }
    }
}
