/*
 * Carries a fighter from wake-up through damage to death and back to reuse. Awake collects the
 * components once and hooks the begin, end and update callbacks; each begin then undoes what a
 * previous death left on the body. Writing Config arms the gun and fills the health bar, and on
 * each update the configured strategy steers the person through PersonModel. Damage drains the
 * bar, and at zero the person turns ragdoll and the subclass hook runs, where ScheduleDeath can
 * delay the consequence. A Config that names a gun must be written after Awake, since the gun is
 * looked up there.
 */
using System.Numerics;
using Corvane;
using Host.Navigation;
using Host.Objects;

namespace App;

/// <summary>Every fighter on a level: the hero and the enemies.</summary>
public abstract class Person : Entity
{
    /// <summary>Seconds between the start of dying and its consequence.</summary>
    public const float DieTime = 4.0f;

    /// <summary>
    /// Taken off the health per strike: a person with 3 health goes 3, 2, 1, 0 and starts dying on
    /// the third.
    /// </summary>
    private const float SwordDamage = 1.0f;

    [Serialized]
    private PersonRenderer? _renderer;

    [Serialized]
    private HealthBar? _healthBar;

    [Serialized]
    private RagdollToggle? _ragdoll;

    [Serialized]
    private FieldOfView? _fieldOfView;

    private bool _initialized;
    private Vector2 _direction;
    private Vector3 _convertedDirection;
    private PersonConfig _config = new();
    private NavAgent? _navigationAgent;
    private Gun? _gun;
    private bool _isDying;

    // The pending consequence of dying; cleared when the person ends, so a recycled object never gets it.
    private IScheduleEntry? _dieEntry;

    /// <summary>
    /// OnBegin resolves the fields tagged "entity" on every begin, so code that uses the managers
    /// should not run before it.
    /// </summary>
    [Inject("entity")]
    private IEntityManager _entityManager = null!;

    [Inject("entity")]
    private IConfigManager _configManager = null!;

    [Inject("entity")]
    private IStateManager _stateManager = null!;

    [Inject("entity")]
    private IScheduleManager _scheduleManager = null!;

    [Inject("entity")]
    private IEnemyManager _enemyManager = null!;

    [Inject("entity")]
    private ICharacterManager _characterManager = null!;

    /// <summary>The adapter through which behaviour strategies steer this person; made once.</summary>
    public IPersonModel PersonModel { get; private set; } = null!;

    public PersonSkin Skin { get; set; }

    /// <summary>Where the hero was last reported; written by the enemy manager, read and cleared by strategies.</summary>
    public Vector3? AlertPosition { get; set; }

    /// <summary>
    /// Only the change from false to true has effects, so they run once per death however often
    /// true is written.
    /// </summary>
    public bool IsDying
    {
        get => _isDying;
        private set
        {
            if (_isDying == value)
            {
                return;
            }

            _isDying = value;
            if (!value)
            {
                return;
            }

            _ragdoll?.Toggle(true);
            _fieldOfView?.GameObject.SetActive(false);
            if (_navigationAgent != null)
            {
                _navigationAgent.IsStopped = true;
            }

            // Runs last, so a subclass finds the ragdoll on, the cone hidden and the agent
            // stopped.
            OnBeginDying();
        }
    }

    public Vector2 Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            // The flat direction is laid on the ground plane: (0.6, 0.8) becomes (0.6, 0, 0.8).
            // The renderer goes idle when it is zero.
            _convertedDirection = new Vector3(value.X, 0f, value.Y);
            _renderer?.SetDirection(_convertedDirection);
        }
    }

    /// <summary>Writing stores the record and applies it.</summary>
    public PersonConfig Config
    {
        get => _config;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Stored before it is applied, because UpdateConfig reads the field and not an
            // argument.
            _config = value;
            UpdateConfig();
        }
    }

    public FieldOfView? FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value;
    }

    public NavAgent? NavigationAgent => _navigationAgent;

    public Gun? Gun => _gun;

    public PersonRenderer? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    public HealthBar? HealthBar
    {
        get => _healthBar;
        set => _healthBar = value;
    }

    public RagdollToggle? Ragdoll
    {
        get => _ragdoll;
        set => _ragdoll = value;
    }

    protected IEntityManager EntityManager => _entityManager;

    protected IConfigManager ConfigManager => _configManager;

    protected IStateManager StateManager => _stateManager;

    protected IScheduleManager ScheduleManager => _scheduleManager;

    protected IEnemyManager EnemyManager => _enemyManager;

    protected ICharacterManager CharacterManager => _characterManager;

    /// <summary>Applies the configuration: the gun's row of the gun table, then a full health bar.</summary>
    /// <exception cref="InvalidOperationException">The configured gun type has no row, or the person carries no gun.</exception>
    public virtual void UpdateConfig()
    {
        // A person configured without a gun skips both checks; the gun component, if there is one,
        // keeps its settings.
        if (_config.GunType != App.Gun.GunType.NoGun)
        {
            if (_gun == null)
            {
                throw new InvalidOperationException($"Person '{Name}' is configured with a {_config.GunType} but carries no gun.");
            }

            if (!_configManager.AllGunConfig.TryGetValue(_config.GunType, out var gunConfig))
            {
                throw new InvalidOperationException($"The gun table has no row for {_config.GunType}, which person '{Name}' carries.");
            }

            _gun.Config = gunConfig;
        }

        if (_healthBar != null)
        {
            // Each write redraws the bar. Going from 3 of 3 to a maximum of 5 shows 0.6 first,
            // then 1 once the health follows. Any Config write therefore also heals earlier
            // damage.
            _healthBar.MaxHealth = _config.MaxHealth;
            _healthBar.Health = _config.MaxHealth;
        }
    }

    public virtual void ProcessUpdate(float delta)
    {
        // Strategies may command the agent, so they run only while it exists and stands on the
        // navigation mesh, and not during dying.
        if (_navigationAgent == null || !_navigationAgent.IsOnNavMesh || _isDying)
        {
            return;
        }

        _config.BehaviorStrategy?.Process(PersonModel, delta);
    }

    /// <summary>
    /// Without a health bar there is no health to lose, so such a person ignores damage, as a dying
    /// one does.
    /// </summary>
    public void TakeDamage(float damage, Vector3 damageDirection)
    {
        if (_isDying || _healthBar == null)
        {
            return;
        }

        _healthBar.Health -= damage;
        if (_healthBar.Health <= 0f)
        {
            // Must come before the push: this turns the ragdoll's bodies from kinematic to
            // simulated, and a kinematic body does not react to force.
            IsDying = true;
            _ragdoll?.AddForce(damageDirection);
        }
    }

    /// <summary>Strikes every live person the field of view sees with the same damage.</summary>
    public void AttackUsingSword()
    {
        if (_fieldOfView == null)
        {
            return;
        }

        var targets = _fieldOfView.FindVisibleTargets();
        var position = Transform.Position;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target != null && target.IsAlive)
            {
                // The direction runs from attacker to target, so a killed body falls away: from
                // (1, 0, 0) to (3, 0, 0) it is (2, 0, 0), and the ragdoll normalizes the length
                // away.
                target.TakeDamage(SwordDamage, target.Transform.Position - position);
            }
        }
    }

    public void AttackUsingGun() => _gun?.Fire();

    /// <summary>
    /// Starts the clip only; the strike or shot comes later, when the clip's event calls the
    /// renderer.
    /// </summary>
    public void PlayAnimAttack() => _renderer?.PlayAttack();

    protected abstract void OnBeginDying();

    /// <summary>Schedules the consequence of dying once, on the level scheduler, after <see cref="DieTime"/>.</summary>
    protected void ScheduleDeath(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        // A second call replaces the pending step, so only the latest one runs.
        _dieEntry?.Clear();
        _dieEntry = _scheduleManager.ScheduleOnce(DieTime, _ =>
        {
            // Forgotten before the step runs: the step may end this person or schedule again, and
            // clearing the field afterwards would lose the new entry.
            _dieEntry = null;
            step();
        });
    }

    protected override void Awake()
    {
        Initialize();
        AddObserver(new EntityObserver { OnBegin = OnBegin, OnEnd = OnEnd });
        // Without an UpdateComponent the strategy is not driven from here. The method is virtual,
        // so a subclass override is what gets called.
        GetComponent<UpdateComponent>()?.OnUpdate(ProcessUpdate);
    }

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Corvane.ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _convertedDirection = Vector3.Zero;
        _navigationAgent = GetComponent<NavAgent>();
        if (_renderer != null)
        {
            // The attack clips' events reach the person through this link; without an owner the
            // renderer ignores them.
            _renderer.Owner = this;
        }

        PersonModel = new App.PersonModel(this);
        _gun = GetComponent<Gun>();
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _ragdoll?.Toggle(false);
        // Lets a reused object take damage and run its strategy again.
        _isDying = false;
        // Dying switched the cone off, so it comes back here, except for the hero, whose cone
        // object stays inactive.
        _fieldOfView?.GameObject.SetActive(this is not Character);
    }

    private void OnEnd()
    {
        _dieEntry?.Clear();
        _dieEntry = null;
        Transform.Rotation = Quaternion.Identity;
    }
}
