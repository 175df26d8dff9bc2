/*
 * Checks the desktop host's frame loop in a real window: the order of calls within a frame, and
 * drawing after a resize. The first test has a behaviour and a layer write to one shared list, so
 * the list's order is the order of the calls. The second saves a screenshot and samples it where
 * the scene's camera projects known world points.
 */
using Host.Core;
using Host.Desktop.Tests.Scenes;
using Host.Objects;
using Host.Rendering;

namespace Host.Desktop.Tests;

public sealed class DesktopLoopTests
{
    [WindowFact]
    public void Each_frame_runs_the_layers_around_one_engine_step_in_real_time()
    {
        var engine = new Engine().MakeCurrent();
        var log = new List<string>();
        new GameObject("Probe").AddComponent<UpdateProbe>().Log = log;
        using var host = new DesktopHost(engine, TestWindow.Options);
        host.AddLayer(new RecordingLayer(log));

        // No fixed delta is passed, so the frames take their time from the real clock and only a
        // positive total can be asserted.
        host.RunFrames(3);

        // The engine's step raises FrameCount between the two layer calls, so the first frame
        // reads 0 before and 1 in the overlay.
        Assert.Equal(
            ["before 0", "update", "overlay 1", "before 1", "update", "overlay 2", "before 2", "update", "overlay 3"],
            log);
        Assert.True(engine.FrameCount == 3 && Time.TimeSinceStart > 0f, $"{Time.TimeSinceStart} s over {engine.FrameCount} frames");
        Assert.Equal((540, 960), (host.Width, host.Height));
    }

    [WindowFact]
    public void A_resized_window_draws_the_same_world_at_its_new_size()
    {
        var engine = new Engine().MakeCurrent();
        var scene = StealthScene.Build();
        using var host = new DesktopHost(engine, TestWindow.Options);
        host.RunFrames(2, fixedDelta: 1f / 60f);

        host.SetWindowSize(720, 400);
        host.RunFrames(2, fixedDelta: 1f / 60f);
        var path = Screenshots.PathFor(nameof(A_resized_window_draws_the_same_world_at_its_new_size));
        host.SaveScreenshot(path);

        using var image = ScreenshotImage.Load(path);
        Assert.Equal((720, 400), (image.Width, image.Height));
        Assert.Equal((720, 400), (RenderWorld.Current.ScreenWidth, RenderWorld.Current.ScreenHeight));
        var floor = image.Sample(scene.Camera.WorldToScreenPoint(scene.OpenFloorPoint));
        var fan = image.Sample(scene.Camera.WorldToScreenPoint(scene.FanPoint));
        // Compares red minus green, not brightness: if the floor's difference is 5, the fan's must
        // exceed 45.
        Assert.True(fan.X - fan.Y > (floor.X - floor.Y) + 40f, $"fan {fan} vs floor {floor}");
    }

    private sealed class UpdateProbe : Behaviour
    {
        public List<string>? Log { get; set; }

        /// <summary>
        /// Log is assigned only after AddComponent returns, hence the null check.
        /// </summary>
        protected override void Update() => Log?.Add("update");
    }

    private sealed class RecordingLayer(List<string> log) : IDesktopLayer
    {
        public void BeforeFrame(Engine engine) => log.Add($"before {engine.FrameCount}");

        public void DrawOverlay(Engine engine) => log.Add($"overlay {engine.FrameCount}");
    }
}
