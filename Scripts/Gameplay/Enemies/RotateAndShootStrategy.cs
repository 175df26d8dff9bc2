namespace App;

/// <summary>A guard that stands its ground: sweeps its view and shoots at whatever it sees.</summary>
public sealed class RotateAndShootStrategy : IBehaviorStrategy
{
    private readonly RotateStrategy _rotateStrategy;
    private readonly ShootStrategy _shootStrategy = new();
    private State _state = State.RotateForPatrol;

    public RotateAndShootStrategy(float rotateSpeed, float deltaAngle, float startAngle)
    {
        _rotateStrategy = new RotateStrategy(rotateSpeed, deltaAngle, startAngle);
    }

    public enum State
    {
        RotateForPatrol = 0,
        Shoot = 1,
    }

    public void Process(IPersonModel person, float delta)
    {
        var target = person.FindVisibleTarget;
        if (target != null)
        {
            _state = State.Shoot;
            _shootStrategy.Enemy = target;
            _shootStrategy.Process(person, delta);
            return;
        }

        if (_state == State.Shoot)
        {
            // The sweep resumes around its own centre, from wherever the guard faces now.
            _state = State.RotateForPatrol;
            _rotateStrategy.ResetToStartAngle(person);
        }

        _rotateStrategy.Process(person, delta);
    }
}
