/*
 * Covers the conversions between the four move directions and vectors, angles and turns. One table
 * drives the forward conversions and then feeds each angle and vector back, so both ways must
 * agree. The remaining tests cover the edges: values outside the enum, the tolerance around right
 * angles, and vectors that lie on no single axis. Angles are in degrees and grow counter-clockwise
 * from Right at 0.
 */
using System.Numerics;
using Corvane;
using Host.Mathematics;

namespace Corvane.Engine.Tests.Grid;

public sealed class MoveDirectionTests
{
    // direction, vector, angle, opposite, left turn, right turn, vertical
    public static TheoryData<MoveDirection, int, int, float, MoveDirection, MoveDirection, MoveDirection, bool> Table => new()
    {
        { MoveDirection.Left, -1, 0, 180f, MoveDirection.Right, MoveDirection.Down, MoveDirection.Up, false },
        { MoveDirection.Right, 1, 0, 0f, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down, false },
        { MoveDirection.Up, 0, 1, 90f, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right, true },
        { MoveDirection.Down, 0, -1, 270f, MoveDirection.Up, MoveDirection.Right, MoveDirection.Left, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_direction_has_its_vector_angle_opposite_and_turns(
        MoveDirection direction, int x, int y, float angle, MoveDirection opposite, MoveDirection left, MoveDirection right, bool vertical)
    {
        Assert.Equal(new Vector2Int(x, y), direction.ToVector2Int());
        Assert.Equal(new Vector2(x, y), direction.ToVector2());
        // Exact equality is intended: the angle must be the table's own value, such as 270 for
        // Down and not -90.
        Assert.Equal(angle, direction.ComputeAngle());
        Assert.Equal(opposite, direction.GetOpposite());
        Assert.Equal(left, direction.GetLeftTurn());
        Assert.Equal(right, direction.GetRightTurn());
        // A left turn is the counter-clockwise one: from Up at 90 degrees it leads to Left at 180.
        Assert.Equal(left, direction.GetTurn(isCcw: true));
        Assert.Equal(right, direction.GetTurn(isCcw: false));
        Assert.Equal(vertical, direction.IsVertical());

        // The angle and the vector name the same direction back.
        Assert.Equal(direction, MoveDirectionExtensions.ToMoveDirection(angle));
        Assert.Equal(direction, direction.ToVector2().ToMoveDirection());
    }

    [Fact]
    public void An_unknown_value_is_refused_by_every_operation_naming_direction()
    {
        // A cast lets an enum variable hold a number with no named member, so each operation needs
        // a refusing branch.
        var unknown = (MoveDirection)7;
        Action[] operations =
        [
            () => unknown.ToVector2(),
            () => unknown.ToVector2Int(),
            () => unknown.ComputeAngle(),
            () => unknown.GetOpposite(),
            () => unknown.GetLeftTurn(),
            () => unknown.GetRightTurn(),
            () => unknown.IsVertical(),
        ];

        foreach (var operation in operations)
        {
            // The parameter name is part of the contract, so renaming that parameter in an
            // operation breaks this check.
            Assert.Equal("direction", Assert.Throws<ArgumentOutOfRangeException>(operation).ParamName);
        }
    }

    [Theory]
    [InlineData(MoveDirection.Up, MoveDirection.Up, true, 0)]
    [InlineData(MoveDirection.Up, MoveDirection.Left, true, 1)]
    [InlineData(MoveDirection.Up, MoveDirection.Down, true, 2)]
    [InlineData(MoveDirection.Up, MoveDirection.Right, true, 3)]
    [InlineData(MoveDirection.Up, MoveDirection.Right, false, 1)]
    [InlineData(MoveDirection.Up, MoveDirection.Down, false, 2)]
    [InlineData(MoveDirection.Up, MoveDirection.Left, false, 3)]
    [InlineData(MoveDirection.Left, MoveDirection.Down, true, 1)]
    [InlineData(MoveDirection.Down, MoveDirection.Left, false, 1)]
    public void Delta_counts_quarter_turns_towards_the_preferred_side(MoveDirection from, MoveDirection to, bool isCcw, int delta)
    {
        // The count goes from the start in the chosen sense until the target is met. Up to Right
        // counter-clockwise passes Left and Down, which gives 3; clockwise it is the next
        // direction, which gives 1.
        Assert.Equal(delta, from.GetDelta(to, isCcw));
    }

    [Fact]
    public void Delta_to_an_unknown_direction_fails_with_invalid_delta()
    {
        // Only the target is unknown here, and the error speaks of the delta, unlike the
        // operations that name their direction.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => MoveDirection.Up.GetDelta((MoveDirection)9, true));
        Assert.StartsWith("Invalid delta", error.Message);
    }

    [Theory]
    [InlineData(89.9995f, MoveDirection.Up)]
    [InlineData(90.002f, MoveDirection.Right)]
    [InlineData(45f, MoveDirection.Right)]
    [InlineData(359.9995f, MoveDirection.Right)]
    [InlineData(360f, MoveDirection.Right)]
    [InlineData(-90f, MoveDirection.Down)]
    [InlineData(-180f, MoveDirection.Left)]
    [InlineData(450f, MoveDirection.Up)]
    [InlineData(1000f * 360f + 270f, MoveDirection.Down)]
    public void An_angle_names_a_direction_only_near_a_right_angle(float angle, MoveDirection expected)
    {
        // Angles are first brought into one full turn, so -90 reads as 270 and 450 as 90. A
        // difference of 0.0005 still matches, while 90.002 does not, and an angle that matches
        // nothing, such as 45, yields Right.
        Assert.Equal(expected, MoveDirectionExtensions.ToMoveDirection(angle));
    }

    [Theory]
    [InlineData(3f, 0f, MoveDirection.Right)]
    [InlineData(-0.1f, 0f, MoveDirection.Left)]
    [InlineData(0f, 2f, MoveDirection.Up)]
    [InlineData(0f, -5f, MoveDirection.Down)]
    [InlineData(1f, 1f, null)]
    [InlineData(0f, 0f, null)]
    [InlineData(1e-7f, 2f, null)]
    public void A_vector_names_a_direction_only_along_one_axis(float x, float y, MoveDirection? expected)
    {
        // The other component must be exactly zero: even 1e-7 beside 2 gives null. Length does not
        // matter, so -0.1 on x alone is already Left.
        Assert.Equal(expected, new Vector2(x, y).ToMoveDirection());
    }
}
