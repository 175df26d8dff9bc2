using System.Globalization;
using System.Numerics;
using System.Text;

namespace App.Tests.Widgets;

// Scripted fingers on the joystick-views scene, one drive per band, as input-script lines in window pixels of the
// 540 × 960 window (canvas units halved, y from the top). Each drive touches, moves, holds and lifts; Hold is a
// time at which the finger is down at its last place.
internal static class JoystickDrives
{
    public sealed record Drive(string Name, float Hold, Vector2 BaseWhileHeld, Vector2[] Reports, (float T, string Kind, Vector2 Canvas)[] Steps);

    // Base centres in canvas units: band centre − half the band + the base's place in it.
    private static Vector2 BaseOf(int band) =>
        new Vector2(540 - 520, JoystickViews.BandCentres[band] - (JoystickViews.BandHeight / 2f)) + JoystickViews.BaseStart;

    private static Vector2 At(float degrees, float length) =>
        new Vector2(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f)) * length;

    public static readonly Drive Fixed = new(
        "Fixed",
        0.5f,
        BaseOf(0),
        [new(0, 1), new(0, 1), new(1, 1), Vector2.Zero],
        [
            (0.1f, "down", BaseOf(0) + At(0, 140)), // straight up: x snaps to 0
            (0.2f, "move", BaseOf(0) + At(10, 150)), // 10° off up, at the rim: still (0, 1)
            (0.3f, "move", BaseOf(0) + At(45, 300)), // 45°, twice the radius: both axes snap to 1
            (0.8f, "up", BaseOf(0) + At(45, 300)),
        ]);

    public static readonly Drive Floating = new(
        "Floating",
        1.3f,
        new Vector2(600, 800),
        [Vector2.Zero, new(-1, 0), Vector2.Zero],
        [
            (1.0f, "down", new Vector2(600, 800)), // the base jumps under the finger
            (1.1f, "move", new Vector2(300, 810)), // two radii to the left, 2° off the horizontal: (−1, 0)
            (1.6f, "up", new Vector2(300, 810)),
        ]);

    public static readonly Drive Dynamic = new(
        "Dynamic",
        2.3f,
        BaseOf(2) + new Vector2(50, 0) + new Vector2(120, -90),
        [Vector2.Zero, new(1, -1), Vector2.Zero],
        [
            (2.0f, "down", BaseOf(2) + new Vector2(50, 0)),
            (2.1f, "move", BaseOf(2) + new Vector2(50, 0) + new Vector2(240, -180)), // two radii down-right: the base follows one
            (2.6f, "up", BaseOf(2) + new Vector2(50, 0) + new Vector2(240, -180)),
        ]);

    public static readonly Drive[] All = [Fixed, Floating, Dynamic];

    public static Vector2 StartOf(int band) => BaseOf(band);

    public static string Script()
    {
        var text = new StringBuilder();
        foreach (var drive in All)
        {
            foreach (var (t, kind, canvas) in drive.Steps)
            {
                text.Append(CultureInfo.InvariantCulture, $"{{\"t\":{t},\"pointer\":\"{kind}\",\"x\":{canvas.X / 2f},\"y\":{960f - (canvas.Y / 2f)}}}\n");
            }
        }

        return text.ToString();
    }
}
