using System.Numerics;
using Corvane.Internal;

namespace Corvane;

/// <summary>The sum of the unit vectors of the triggered direction detectors (not normalised: Up and Right give (1, 1)).</summary>
public class DirectionInteraction : BaseVectorInteraction
{
    private readonly Dictionary<MoveDirection, IInputDetector> _detectors;

    /// <summary>Creates the interaction over one detector per direction; it disposes none of them.</summary>
    /// <param name="detectors">The detector of each direction.</param>
    /// <exception cref="ArgumentNullException"><paramref name="detectors"/> is null.</exception>
    public DirectionInteraction(IReadOnlyDictionary<MoveDirection, IInputDetector> detectors)
    {
        ArgumentNullException.ThrowIfNull(detectors);
        _detectors = new Dictionary<MoveDirection, IInputDetector>(detectors);
    }

    /// <summary>The vector of each direction: Left (−1, 0), Right (1, 0), Up (0, 1), Down (0, −1).</summary>
    /// <param name="direction">The direction.</param>
    /// <returns>The unit vector.</returns>
    public static Vector2 VectorOf(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, 1f),
        MoveDirection.Down => new Vector2(0f, -1f),
        _ => Vector2.Zero,
    };

    /// <summary>Does nothing: the detectors stay with whoever made them.</summary>
    public override void Dispose() => GC.SuppressFinalize(this);

    /// <inheritdoc />
    protected override Vector2 Sample()
    {
        var sum = Vector2.Zero;
        foreach (var (direction, detector) in _detectors)
        {
            if (detector.IsTriggered)
            {
                sum += VectorOf(direction);
            }
        }

        return sum;
    }
}
