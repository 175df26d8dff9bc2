using System.Numerics;

namespace App;

/// <summary>
/// A guard: patrols, shoots at whatever it sees (alerting every enemy of the level to where it stands) and runs
/// to an alert at 2.5 times its patrol speed.
/// </summary>
public sealed class PatrollAndShootStrategy : IBehaviorStrategy
{
    /// <summary>Seconds between two looks for a target.</summary>
    public const float FindTargetThreshold = 0.3f;

    private const float AlertSpeedFactor = 2.5f;

    private readonly PatrollingStrategy _patrollingStrategy;
    private readonly ShootStrategy _shootStrategy = new();
    private readonly MoveToStrategy _moveToStrategy;
    private readonly IEnemyManager _enemyManager;
    private Vector3? _alertPosition;
    private float _findTargetRemainTime = FindTargetThreshold;
    private Person? _target;
    private State _state = State.Patroll;

    /// <exception cref="ArgumentException">There is no point to patrol.</exception>
    public PatrollAndShootStrategy(IEnemyManager enemyManager, float moveSpeed, Vector3[] checkPoints)
    {
        ArgumentNullException.ThrowIfNull(enemyManager);
        _enemyManager = enemyManager;
        _patrollingStrategy = new PatrollingStrategy(moveSpeed, checkPoints);
        _moveToStrategy = new MoveToStrategy(moveSpeed * AlertSpeedFactor) { OnMoveComplete = OnAlertReached };
    }

    public enum State
    {
        Patroll = 0,
        Shoot = 1,
        MoveToAlertPosition = 2,
    }

    /// <summary>Patrol speed in world units per second; alerts are run to at 2.5 times it.</summary>
    public float MoveSpeed => _patrollingStrategy.MoveSpeed;

    /// <summary>Patrolling, shooting at what it sees, or running to an alert.</summary>
    public State CurrentState => _state;

    /// <summary>What its last look found (it acts on it until the next look), or null.</summary>
    public Person? Target => _target;

    /// <summary>The alert it is running to, while it runs.</summary>
    public Vector3? RunningTo => _state == State.MoveToAlertPosition ? _alertPosition : null;

    public void Process(IPersonModel person, float delta)
    {
        _findTargetRemainTime -= delta;
        if (_findTargetRemainTime <= 0f)
        {
            _findTargetRemainTime = FindTargetThreshold;
            _target = person.FindVisibleTarget;
        }

        if (_target is { IsDestroyed: false, IsAlive: true } target)
        {
            _state = State.Shoot;
            _alertPosition = null;
            _enemyManager.AlertAtPosition(target.Transform.Position);
            _patrollingStrategy.Stop(person);
            _shootStrategy.Enemy = target;
            _shootStrategy.Process(person, delta);
            return;
        }

        if (person.AlertPosition is { } alert)
        {
            if (_alertPosition == null)
            {
                _alertPosition = alert;
                _state = State.MoveToAlertPosition;
                _moveToStrategy.SetTarget(person, alert);
            }

            // An alert that comes while one is being followed is dropped.
            person.AlertPosition = null;
        }

        if (_state == State.MoveToAlertPosition)
        {
            _moveToStrategy.Process(person, delta);
            return;
        }

        if (_state == State.Shoot)
        {
            _state = State.Patroll;
            _patrollingStrategy.LookingAround(person);
        }

        _patrollingStrategy.Process(person, delta);
    }

    private void OnAlertReached(IPersonModel person)
    {
        _state = State.Patroll;
        _patrollingStrategy.LookingAround(person);
        _alertPosition = null;
    }
}
