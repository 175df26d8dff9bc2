using System.Globalization;
using System.Numerics;
using Host.Input;

namespace App.Tests.Level;

// However long the frame after a level build or a pause took in real time, play takes one ordinary frame from it,
// so the first frames of a level step as the rest do and a script plays alike in the window and headless.
public sealed class FirstFrameTests
{
    private const float Stall = 0.22f;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_frame_after_a_level_build_plays_as_one_ordinary_frame(int level)
    {
        var even = Play(level, firstFrame: LevelRig.Frame, pauseAt: -1);
        var stalled = Play(level, firstFrame: Stall, pauseAt: -1);

        Assert.Equal(even, stalled);
        Assert.Equal(LevelRig.Frame, float.Parse(stalled[0].Split(' ')[0], CultureInfo.InvariantCulture), 5);
    }

    [Fact]
    public void The_frame_after_a_resume_plays_as_one_ordinary_frame_and_later_frames_keep_their_time()
    {
        var even = Play(0, firstFrame: LevelRig.Frame, pauseAt: 40);
        var stalled = Play(0, firstFrame: LevelRig.Frame, pauseAt: 40, resumeFrame: Stall);

        Assert.Equal(even, stalled);

        // Only that one frame: a long frame in the middle of play still counts in full.
        using var rig = new LevelRig();
        rig.Load(0);
        rig.RunSeconds(0.5f);
        var before = rig.View.ElapsedTime;
        rig.Runner.Step(Stall);
        Assert.Equal(Stall, rig.View.ElapsedTime - before, 4);
    }

    // Every frame's level time, hero and guard positions over the first second: the first frame after the build
    // (or after a resume at frame pauseAt) lasts as given, every other 1/60 s.
    private static List<string> Play(int level, float firstFrame, int pauseAt, float resumeFrame = LevelRig.Frame)
    {
        using var rig = new LevelRig();
        rig.Load(level);
        ScriptedInput.Joystick(new Vector2(0.3f, 0.9f));
        var frames = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            var delta = i == 0 ? firstFrame : LevelRig.Frame;
            if (i == pauseAt)
            {
                rig.View.IsPaused = true;
                rig.Runner.RunFrames(30, LevelRig.Frame);
                rig.View.IsPaused = false;
                delta = resumeFrame;
            }

            rig.Runner.Step(delta);
            var line = string.Create(CultureInfo.InvariantCulture, $"{rig.View.ElapsedTime:R} hero {rig.Hero.Transform.Position}");
            foreach (var guard in rig.Enemies)
            {
                line += string.Create(CultureInfo.InvariantCulture, $" guard {guard.Transform.Position} {guard.Transform.EulerAngles.Y:R}");
            }

            frames.Add(line);
        }

        return frames;
    }
}
