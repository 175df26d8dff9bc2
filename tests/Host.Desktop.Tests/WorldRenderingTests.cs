/*
 * Runs a stealth scene in real windows and judges the result by screenshot pixels, mesh draw
 * counts and allocated bytes. Each test makes an engine current, builds the scene, opens a
 * DesktopHost and runs fixed-length frames, so pictures do not depend on machine speed. Tests that
 * need a picture pass the host to Save and load the file it returns. The two comparison tests do
 * all of this twice with one switch changed, and then compare the two pictures and counts.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Host.Core;
using Host.Rendering;
using Host.Desktop.Tests.Scenes;
using Sightline.Testing;
using Xunit.Abstractions;

namespace Host.Desktop.Tests;

public sealed class WorldRenderingTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_room_with_figures_and_a_fan_clipped_by_a_wall_draws_as_a_top_down_view()
    {
        var engine = new Engine().MakeCurrent();
        var scene = StealthScene.Build();
        using var host = new DesktopHost(engine, TestWindow.Options);
        // Runs two thirds of a second before the sparks start. The eight frames after Play, about
        // 0.13 s, put the screenshot in the middle of the burst.
        host.RunFrames(40, fixedDelta: 1f / 60f);
        scene.Sparks.Play();
        host.RunFrames(8, fixedDelta: 1f / 60f);
        var path = Save(host);

        using var image = ScreenshotImage.Load(path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var camera = scene.Camera;
        // World points are projected through the scene's own camera, so the samples follow the
        // scene if its camera or layout moves. The colour channels run from 0 to 255, as the
        // ranges below show.
        var floor = image.Sample(camera.WorldToScreenPoint(scene.OpenFloorPoint));
        var fan = image.Sample(camera.WorldToScreenPoint(scene.FanPoint));
        var behindWall = image.Sample(camera.WorldToScreenPoint(scene.BehindWallPoint));
        var pastWallEnd = image.Sample(camera.WorldToScreenPoint(scene.PastWallEndPoint));
        var wall = image.Sample(camera.WorldToScreenPoint(scene.WallTopPoint));
        output.WriteLine($"floor {floor}, fan {fan}, behind wall {behindWall}, past wall end {pastWallEnd}, wall {wall}");

        // Floor: a light warm grey.
        Assert.InRange(floor.X, 120f, 250f);
        Assert.True(floor.X >= floor.Z, $"floor {floor}");

        // Fan over the floor: clearly redder and less green than the bare floor.
        Assert.True(fan.X - fan.Y > (floor.X - floor.Y) + 40f, $"fan {fan} vs floor {floor}");
        // This point shows that the wall clips only what is behind it: a fan that was simply too
        // short would pass the check behind the wall but fail here.
        Assert.True(pastWallEnd.X - pastWallEnd.Y > (floor.X - floor.Y) + 40f, $"past the wall end {pastWallEnd} vs floor {floor}");

        // Behind the inner wall the fan stops: the floor there looks like open floor.
        Assert.True(Vector3.Distance(behindWall, floor) < 30f, $"behind the wall {behindWall} vs floor {floor}");

        // Wall top: the slate blue of the walls, unlike floor or fan.
        Assert.True(wall.Z > wall.X + 15f, $"wall {wall}");
        Assert.True(Vector3.Distance(wall, floor) > 40f, $"wall {wall} vs floor {floor}");
    }

    [WindowFact]
    public void Batching_opaque_meshes_by_material_draws_the_same_picture_with_far_fewer_draw_calls()
    {
        var draws = new int[2];
        var paths = new string[2];
        // Pass 0 draws one by one and pass 1 batched. Each pass has its own engine and scene, and
        // its host is disposed at the end of the loop body, before the next engine is made.
        for (var pass = 0; pass < 2; pass++)
        {
            var batched = pass == 1;
            var engine = new Engine().MakeCurrent();
            StealthScene.Build();
            using var host = new DesktopHost(engine, new DesktopOptions { PauseOnFocusLoss = false, BatchOpaqueMeshes = batched });
            host.RunFrames(40, fixedDelta: 1f / 60f);
            draws[pass] = host.MeshDrawCalls;
            paths[pass] = Save(host, batched ? "Batched_opaque_meshes" : "Opaque_meshes_drawn_one_by_one");
        }

        using var single = ScreenshotImage.Load(paths[0]);
        using var batch = ScreenshotImage.Load(paths[1]);
        // A small colour difference per pixel is tolerated here, and the share of pixels beyond it
        // must stay under 0.002, which is two in a thousand.
        var share = batch.DifferingShare(single, tolerance: 6);
        output.WriteLine($"draw calls {draws[0]} one by one, {draws[1]} batched; {share:P3} of the pixels differ");
        // Batching must save more than half: against 100 single draws, 49 batched ones pass and 50
        // fail.
        Assert.True(draws[1] * 2 < draws[0], $"{draws[1]} batched draw calls against {draws[0]}");
        Assert.True(share < 0.002, $"{share:P3} of the pixels differ");
    }

    [WindowFact]
    public void Leaving_out_what_lies_outside_the_view_draws_the_same_picture_with_fewer_draws()
    {
        var draws = new int[2];
        var paths = new string[2];
        for (var pass = 0; pass < 2; pass++)
        {
            var culling = pass == 1;
            var engine = new Engine().MakeCurrent();
            StealthScene.Build();

            // Crates all round the room, from just past its walls (some reach into the picture) to far away.
            var crate = new Material("Crate", new Color(0.6f, 0.4f, 0.2f));
            for (var i = 0; i < 48; i++)
            {
                var angle = i * MathF.Tau / 48f;
                // Gives six distances, 8, 17, 26, 35, 44 and 53, repeating every six crates. With
                // 7.5 degrees between crates, each distance holds eight of them, 45 degrees apart.
                var distance = 8f + (i % 6 * 9f);
                var box = Primitives.CreateObject(PrimitiveType.Box, crate, $"Crate{i}");
                box.Transform.Position = new Vector3(MathF.Cos(angle) * distance, 0.5f, MathF.Sin(angle) * distance);
                box.Transform.LocalScale = new Vector3(1f + (i % 3), 1f, 1f + (i % 4));
            }

            // Set in both passes, so that neither relies on the default, and after the pass's
            // engine has been made current.
            RenderWorld.Current.CullOutsideView = culling;
            // Batching stays off because the crates share one material: merged into a batch, they
            // would hardly show in the draw count, whether culled or not.
            using var host = new DesktopHost(engine, new DesktopOptions { PauseOnFocusLoss = false, BatchOpaqueMeshes = false });
            host.RunFrames(40, fixedDelta: 1f / 60f);
            draws[pass] = host.MeshDrawCalls;
            paths[pass] = Save(host, culling ? "Meshes_outside_the_view_left_out" : "Meshes_outside_the_view_drawn");
        }

        using var all = ScreenshotImage.Load(paths[0]);
        using var culled = ScreenshotImage.Load(paths[1]);
        var share = culled.DifferingShare(all, tolerance: 0);
        output.WriteLine($"draw calls {draws[0]} with everything, {draws[1]} without what lies outside the view; {share:P3} of the pixels differ");
        // At least eleven draws must be saved. The picture must match exactly, with no tolerance,
        // because a mesh outside the view cannot touch a single pixel.
        Assert.True(draws[1] < draws[0] - 10, $"{draws[1]} draws against {draws[0]}");
        Assert.Equal(0.0, share);
    }

    [WindowFact]
    public void Steady_window_frames_allocate_nothing()
    {
        var engine = new Engine().MakeCurrent();
        StealthScene.Build();
        using var host = new DesktopHost(engine, TestWindow.Options);
        // Warm-up: one second of frames lets first-use work such as caches and growing buffers
        // finish before the count starts.
        host.RunFrames(60, fixedDelta: 1f / 60f);

        var allocated = Allocations.During(() => host.RunFrames(120, fixedDelta: 1f / 60f));

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The calling test's name becomes the screenshot name through CallerMemberName. A test that
    /// saves two pictures must pass its own names, or both would ask for the same path.
    /// </summary>
    private static string Save(DesktopHost host, [CallerMemberName] string test = "")
    {
        var path = Screenshots.PathFor(test);
        host.SaveScreenshot(path);
        Assert.True(File.Exists(path), path);
        return path;
    }
}
