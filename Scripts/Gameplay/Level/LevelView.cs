using System.Numerics;
using Corvane;
using Host.Core;
using Host.Objects;

namespace App;

/// <summary>
/// The running level: owns a private world (its own locator, entity manager over a pool, scheduler, the state,
/// enemy and character managers and the input chain) and advances it every frame while not paused. It decides
/// when the level is won or lost and tells its observers. While paused the world's whole subtree is frozen, so
/// bodies, agents and animators under it stand still with the level's clocks.
/// </summary>
public sealed partial class LevelView : Behaviour
{
    /// <summary>Seconds between the winning death taking effect and the level counting as completed.</summary>
    public const float CompleteDelay = 0.8f;

    /// <summary>Seconds a level may last; long enough that a time-out practically never happens.</summary>
    public const int LevelDuration = 99999;

    private static readonly Action<LevelObserver> s_dispatchCompleted = observer => observer.LevelCompleted?.Invoke();
    private static readonly Action<LevelObserver> s_dispatchHealthChanged = observer => observer.HealthChanged?.Invoke();
    private static readonly Action<LevelObserver> s_dispatchEnemyDie = observer => observer.OnEnemyDie?.Invoke();

    [Serialized]
    private DefaultConfigManager? _configManager;

    [Serialized]
    private EntityFactory? _entityCreator;

    [Serialized]
    private GameObject? _environmentLayer;

    [Inject]
    private ILevelService _levelService = null!;

    [Inject]
    private IPersonSkinManager _personSkinManager = null!;

    private readonly ObserverManager<LevelObserver> _observerManager = new();
    private readonly Action<LevelObserver> _dispatchFailed;

    private ServiceLocator _serviceLocator = null!;
    private EntityManager _entityManager = null!;
    private DefaultEnemyManager _enemyManager = null!;
    private DefaultCharacterManager _characterManager = null!;
    private DefaultStateManager _stateManager = null!;
    private ScheduleManager _scheduleManager = null!;
    private DefaultController _controller = null!;
    private TouchInputDetector _touchInputDetector = null!;
    private BulletBoxActivity _bulletBox = null!;
    private ObserverHandle? _handle;

    private bool _initialized;
    private bool _isPaused;
    private int _level;
    private State _state;
    private TickTimeActivity _tickTime = null!;

    // Level time is the sum of the ticks run, kept in double: a float sum of frame deltas drifts by minutes over hours.
    private double _elapsed;
    private float _completeTime;
    private int _levelDuration;
    private StateObserver.FailReason _failReason;

    public LevelView()
    {
        _dispatchFailed = observer => observer.LevelFailed?.Invoke(_failReason);
    }

    public enum State
    {
        Playing = 0,
        Completing = 1,
        Completed = 2,
        Failing = 3,
        Failed = 4,
        Reviving = 5,
    }

    /// <summary>The game's tuning; set before the object wakes (editor data).</summary>
    public DefaultConfigManager? ConfigManager
    {
        get => _configManager;
        set => _configManager = value;
    }

    /// <summary>The template factory the level's pool makes entities with; set before the object wakes (editor data).</summary>
    public EntityFactory? EntityCreator
    {
        get => _entityCreator;
        set => _entityCreator = value;
    }

    /// <summary>The object under which the level's scenery is placed (editor data).</summary>
    public GameObject? EnvironmentLayer
    {
        get => _environmentLayer;
        set => _environmentLayer = value;
    }

    public IObserverManager<LevelObserver> ObserverManager => _observerManager;

    /// <summary>
    /// A paused level does not advance at all; its world is frozen. The frame after the level is unpaused (after
    /// its build, or a pause) counts as one ordinary frame, however long the stall before it was.
    /// </summary>
    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            if (_isPaused && !value)
            {
                Time.CountNextFrameAsOrdinary();
            }

            _isPaused = value;
            GameObject.Frozen = value;
        }
    }

    /// <summary>Enemies that have died in this level view; a rebuild keeps the count.</summary>
    public int NumDieEnemy { get; set; }

    /// <summary>The template of the current level.</summary>
    public ILevelConfig? LevelConfig { get; set; }

    public float RemainingTime => (float)Math.Max(0d, _levelDuration - _elapsed);

    /// <summary>Seconds of level time played: the sum of the level's ticks while it was playing.</summary>
    public float ElapsedTime => (float)_elapsed;

    /// <summary>Where the level stands: playing, completing, completed or failed.</summary>
    public State CurrentState => _state;

    /// <summary>The zero-based index of the level being played.</summary>
    public int Level => _level;

    public ICharacterManager CharacterManager
    {
        get
        {
            Initialize();
            return _characterManager;
        }
    }

    public TouchInputDetector TouchInputDetector
    {
        get
        {
            Initialize();
            return _touchInputDetector;
        }
    }

    /// <summary>The global skin manager, injected with the other global services; the level itself does not use it.</summary>
    internal IPersonSkinManager PersonSkinManager => _personSkinManager;

    internal IEntityManager EntityManager => _entityManager;

    internal IScheduleManager ScheduleManager => _scheduleManager;

    internal IEnemyManager EnemyManager => _enemyManager;

    internal IStateManager StateManager => _stateManager;

    internal IController Controller => _controller;

    /// <summary>The time allowed, in seconds; every build sets it to <see cref="LevelDuration"/>.</summary>
    internal int LevelDurationSeconds
    {
        get => _levelDuration;
        set => _levelDuration = value;
    }

    protected override void Awake()
    {
        Initialize();
        _handle!.AddObserver<StateObserver>(_stateManager, new StateObserver { Failed = OnLevelFailed, Completed = OnLevelCompleting })
            .AddObserver(_characterManager.BoosterManager, new BoosterObserver
            {
                OnBoosterApplied = (_, _) => _observerManager.DispatchEvent(s_dispatchHealthChanged),
                OnStackedBoosterChanged = (_, _) => _observerManager.DispatchEvent(s_dispatchHealthChanged),
            })
            .AddObserver<EnemyObserver>(_enemyManager, new EnemyObserver { OnEnemyDie = OnEnemyDied });
    }

    protected override void OnDestroy() => _handle?.Dispose();

    protected override void Update()
    {
        if (_isPaused || !_initialized)
        {
            return;
        }

        var delta = Time.DeltaTime;
        _tickTime.Take();
        _entityManager.ProcessUpdate(delta);
        var ticked = _tickTime.Take();

        if (_state == State.Playing)
        {
            _elapsed += ticked;
            if (RemainingTime <= 0f)
            {
                _stateManager.Fail(StateObserver.FailReason.Timeout);
            }
        }

        if (_state == State.Completing)
        {
            _completeTime -= delta;
            if (_completeTime <= 0f)
            {
                _state = State.Completed;
                _observerManager.DispatchEvent(s_dispatchCompleted);
            }
        }
    }

    // Once; when the object wakes, or earlier when something asks for the world first.
    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        IsPaused = true;
        _handle = new ObserverHandle();
        Corvane.ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        var config = _configManager ?? throw new InvalidOperationException($"Level view '{Name}' has no configuration asset.");
        var creator = _entityCreator ?? throw new InvalidOperationException($"Level view '{Name}' has no entity factory.");

        _serviceLocator = new ServiceLocator();

        _touchInputDetector = new TouchInputDetector();
        _controller = new DefaultController(new CompositeInputDetector(new KeyboardInputDetector(), _touchInputDetector));

        _entityManager = new EntityManager(_serviceLocator, new PoolManager(creator.AddView(Transform)), config.MaxTimeStep, config.MinTimeStep, []);

        _enemyManager = new DefaultEnemyManager(_entityManager);
        _characterManager = new DefaultCharacterManager(_entityManager, GameObject);
        _stateManager = new DefaultStateManager(_serviceLocator, _characterManager);
        _scheduleManager = new ScheduleManager();

        _serviceLocator.Provide<IConfigManager>(config);
        _serviceLocator.Provide<IEntityManager>(_entityManager);
        _serviceLocator.Provide<IScheduleManager>(_scheduleManager);
        _serviceLocator.Provide<IStateManager>(_stateManager);
        _serviceLocator.Provide<ICharacterManager>(_characterManager);
        _serviceLocator.Provide<IEnemyManager>(_enemyManager);

        _tickTime = new TickTimeActivity();
        _entityManager.AddActivity(_tickTime);
        _entityManager.AddActivity(new ScheduleActivity(_scheduleManager));
        _entityManager.AddActivity(new UpdateActivity(_entityManager));
        _entityManager.AddActivity(new CharacterActivity(config, _characterManager, _controller));

        // Last in the tick: a bullet that flew out of the level this tick goes back to its pool.
        _bulletBox = new BulletBoxActivity(_entityManager);
        _entityManager.AddActivity(_bulletBox);
    }

    private void OnLevelCompleting()
    {
        _state = State.Completing;
        _controller.IsEnabled = false;
        _characterManager.Direction = Vector2.Zero;
        _levelService.CurrentLevel = Math.Max(_levelService.CurrentLevel, _level + 1);
        _completeTime = CompleteDelay;
    }

    private void OnLevelFailed(StateObserver.FailReason reason)
    {
        _state = State.Failed;
        _controller.IsEnabled = false;
        _characterManager.Direction = Vector2.Zero;
        _failReason = reason;
        _observerManager.DispatchEvent(_dispatchFailed);
    }

    private void OnEnemyDied()
    {
        NumDieEnemy++;
        if (LevelConfig != null && NumDieEnemy >= LevelConfig.TargetEnemy)
        {
            _stateManager.Complete();
        }

        _observerManager.DispatchEvent(s_dispatchEnemyDie);
    }
}
