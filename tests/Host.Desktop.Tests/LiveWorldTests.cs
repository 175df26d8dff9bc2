using System.Numerics;
using App;
using Host.Core;
using Host.Desktop.Tests.Scenes;
using Host.Headless;
using Sightline.Testing;
using Xunit.Abstractions;

namespace Host.Desktop.Tests;

// The live arena: physics, navigation, animation and drawing running together.
public sealed class LiveWorldTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 480;

    [Fact]
    public void Without_a_window_the_walker_goes_round_the_divider_and_the_ragdoll_comes_to_rest()
    {
        var runner = new HeadlessRunner();
        var arena = LiveArena.Build();
        var crossedAt = float.NaN;
        var previous = arena.Walker.Transform.Position;
        var walked = false;
        var legSwing = 0f;

        for (var frame = 0; frame < SettleFrames; frame++)
        {
            runner.Step(Frame);
            var position = arena.Walker.Transform.Position;
            if (previous.Z < 0f && position.Z >= 0f)
            {
                crossedAt = position.X;
            }

            walked |= arena.WalkerAnimator.IsInState("Walk");
            legSwing = MathF.Max(legSwing, Degrees(arena.WalkerRig.UpperLegLeft!.LocalRotation, Quaternion.Identity));
            previous = position;
            foreach (var body in arena.Ragdoll.Bodies)
            {
                var p = body.Transform.Position;
                Assert.True(float.IsFinite(p.X + p.Y + p.Z + body.Velocity.Length()), $"{body.Name} left the numbers at frame {frame}");
            }
        }

        // It crossed z = 0 only past the divider's end, and arrived standing still.
        Assert.True(crossedAt > LiveArena.DividerEndX, $"crossed the divider line at x = {crossedAt}");
        Assert.True(walked && legSwing > 15f, $"walking, the legs swung at most {legSwing:F1} degrees");
        Assert.True(Vector3.Distance(arena.Walker.Transform.Position, LiveArena.WalkEnd) < 0.1f, $"the walker ended at {arena.Walker.Transform.Position}");
        Assert.Equal(Vector3.Zero, arena.Walker.Velocity);
        Assert.Equal(0f, arena.Walker.RemainingDistance);
        Assert.True(arena.WalkerAnimator.IsInState("Idle"));

        AssertRagdollAtRest(arena, frames => runner.RunFrames(frames, Frame));
        Assert.All(arena.Ragdoll.Joints, joint => Assert.True(joint.IsFormed, joint.Name));

        // The middle ray stops at the screen wall's face, the edge rays pass its ends and run their full range.
        var wallFace = LiveArena.ScreenWallZ + (LiveArena.WallThickness / 2f);
        Assert.Equal(LiveArena.SentryPoint.Z - wallFace, arena.Fan.Reach(arena.Fan.Rays / 2), 0.01f);
        Assert.Equal(arena.Fan.Range, arena.Fan.Reach(0), 0.001f);
        Assert.Equal(arena.Fan.Range, arena.Fan.Reach(arena.Fan.Rays - 1), 0.001f);
    }

    // Settled: the fan still casts its rays and rebuilds its mesh, the walker breathes, the camera follows.
    [Fact]
    public void Once_the_arena_has_settled_its_frames_allocate_nothing()
    {
        var runner = new HeadlessRunner();
        var arena = LiveArena.Build();
        runner.RunFrames(SettleFrames, Frame);
        var fanVersion = arena.Fan.Mesh.Version;

        var allocated = Allocations.During(() => runner.RunFrames(120, Frame));

        Assert.True(arena.Fan.Mesh.Version > fanVersion, "the fan was not rebuilt");
        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void The_live_arena_draws_floor_walls_figures_and_a_fan_cut_by_a_wall()
    {
        var engine = new Engine().MakeCurrent();
        var arena = LiveArena.Build();
        using var host = new DesktopHost(engine, TestWindow.Options);
        host.RunFrames(SettleFrames, Frame);
        Assert.True(Vector3.Distance(arena.Walker.Transform.Position, LiveArena.WalkEnd) < 0.1f, $"the walker ended at {arena.Walker.Transform.Position}");
        AssertRagdollAtRest(arena, frames => host.RunFrames(frames, Frame));
        var path = Screenshots.PathFor(nameof(The_live_arena_draws_floor_walls_figures_and_a_fan_cut_by_a_wall));
        host.SaveScreenshot(path);

        using var image = ScreenshotImage.Load(path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var camera = arena.Camera;
        Vector3 At(Vector3 world) => image.Sample(camera.WorldToScreenPoint(world));
        var floor = At(LiveArena.OpenFloorPoint);
        var fan = At(LiveArena.FanPoint);
        var pastWallEnd = At(LiveArena.PastWallEndPoint);
        var behindWall = At(LiveArena.BehindWallPoint);
        var wall = At(LiveArena.WallTopPoint);
        var hero = At(arena.WalkerChest);
        var ragdoll = At(arena.Ragdoll.Rig.Torso!.TransformPoint(new Vector3(0f, 0.25f, 0f)));
        output.WriteLine($"floor {floor}, fan {fan}, past wall end {pastWallEnd}, behind wall {behindWall}, wall {wall}, hero {hero}, ragdoll {ragdoll}");

        // Floor: a light warm grey.
        Assert.InRange(floor.X, 120f, 250f);
        Assert.True(floor.X >= floor.Z, $"floor {floor}");

        // The fan blends over the floor: on the line from the floor's colour to the fan's, part of the way.
        var pure = new Vector3(LiveArena.FanColor.R, LiveArena.FanColor.G, LiveArena.FanColor.B) * 255f;
        foreach (var (name, sample) in new[] { ("fan", fan), ("past the wall end", pastWallEnd) })
        {
            var (t, off) = Blend(floor, pure, sample);
            output.WriteLine($"{name}: {t:F2} of the way from floor to fan, {off:F1} off the line");
            Assert.InRange(t, 0.25f, 0.7f);
            Assert.True(off < 20f, $"{name} {sample} is not a blend of floor {floor} and fan {pure}");
        }

        // Past the screen wall the fan stops: that floor looks like open floor.
        Assert.True(Vector3.Distance(behindWall, floor) < 25f, $"behind the wall {behindWall} vs floor {floor}");

        // Wall top: the slate blue of the walls.
        Assert.True(wall.Z > wall.X + 15f && Vector3.Distance(wall, floor) > 40f, $"wall {wall} vs floor {floor}");

        // The hero's blue where the camera puts its chest, and the guard's red where its torso came to rest.
        Assert.True(hero.Z > hero.X + 60f && hero.Z > hero.Y + 20f, $"hero {hero}");
        Assert.True(ragdoll.X > ragdoll.Y + 60f && ragdoll.X > ragdoll.Z + 60f, $"ragdoll {ragdoll}");
    }

    // Where the sample lies along the colour line a → b (0 at a, 1 at b) and how far off that line it is.
    private static (float T, float Off) Blend(Vector3 a, Vector3 b, Vector3 sample)
    {
        var line = b - a;
        var t = Vector3.Dot(sample - a, line) / line.LengthSquared();
        return (t, Vector3.Distance(sample, a + (line * t)));
    }

    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    // Resting: every bone low on the floor, none through it, and none moving over another half second.
    private static void AssertRagdollAtRest(LiveArena arena, Action<int> runFrames)
    {
        var bodies = arena.Ragdoll.Bodies;
        var poses = bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToArray();
        runFrames(30);
        for (var i = 0; i < bodies.Count; i++)
        {
            var (position, rotation) = (bodies[i].Transform.Position, bodies[i].Transform.Rotation);
            var name = bodies[i].Name;
            Assert.True(float.IsFinite(position.X + position.Y + position.Z), $"{name} is at {position}");
            Assert.True(position.Y > -0.05f && position.Y < 0.6f, $"{name} rests at y = {position.Y:F3}");
            var moved = Vector3.Distance(position, poses[i].Position);
            var turned = Degrees(rotation, poses[i].Rotation);
            Assert.True(moved < 0.002f && turned < 0.5f, $"{name} still moves: {moved * 1000f:F1} mm and {turned:F2} degrees in half a second");
        }

        var pelvis = arena.Ragdoll.Pelvis.Transform.Position.Y;
        Assert.True(pelvis < arena.Ragdoll.StandingPelvisHeight * 0.4f, $"the pelvis is at {pelvis:F2}, standing it was at {arena.Ragdoll.StandingPelvisHeight:F2}");
    }
}
