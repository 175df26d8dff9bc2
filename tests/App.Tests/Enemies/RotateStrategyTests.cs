using System.Numerics;
using App;
using Host.Navigation;

namespace App.Tests.Enemies;

public sealed class RotateStrategyTests
{
    private const float Tick = 0.02f;

    [Fact]
    public void A_sweep_goes_left_to_the_limit_pauses_2_s_then_right_to_the_limit()
    {
        var model = new AngleModel(0f);
        var rotate = new RotateStrategy(80f, 45f, 0f);
        var angles = Run(rotate, model, seconds: 6f);

        // 80 degrees per second: the left limit after 45 / 80 s, reached within one tick's turn.
        var left = angles.FindIndex(a => a <= -45f);
        Assert.Equal(0.5625f, left * Tick, 0.02f);
        Assert.InRange(angles[left], -45f - 1.6f, -45f);

        var pause = Stillness(angles, left);
        Assert.InRange(pause * Tick, 2.0f, 2.0f + Tick + 1e-4f);
        Assert.True(angles[left + pause + 1] > angles[left]); // and back the other way

        var right = angles.FindIndex(left + 1, a => a >= 45f);
        Assert.Equal((left + pause) * Tick + 1.125f, right * Tick, 0.04f);
        Assert.InRange(angles[right], 45f, 45f + 1.6f);
        Assert.InRange(Stillness(angles, right) * Tick, 2.0f, 2.0f + Tick + 1e-4f);
    }

    [Theory]
    [InlineData(200f, 180f)]
    [InlineData(-5f, 0f)]
    public void The_half_width_is_kept_within_0_to_180_degrees(float deltaAngle, float limit)
    {
        var model = new AngleModel(30f);
        var rotate = new RotateStrategy(80f, deltaAngle, 30f);
        var offsets = Run(rotate, model, seconds: 20f).ConvertAll(a => a - 30f);

        const float step = 80f * Tick;
        const float slack = 0.01f; // float sums over hundreds of ticks
        Assert.InRange(offsets.Min(), -limit - step - slack, -limit + slack);
        Assert.InRange(offsets.Max(), limit - slack, limit + step + slack);

        // It pauses at each end, and it does turn.
        Assert.True(Stillness(offsets, offsets.IndexOf(offsets.Min())) * Tick >= 2.0f);
        Assert.True(offsets.Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(120f, 90f, 80f * Tick)] // faces right of the centre: sweeps back left
    [InlineData(60f, 90f, -80f * Tick)] // faces left of it: sweeps back right
    public void Resetting_resumes_from_the_current_heading_back_towards_the_centre(float facing, float centre, float firstTurn)
    {
        var model = new AngleModel(facing);
        var rotate = new RotateStrategy(80f, 45f, centre);
        rotate.ResetToStartAngle(model);
        rotate.Process(model, Tick);
        Assert.Equal(facing - firstTurn, model.EulerAngle.Y, 3);
    }

    private static List<float> Run(RotateStrategy rotate, AngleModel model, float seconds)
    {
        var angles = new List<float>();
        for (var i = 0; i < (int)MathF.Round(seconds / Tick); i++)
        {
            rotate.Process(model, Tick);
            angles.Add(model.EulerAngle.Y);
        }

        return angles;
    }

    // Ticks after the one at index during which the angle does not change.
    private static int Stillness(List<float> angles, int index)
    {
        var count = 0;
        while (index + count + 1 < angles.Count && angles[index + count + 1] == angles[index])
        {
            count++;
        }

        return count;
    }

    // Keeps the angles as written, unwrapped, so sweeps past ±180 read plainly.
    private sealed class AngleModel(float yaw) : IPersonModel
    {
        public Vector3 Position { get; set; }

        public Vector2 Direction { get; set; }

        public Vector3 EulerAngle { get; set; } = new(0f, yaw, 0f);

        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        public Person? FindVisibleTarget => null;

        public NavAgent NavigationAgent => throw new InvalidOperationException("A sweep never touches the agent.");

        public Vector3? AlertPosition { get; set; }

        public void Attack()
        {
        }
    }
}
