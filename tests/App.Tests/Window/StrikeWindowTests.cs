/*
 * Plays the started level until the hero's strike takes health from a guard, then checks that same
 * frame both in the game's state and in a screenshot. The test waits for the guard to stand still,
 * moves the hero behind it, holds the joystick towards it and lets the game make the strike by
 * itself. The waits go through one local helper that steps the window frame by frame, so each
 * condition is seen on the first frame where it holds.
 */
using System.Numerics;
using App.Tests.Window.Arena;
using Host.Animation;
using Host.Core;
using Host.Desktop;
using Host.Desktop.UI;
using Host.Input;
using Host.Mathematics;
using Host.Rendering;
using Host.Storage;
using Xunit.Abstractions;

namespace App.Tests.Window;

// The hero's strike as the window shows it, caught at the blow, while the hero walks at full speed.
public sealed class StrikeWindowTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [WindowFact]
    public void The_hero_walking_up_behind_a_guard_strikes_it_without_stopping()
    {
        var context = SynchronizationContext.Current;
        var engine = new Engine().MakeCurrent();
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions { VSync = false, PauseOnFocusLoss = false });
            DesktopUi.Install(host);
            var stage = Game.Start(new MemoryKeyValueStore(), 0);

            // Level 1's north guard stands looking around at the east end of its walk; the hero comes up behind it.
            var frames = 0;
            // Steps one frame at a time until the condition holds. The count is shared by all
            // three waits, so together they get 900 frames, 15 seconds; after that the result is
            // false and the assertion fails.
            bool Until(Func<bool> condition)
            {
                while (!condition() && frames++ < 900)
                {
                    host.RunFrames(1, Frame);
                }

                return condition();
            }

            Assert.True(Until(() => stage.IsStarted));
            var guard = stage.LevelView.EntityManager.FindEntities<Enemy>().MaxBy(e => e.Transform.Position.Z)!;
            Assert.True(Until(() => guard.Transform.Position.X > 3.9f && VectorMath.IsZero(guard.NavigationAgent!.Velocity)));
            var hero = stage.Hero!;
            // For a guard at x = 4 this is x = 0.8: 3.2 behind it along X and 0.3 to the side,
            // which leaves the hero a stretch to walk before the blow.
            var start = guard.Transform.Position + new Vector3(-3.2f, 0f, 0.3f);
            hero.NavigationAgent!.Warp(start);
            // The manager's position is set along with the agent's, so both start from the same
            // point.
            stage.LevelView.CharacterManager.Position = start;
            hero.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
            ScriptedInput.Joystick(Vector2.UnitX);

            // The frame of the blow: the slash's hit has landed, the hero still on the move.
            var animator = hero.GetComponent<Animator>()!;
            var health = guard.HealthBar!.Health;
            var before = hero.Transform.Position;
            // Stops on the first frame with less health, so the checks and the screenshot below
            // see the blow itself.
            Assert.True(Until(() => guard.HealthBar.Health < health), "the hero never struck the guard");
            Assert.Equal("Attack", animator.CurrentStateName);
            Assert.True(hero.Transform.Position.X > before.X + 1f, $"the hero walked from {before} to {hero.Transform.Position}");
            Assert.False(hero.Renderer!.Idle);

            var path = Screenshots.PathFor(nameof(The_hero_walking_up_behind_a_guard_strikes_it_without_stopping));
            host.SaveScreenshot(path);
            using var image = ScreenshotImage.Load(path);
            var camera = Camera.Main!;
            var heroChest = image.Sample(camera.WorldToScreenPoint(ShowcaseArena.OnBone(hero, rig => rig.Torso, new Vector3(0f, 0.08f, 0f))), radius: 1);
            var guardChest = image.Sample(camera.WorldToScreenPoint(ShowcaseArena.OnBone(guard, rig => rig.Torso, new Vector3(0f, 0.08f, 0f))), radius: 1);
            output.WriteLine($"hero {heroChest}, guard {guardChest}, guard health {guard.HealthBar.Health}, slash at {animator.ClipTime:0.000} s");
            Assert.True(heroChest.Z > heroChest.X + 40f, $"hero {heroChest}");

            // The struck guard flashes white as the blow lands.
            Assert.True(guardChest.X > 200f && guardChest.Y > 200f && guardChest.Z > 200f, $"guard {guardChest}");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
