/*
 * Drives a ParticleBurst through whole frames of the headless runner and reads its flecks back as
 * quads. StraightUp strips out spread and jitter, so height and fade can be worked out by hand,
 * while the repeatability test keeps the default settings and builds its own runner. GetQuads gets
 * a null camera throughout, fills the caller's array and returns the number of live flecks.
 */
using System.Numerics;
using Host.Headless;
using Host.Objects;
using Host.Rendering;
using Host.Tests.Objects;

namespace Host.Tests.Rendering;

public sealed class ParticleBurstTests : EngineTest
{
    [Fact]
    public void Flecks_fly_up_fall_back_fade_and_die_at_the_end_of_their_lifetime()
    {
        var burst = StraightUp(new GameObject("Burst"));
        Assert.Equal(5, burst.AliveCount);

        // Thirty frames are half a second: 4 × 0.5 − 5 × 0.25 = 0.75 up, and white fading to clear
        // is half way, at alpha 0.5.
        Runner.RunFrames(30);
        var quads = new QuadDraw[8];
        Assert.Equal(5, burst.GetQuads(null, quads));
        var height = quads[0].Center.Y;

        // Launched at 4 up with gravity 10: about 4t − 5t² after half a second.
        Assert.InRange(height, 0.6f, 0.85f);
        Assert.InRange(quads[0].Color.A, 0.45f, 0.55f);

        // That makes 61 frames in all, one past the lifetime of 1 second.
        Runner.RunFrames(31);
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.GetQuads(null, quads));
    }

    [Fact]
    public void Flecks_under_a_frozen_object_stand_still_and_go_on_when_it_thaws()
    {
        var level = new GameObject("Level");
        var child = new GameObject("Hit");
        child.Transform.SetParent(level.Transform);
        var burst = StraightUp(child);
        var quads = new QuadDraw[8];
        Runner.RunFrames(10);
        burst.GetQuads(null, quads);
        var before = quads[0];

        level.Frozen = true;
        Runner.RunFrames(100);
        burst.GetQuads(null, quads);
        // The whole quad is compared, so the fade has to stand still along with the movement.
        Assert.Equal(before, quads[0]);

        level.Frozen = false;
        Runner.RunFrames(5);
        burst.GetQuads(null, quads);
        Assert.NotEqual(before.Corner, quads[0].Corner);
    }

    [Fact]
    public void The_same_scene_throws_the_same_burst()
    {
        static Vector3[] Run()
        {
            var runner = new HeadlessRunner();
            var burst = new GameObject("Burst").AddComponent<ParticleBurst>();
            runner.RunFrames(10);
            var quads = new QuadDraw[burst.Count];
            burst.GetQuads(null, quads);
            return Array.ConvertAll(quads, q => q.Center);
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Without this, a burst whose flecks all sat on one spot would pass as repeatable.
        Assert.NotEqual(first[0], first[1]);
    }

    private static ParticleBurst StraightUp(GameObject go)
    {
        var burst = go.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = 5;
        burst.Spread = 0f;
        burst.SpeedJitter = 0f;
        burst.Speed = 4f;
        burst.Gravity = 10f;
        burst.Lifetime = 1f;
        burst.StartColor = Color.White;
        burst.EndColor = Color.Clear;
        // Play comes last because the flecks are launched with the values set above.
        burst.Play();
        return burst;
    }
}
