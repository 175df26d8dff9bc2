using System.Numerics;
using Corvane;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace App;

/// <summary>
/// A pickup. A coin placed in the level is drawn to the hero once the hero is near; a spawned coin
/// bursts out first and then flies to the hero from anywhere. Reaching the hero returns it to its pool.
/// Nearness is a square on the ground around the hero, not a circle.
/// </summary>
public class Coin : Entity
{
    private const float BurstSpeedFactor = 3f;
    private const float SpawnedMagnetDelay = 0.5f;
    private const float SpawnedMagnetFactor = 2f;

    [Serialized]
    private float _rangeMagnet;

    [Serialized]
    private float _rangeKillObj;

    [Serialized]
    private float _strengMagnet;

    [Serialized]
    private Transform? _objTrans;

    [Serialized]
    private Rigidbody? _rigidbody;

    private float _delay;
    private readonly float _duration = 0.2f;
    private Vector3 _off;
    private bool _magnetize;
    private bool _canMove;
    private bool _isCoinNotSpawn = true;
    private float _elapsed;

    [Inject("entity")]
    private IEntityManager _entityManager = null!;

    [Inject("entity")]
    private IStateManager _stateManager = null!;

    [Inject("entity")]
    private ICharacterManager _characterManager = null!;

    /// <summary>Half-width of the square around the hero in which a placed coin is attracted.</summary>
    public float RangeMagnet
    {
        get => _rangeMagnet;
        set => _rangeMagnet = value;
    }

    /// <summary>Half-width of the square around the hero in which the coin is picked up.</summary>
    public float RangeKillObj
    {
        get => _rangeKillObj;
        set => _rangeKillObj = value;
    }

    /// <summary>Attraction speed in world units per second.</summary>
    public float StrengMagnet
    {
        get => _strengMagnet;
        set => _strengMagnet = value;
    }

    /// <summary>The object the spawn burst moves.</summary>
    public Transform? ObjTrans
    {
        get => _objTrans;
        set => _objTrans = value;
    }

    public Rigidbody? Rigidbody
    {
        get => _rigidbody;
        set => _rigidbody = value;
    }

    /// <summary>True for a coin placed in the level, false once it was spawned and until it is picked up.</summary>
    public bool IsCoinNotSpawn => _isCoinNotSpawn;

    // Injected for kinds of coin that act on the level; the plain coin needs only the hero's position.
    protected IEntityManager EntityManager => _entityManager;

    protected IStateManager StateManager => _stateManager;

    /// <summary>Turns the coin into a spawned coin and starts its burst in a random direction.</summary>
    public void SpawnCoinEffect()
    {
        var x = GlobalRandom.Range(-3f, 3f);
        var y = GlobalRandom.Range(0.5f, 1.5f);
        var z = GlobalRandom.Range(-3f, 3f);
        _off = new Vector3(x, y, z);
        _canMove = true;
        _isCoinNotSpawn = false;
    }

    protected override void Awake()
    {
        Corvane.ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        AddObserver(new EntityObserver { OnBegin = OnBegin });
        GetComponent<UpdateComponent>()?.OnUpdate(ProcessUpdate);
    }

    private void OnBegin() => ServiceLocator.ResolveInjection(this, "entity");

    private void ProcessUpdate(float delta)
    {
        var hero = _characterManager.Position;
        var start = Transform.Position;

        if (_isCoinNotSpawn && IsAlive && IsWithin(start, hero, _rangeMagnet))
        {
            MoveTowards(hero, _strengMagnet * delta);
        }

        // One push per tick, until the first tick that takes the burst past its length.
        if (_canMove && _delay <= _duration)
        {
            if (_objTrans != null)
            {
                _objTrans.Position += _off * delta * BurstSpeedFactor;
            }

            _delay += delta;
        }

        if (!_isCoinNotSpawn)
        {
            _elapsed += delta;
            if (_elapsed >= SpawnedMagnetDelay)
            {
                _magnetize = true;
            }
        }

        if (_magnetize)
        {
            MoveTowards(hero, _strengMagnet * SpawnedMagnetFactor * delta);
        }

        if (IsAlive && IsWithin(start, hero, _rangeKillObj))
        {
            ResetCoin();
            Kill();
        }
    }

    private static bool IsWithin(Vector3 coin, Vector3 hero, float halfWidth) =>
        MathF.Abs(coin.X - hero.X) <= halfWidth && MathF.Abs(coin.Z - hero.Z) <= halfWidth;

    private void MoveTowards(Vector3 target, float maxDistance) =>
        Transform.Position = VectorMath.MoveTowards(Transform.Position, target, maxDistance);

    // A recycled coin starts as a placed coin.
    private void ResetCoin()
    {
        _magnetize = false;
        _canMove = false;
        _elapsed = 0f;
        _delay = 0f;
        _isCoinNotSpawn = true;
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
    }
}
