using Corvane;
using Host.Objects;

namespace App;

/// <summary>A person's gun: fires one physical bullet per shot and cools down on level time.</summary>
public sealed class Gun : EntityComponent
{
    [Serialized]
    private Transform? _firePoint;

    [Serialized]
    private GunType _type;

    private bool _initialized;

    [Inject("entity")]
    private IScheduleManager _scheduleManager = null!;

    [Inject("entity")]
    private IEntityManager _entityManager = null!;

    private IScheduleManager? _fireScheduler;
    private float _fireRate;
    private GunConfig? _config;
    private Action<IScheduleEntry>? _reenable;

    /// <summary>The key of the gun table. NoGun is 10, not 2: tables and data files keep these numbers.</summary>
    public enum GunType
    {
        LongGun = 0,
        ShortGun = 1,
        NoGun = 10,
    }

    /// <summary>Where bullets leave: its position, rotation and forward axis.</summary>
    public Transform? FirePoint
    {
        get => _firePoint;
        set => _firePoint = value;
    }

    public bool CanFire { get; private set; }

    /// <summary>No effect on firing.</summary>
    public GunType Type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>Writing stores the record and derives the cool-down from it.</summary>
    public GunConfig? Config
    {
        get => _config;
        set
        {
            _config = value;
            if (value != null)
            {
                _fireRate = value.Damage * (float)value.BulletPerShoot / value.DamagePerSecond;
            }
        }
    }

    /// <summary>Seconds of level time between two shots.</summary>
    public float FireRate => _fireRate;

    /// <summary>Fires one bullet if the gun is ready; true when it did. A gun without a configuration never fires.</summary>
    public bool Fire()
    {
        if (!CanFire || _config == null || _firePoint == null)
        {
            return false;
        }

        CanFire = false;
        SpawnBullet(_config, _firePoint);
        var scheduler = _fireScheduler ?? throw new InvalidOperationException($"Gun on '{Name}' fired before its entity began.");
        scheduler.ClearAll();
        scheduler.ScheduleOnce(_fireRate, _reenable ??= _ => CanFire = true);
        return true;
    }

    public void Reset() => CanFire = true;

    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Corvane.ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        Entity.AddObserver(new EntityObserver { OnBegin = OnBegin, OnEnd = OnEnd });
    }

    private void OnBegin()
    {
        Entity.ServiceLocator.ResolveInjection(this, "entity");
        _fireScheduler = _scheduleManager.ToManaged();
        Reset();
    }

    private void OnEnd() => _fireScheduler?.ClearAll();

    private void SpawnBullet(GunConfig config, Transform firePoint)
    {
        var bullet = _entityManager.CreateEntity<Bullet>();
        bullet.Transform.SetPositionAndRotation(firePoint.Position, firePoint.Rotation);
        bullet.Shoot(firePoint.Forward, config.Speed, config.Damage, Entity);
    }
}
