using System.Numerics;

namespace App;

/// <summary>Walks a loop of points and looks around at each for <see cref="RotateTime"/> seconds.</summary>
public sealed class PatrollingStrategy : IBehaviorStrategy
{
    /// <summary>Seconds spent looking around at each point.</summary>
    public const float RotateTime = 6.0f;

    private const float LookAroundSpeed = 80f;
    private const float LookAroundAngle = 45f;

    private readonly Vector3[] _checkPoints;
    private readonly float _moveSpeed;
    private readonly RotateStrategy _rotateStrategy;
    private readonly MoveToStrategy _moveToStrategy;
    private float _remainRotateTime = RotateTime;
    private int _checkPointIndex;
    private State _state = State.Patroll;

    /// <param name="checkPoints">At least one point; the first leg goes to the first of them.</param>
    /// <exception cref="ArgumentException">There is no point to patrol.</exception>
    public PatrollingStrategy(float moveSpeed, Vector3[] checkPoints)
    {
        ArgumentNullException.ThrowIfNull(checkPoints);
        if (checkPoints.Length == 0)
        {
            throw new ArgumentException("A patrol needs at least one point.", nameof(checkPoints));
        }

        _checkPoints = (Vector3[])checkPoints.Clone();
        _moveSpeed = moveSpeed;
        _rotateStrategy = new RotateStrategy(LookAroundSpeed, LookAroundAngle, 0f);
        _moveToStrategy = new MoveToStrategy(moveSpeed)
        {
            OnMoveComplete = ResetRotate,
            TargetPosition = _checkPoints[0],
        };
    }

    public enum State
    {
        Patroll = 0,
        Rotate = 1,
    }

    /// <summary>Walking speed between points, in world units per second.</summary>
    public float MoveSpeed => _moveSpeed;

    public void Process(IPersonModel person, float delta)
    {
        if (_state == State.Rotate)
        {
            _remainRotateTime -= delta;
            if (_remainRotateTime <= 0f)
            {
                _remainRotateTime = RotateTime;
                NextPoint(person);
            }
            else
            {
                _rotateStrategy.Process(person, delta);
            }
        }
        else
        {
            _moveToStrategy.Process(person, delta);
        }
    }

    /// <summary>Stands still here and looks around for a fresh <see cref="RotateTime"/>.</summary>
    public void LookingAround(IPersonModel person)
    {
        _moveToStrategy.Stop(person);
        ResetRotate(person);
        _state = State.Rotate;
    }

    /// <summary>Halts the agent; the patrol resumes where it was.</summary>
    public void Stop(IPersonModel person) => _moveToStrategy.Stop(person);

    // Arrival at a point: sweep around the heading the guard arrived with.
    private void ResetRotate(IPersonModel person)
    {
        _state = State.Rotate;
        _remainRotateTime = RotateTime;
        _rotateStrategy.StartAngle = person.EulerAngle.Y;
        _rotateStrategy.ResetToStartAngle(person);
    }

    private void NextPoint(IPersonModel person)
    {
        _checkPointIndex = (_checkPointIndex + 1) % _checkPoints.Length;
        _moveToStrategy.SetTarget(person, _checkPoints[_checkPointIndex]);
        _remainRotateTime = RotateTime;
        _state = State.Patroll;
    }
}
