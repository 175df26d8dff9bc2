/*
 * Checks the HeadlessRunner loops and that a run can be repeated exactly. Each runner brings its
 * own engine and makes it current, so the static Time values read here belong to the newest
 * runner. The loop tests count frames; the repeat test records two runs from the same setup and
 * compares their transcripts.
 */
using Host.Core;
using Host.Headless;
using Host.Mathematics;
using Host.Objects;
using Host.Tests.Objects;

namespace Host.Tests.Core;

public sealed class HeadlessRunnerTests
{
    [Fact]
    public void RunUntil_stops_when_the_condition_holds_and_reports_a_time_out()
    {
        var runner = new HeadlessRunner();

        Assert.True(runner.RunUntil(() => Time.FrameCount >= 5, maxFrames: 10));
        Assert.Equal(5, runner.Engine.FrameCount);
        // Giving up after 3 frames returns false, and those frames still count: 5 + 3 = 8.
        Assert.False(runner.RunUntil(() => false, maxFrames: 3));
        Assert.Equal(8, runner.Engine.FrameCount);
        // A condition that already holds succeeds without a frame being allowed.
        Assert.True(runner.RunUntil(() => true, maxFrames: 0));
    }

    [Theory]
    [InlineData(1f, 1 / 60f, 60)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.05f, 0.02f, 3)]
    public void RunSeconds_steps_enough_frames_to_cover_the_time(float seconds, float delta, long frames)
    {
        var runner = new HeadlessRunner();

        runner.RunSeconds(seconds, delta);

        // Frames round up: 0.05 / 0.02 is 2.5, so 3 run. Float error must not add a 61st frame to
        // the one-second case.
        Assert.Equal(frames, runner.Engine.FrameCount);
        Assert.True(Time.TimeAsDouble >= seconds - 1e-5);
    }

    [Fact]
    public void The_same_input_gives_the_same_transcript()
    {
        static string[] Run()
        {
            var runner = new HeadlessRunner();
            Recorder.Transcript.Clear();
            var spawner = Recorder.On(new GameObject("spawner"));
            spawner.OnUpdateHook = self =>
            {
                // Spawns in updates 3, 6 and 9, so object creation during a frame is part of the
                // comparison.
                if (self.Updates % 3 == 0)
                {
                    Recorder.On(new GameObject($"spawn{self.Updates}"));
                }

                // Game code draws from the global random source (coin bursts); a run must not depend on earlier runs.
                Recorder.Transcript.Add($"draw {GlobalRandom.Range(0, 1000)} {GlobalRandom.Range(-3f, 3f)}");
            };
            runner.RunFrames(10);
            return Recorder.Take();
        }

        var first = Run();
        // An extra draw moves the global random source on between the runs; equal transcripts show
        // that a new run does not carry on from it.
        _ = GlobalRandom.Value;
        Assert.Equal(first, Run());
    }
}
