using System.Numerics;
using System.Runtime.CompilerServices;
using App.Tests.Window.Arena;
using Host.Core;
using Host.Desktop;
using Host.Rendering;
using Xunit.Abstractions;

namespace App.Tests.Window;

// The fighters from the game's templates in a lit room on a real window, seen through the follow camera.
public sealed class ArenaWindowTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void The_arena_shows_figures_cones_cut_by_walls_health_bars_and_a_fresh_ragdoll()
    {
        var engine = new Engine().MakeCurrent();
        var arena = ShowcaseArena.Build();
        using var host = new DesktopHost(engine, TestWindow.Options);

        // The hero's automatic strike brings the guard in front of it down; let the body settle a moment.
        var frames = 0;
        while (!arena.Victim.IsDying && frames++ < 300)
        {
            host.RunFrames(1, Frame);
        }

        Assert.True(arena.Victim.IsDying, "the hero never struck the guard in front of it down");
        output.WriteLine($"the guard went down after {frames} frames");
        host.RunFrames(120, Frame);

        // Nobody saw the hero: the room is calm, and the body still lies there (it leaves 4 s after dying).
        Assert.Equal(0, arena.Level.Enemies.Alerts);
        Assert.Equal(arena.Hero.Config.MaxHealth, arena.Hero.HealthBar!.Health);
        Assert.All(arena.LiveGuards, guard => Assert.False(guard.IsDying));
        Assert.All(arena.LiveGuards, guard => Assert.False(guard.GetComponent<GuardAlertView>()!.IsAlarmed));
        Assert.True(arena.Victim.IsAlive);
        var pelvis = arena.Victim.Ragdoll!.ChildBodies[0].Transform.Position;
        Assert.True(pelvis.Y < 0.45f, $"the body did not fall: pelvis at {pelvis}");
        var fastest = arena.Victim.Ragdoll.ChildBodies.Max(body => body.Velocity.Length());
        Assert.True(fastest < 0.05f, $"the body has not come to rest: a part still moves at {fastest} m/s");

        // The game's own cones agree with the picture to come: the watcher's stops at the inner wall and runs on
        // past its end, and no other cone reaches the points sampled.
        var watcher = arena.Watcher.FieldOfView!;
        AssertInOnly(arena, watcher, arena.ConePoint);
        AssertInOnly(arena, watcher, arena.PastWallEndPoint);
        AssertInNone(arena, arena.BehindWallPoint);
        AssertInNone(arena, ShowcaseArena.OpenFloorPoint);

        // That point does lie within the watcher's angle: only the wall keeps the cone off it.
        Assert.NotNull(ConeReach.Beyond(watcher, arena.BehindWallPoint));

        var path = Save(host);
        using var image = ScreenshotImage.Load(path);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var camera = arena.Camera;
        Vector3 At(Vector3 world, int radius = 2) => image.Sample(camera.WorldToScreenPoint(world), radius);

        var floor = At(ShowcaseArena.OpenFloorPoint);
        var wall = At(ShowcaseArena.WallTopPoint);
        var cone = At(arena.ConePoint);
        var pastWallEnd = At(arena.PastWallEndPoint);
        var behindWall = At(arena.BehindWallPoint);
        var bar = At(arena.Sentry.HealthBar!.Transform.Position, radius: 1);
        var hero = At(ShowcaseArena.OnBone(arena.Hero, rig => rig.Torso, new Vector3(0f, 0.25f, 0f)));
        var body = At(ShowcaseArena.OnBone(arena.Victim, rig => rig.Torso, new Vector3(0f, 0.25f, 0f)));
        output.WriteLine($"floor {floor}, wall {wall}, cone {cone}, past the wall's end {pastWallEnd}, behind the wall {behindWall}");
        output.WriteLine($"sentry's bar {bar}, hero {hero}, fallen guard {body}");

        // Floor: a light warm grey; the wall top: the walls' slate blue.
        Assert.InRange(floor.X, 110f, 250f);
        Assert.True(floor.X >= floor.Z, $"floor {floor}");
        Assert.True(wall.Z > wall.X + 15f && Vector3.Distance(wall, floor) > 40f, $"wall {wall} vs floor {floor}");

        // The cone is the calm cone colour laid translucently over that floor, on both sides of the wall's end;
        // behind the wall the floor is bare.
        var tint = watcher.Material!.Color;
        var expected = (floor * (1f - tint.A)) + (new Vector3(tint.R, tint.G, tint.B) * 255f * tint.A);
        Assert.True(Vector3.Distance(expected, floor) > 12f, $"the cone colour {tint} would not show on the floor {floor}");
        Assert.True(Vector3.Distance(cone, expected) < 8f, $"cone {cone}, expected {expected}");
        Assert.True(Vector3.Distance(pastWallEnd, expected) < 8f, $"past the wall's end {pastWallEnd}, expected {expected}");
        Assert.True(Vector3.Distance(behindWall, floor) < 6f, $"behind the wall {behindWall} vs floor {floor}");

        // Above the live sentry its full bar in the guards' bar colour; the hero in its blue; the body in guard red.
        var fill = arena.Sentry.HealthBar.HealthRenderer!.Color;
        Assert.True(Vector3.Distance(bar, new Vector3(fill.R, fill.G, fill.B) * 255f) < 30f, $"bar {bar}, fill {fill}");
        Assert.True(hero.Z > hero.X + 60f && hero.Z > hero.Y + 20f, $"hero {hero}");
        Assert.True(body.X > body.Y + 60f && body.X > body.Z + 60f, $"fallen guard {body}");
    }

    private static void AssertInOnly(ShowcaseArena arena, FieldOfView view, Vector3 point)
    {
        var beyond = ConeReach.Beyond(view, point);
        Assert.True(beyond > 0.3f, $"{view.GameObject.Transform.Parent!.Name}'s cone does not reach {point} (by {beyond})");
        foreach (var other in Views(arena))
        {
            if (!ReferenceEquals(other, view))
            {
                AssertOutside(other, point);
            }
        }
    }

    private static void AssertInNone(ShowcaseArena arena, Vector3 point)
    {
        foreach (var view in Views(arena))
        {
            AssertOutside(view, point);
        }
    }

    private static void AssertOutside(FieldOfView view, Vector3 point)
    {
        var beyond = ConeReach.Beyond(view, point);
        Assert.True(beyond is null or < -0.3f, $"{view.GameObject.Transform.Parent!.Name}'s cone reaches {point} (by {beyond})");
    }

    private static IEnumerable<FieldOfView> Views(ShowcaseArena arena)
    {
        Person[] persons = [arena.Hero, arena.Victim, .. arena.LiveGuards];
        return persons.Select(person => person.FieldOfView!);
    }

    private static string Save(DesktopHost host, [CallerMemberName] string test = "")
    {
        var path = Screenshots.PathFor(test);
        host.SaveScreenshot(path);
        Assert.True(File.Exists(path), path);
        return path;
    }
}
