using System.Numerics;
using Host.Physics;

namespace Corvane;

/// <summary>A grid agent whose position is a 2D physics body's.</summary>
public sealed class Physics2DAgent : ObserverManager<AgentObserver>, IAgent
{
    private static readonly Action<AgentObserver> DirectionChanged = observer => observer.OnDirectionChanged?.Invoke();

    private readonly Rigidbody2D _body;
    private MoveDirection? _direction;

    /// <summary>An agent over <paramref name="body"/> moving at <paramref name="speed"/> units per second.</summary>
    /// <exception cref="ArgumentNullException">The body is null.</exception>
    public Physics2DAgent(Rigidbody2D body, float speed)
    {
        ArgumentNullException.ThrowIfNull(body);
        _body = body;
        Speed = speed;
    }

    /// <inheritdoc/>
    public float Speed { get; }

    /// <inheritdoc/>
    public Vector2 Position
    {
        get => _body.Position;
        set => _body.Position = value;
    }

    /// <inheritdoc/>
    public MoveDirection? Direction
    {
        get => _direction;
        set
        {
            if (_direction == value)
            {
                return;
            }

            _direction = value;
            DispatchEvent(DirectionChanged);
        }
    }
}
