using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>
/// Moves an agent one grid point at a time. While it stands, a trigger finder chooses a first point; the agent
/// moves towards it along one axis at its speed; on arrival a maintain finder chooses the next one (in the same
/// tick; distance left over from the arrival is not carried on). A finder's answer that lies on neither the
/// agent's row nor its column cannot be moved to along one axis: it is dropped as if the finder had found nothing.
/// </summary>
public sealed class MovementProcessor : ObserverManager<MovementProcessorObserver>, IMovementProcessor
{
    private readonly IMatrix _matrix;
    private readonly IPositionFinder _triggerFinder;
    private readonly IPositionFinder _maintainFinder;
    private readonly Action<MovementProcessorObserver> _targetChanged;
    private Vector2? _targetPosition;
    private Vector2? _eventPrevious;

    /// <summary>A processor over <paramref name="matrix"/> with its two finders.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public MovementProcessor(IMatrix matrix, IPositionFinder triggerFinder, IPositionFinder maintainFinder)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(triggerFinder);
        ArgumentNullException.ThrowIfNull(maintainFinder);
        _matrix = matrix;
        _triggerFinder = triggerFinder;
        _maintainFinder = maintainFinder;

        // One stored dispatcher reading the event's values from fields: reporting a change allocates nothing.
        _targetChanged = observer => observer.OnTargetPositionChanged?.Invoke(_eventPrevious, _targetPosition);
    }

    /// <inheritdoc/>
    public Vector2? TargetPosition => _targetPosition;

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException">The agent is null.</exception>
    /// <exception cref="IndexOutOfRangeException">A finder was asked at a position off the grid.</exception>
    public void ProcessUpdate(IAgent agent, float delta)
    {
        ArgumentNullException.ThrowIfNull(agent);
        var previous = _targetPosition;
        if (_targetPosition is null)
        {
            Take(agent, _triggerFinder.Find(_matrix, agent.Position, null));
        }

        if (_targetPosition is { } target)
        {
            var position = agent.Position;

            // Null when something moved the agent off the target's row and column since the target was chosen.
            if ((target - position).ToMoveDirection() is { } direction)
            {
                var (moved, _, arrived) = PathUtils.Translate(position, target, direction, agent.Speed * delta);
                agent.Position = moved;
                if (arrived)
                {
                    _targetPosition = null;
                }
            }
            else
            {
                _targetPosition = null;
            }
        }

        if (_targetPosition is null && !Take(agent, _maintainFinder.Find(_matrix, agent.Position, agent.Direction)))
        {
            agent.Direction = null;
        }

        if (Differs(previous, _targetPosition))
        {
            _eventPrevious = previous;
            DispatchEvent(_targetChanged);
        }
    }

    // Makes the answer the target and heads the agent to it, unless it is none, the agent's own position, or off
    // the agent's row and column.
    private bool Take(IAgent agent, Vector2? answer)
    {
        if (answer is not { } point)
        {
            return false;
        }

        var offset = point - agent.Position;
        if (VectorMath.IsZero(offset) || offset.ToMoveDirection() is not { } direction)
        {
            return false;
        }

        _targetPosition = point;
        agent.Direction = direction;
        return true;
    }

    private static bool Differs(Vector2? a, Vector2? b) =>
        a.HasValue != b.HasValue || (a is { } x && b is { } y && !VectorMath.Approximately(x, y));
}
