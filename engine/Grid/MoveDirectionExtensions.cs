using System.Numerics;
using Host.Mathematics;

namespace Corvane;

/// <summary>Vectors, angles and turns of the four grid directions.</summary>
public static class MoveDirectionExtensions
{
    // How close an angle must be to a right angle to name its direction, in degrees.
    private const float AngleTolerance = 0.001f;

    /// <summary>The unit step of <paramref name="direction"/>: Left (−1, 0), Right (1, 0), Up (0, 1), Down (0, −1).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static Vector2 ToVector2(this MoveDirection direction) => direction.ToVector2Int().ToVector2();

    /// <inheritdoc cref="ToVector2(MoveDirection)"/>
    public static Vector2Int ToVector2Int(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2Int(-1, 0),
        MoveDirection.Right => new Vector2Int(1, 0),
        MoveDirection.Up => new Vector2Int(0, 1),
        MoveDirection.Down => new Vector2Int(0, -1),
        _ => throw Unknown(direction),
    };

    /// <summary>The direction's angle in degrees, counter-clockwise from +x: Right 0, Up 90, Left 180, Down 270.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static float ComputeAngle(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => 180f,
        MoveDirection.Right => 0f,
        MoveDirection.Up => 90f,
        MoveDirection.Down => 270f,
        _ => throw Unknown(direction),
    };

    /// <summary>The direction pointing the other way.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static MoveDirection GetOpposite(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => MoveDirection.Right,
        MoveDirection.Right => MoveDirection.Left,
        MoveDirection.Up => MoveDirection.Down,
        MoveDirection.Down => MoveDirection.Up,
        _ => throw Unknown(direction),
    };

    /// <summary>A quarter turn counter-clockwise (heading Up, the left turn is Left).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static MoveDirection GetLeftTurn(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => MoveDirection.Down,
        MoveDirection.Right => MoveDirection.Up,
        MoveDirection.Up => MoveDirection.Left,
        MoveDirection.Down => MoveDirection.Right,
        _ => throw Unknown(direction),
    };

    /// <summary>A quarter turn clockwise (heading Up, the right turn is Right).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static MoveDirection GetRightTurn(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => MoveDirection.Up,
        MoveDirection.Right => MoveDirection.Down,
        MoveDirection.Up => MoveDirection.Right,
        MoveDirection.Down => MoveDirection.Left,
        _ => throw Unknown(direction),
    };

    /// <summary>True for Up and Down.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static bool IsVertical(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left or MoveDirection.Right => false,
        MoveDirection.Up or MoveDirection.Down => true,
        _ => throw Unknown(direction),
    };

    /// <summary>The left turn when <paramref name="isCcw"/>, else the right turn.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the four directions.</exception>
    public static MoveDirection GetTurn(this MoveDirection direction, bool isCcw) =>
        isCcw ? direction.GetLeftTurn() : direction.GetRightTurn();

    /// <summary>
    /// How many quarter turns towards the <paramref name="isCcw"/> side lead from <paramref name="direction"/> to
    /// <paramref name="other"/>: 0 the same, 1 the preferred turn, 2 the opposite, 3 the other turn.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Either value is not one of the four directions.</exception>
    public static int GetDelta(this MoveDirection direction, MoveDirection other, bool isCcw)
    {
        if (other == direction)
        {
            return 0;
        }

        if (other == direction.GetTurn(isCcw))
        {
            return 1;
        }

        if (other == direction.GetOpposite())
        {
            return 2;
        }

        if (other == direction.GetTurn(!isCcw))
        {
            return 3;
        }

        throw new ArgumentOutOfRangeException(nameof(other), other, "Invalid delta");
    }

    /// <summary>
    /// The direction of an angle in degrees (any value, reduced to [0, 360)): within 0.001 of 90 Up, of 180 Left,
    /// of 270 Down; every other angle, 0 and 360 included, Right.
    /// </summary>
    public static MoveDirection ToMoveDirection(float angle)
    {
        var reduced = FloatMath.Repeat(angle, 360f);
        if (MathF.Abs(reduced - 90f) < AngleTolerance)
        {
            return MoveDirection.Up;
        }

        if (MathF.Abs(reduced - 180f) < AngleTolerance)
        {
            return MoveDirection.Left;
        }

        if (MathF.Abs(reduced - 270f) < AngleTolerance)
        {
            return MoveDirection.Down;
        }

        return MoveDirection.Right;
    }

    /// <summary>The direction of a vector along one axis; null for the zero vector and for diagonals.</summary>
    public static MoveDirection? ToMoveDirection(this Vector2 vector)
    {
        if (vector.X != 0f && vector.Y == 0f)
        {
            return vector.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        }

        if (vector.X == 0f && vector.Y != 0f)
        {
            return vector.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
        }

        return null;
    }

    private static ArgumentOutOfRangeException Unknown(MoveDirection direction) =>
        new(nameof(direction), direction, "Not one of the four grid directions.");
}
