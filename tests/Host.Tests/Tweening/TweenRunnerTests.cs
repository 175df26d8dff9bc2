/*
 * Checks how the engine drives tweens: one update per frame with that frame's time, none while
 * paused, and no allocation once they are running. The frame tests go through Runner, which steps
 * the whole engine. The allocation test uses Play instead, so it measures the tween updates alone.
 */
using System.Numerics;
using Host.Core;
using Host.Objects;
using Host.Tweening;
using Sightline.Testing;

namespace Host.Tests.Tweening;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class TweenRunnerTests : TweenTest
{
    [Fact]
    public void The_engine_plays_tweens_once_a_frame_with_frame_time_and_holds_them_while_the_application_is_paused()
    {
        var box = new Box();
        var frames = new List<long>();
        Tween.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => frames.Add(Time.FrameCount));

        Runner.RunFrames(2, 0.25f);
        Assert.Equal(0.5f, box.Value, 4);
        // Equal to its distinct values only if no frame updated the tween twice.
        Assert.Equal(frames.Distinct(), frames);

        Engine.SetApplicationPaused(true);
        // These four frames add up to a full second, which would finish the tween if paused time
        // counted.
        Runner.RunFrames(4, 0.25f);
        Assert.Equal(0.5f, box.Value, 4);

        Engine.SetApplicationPaused(false);
        Runner.RunFrames(2, 0.25f);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void A_dialog_style_show_without_transition_is_done_after_one_frame()
    {
        var host = new GameObject("dialog");
        var shower = host.AddComponent<Shower>();
        // One step is enough only because Start runs before the tween update of the same frame.
        Runner.Step();

        Assert.True(shower.ShowCalled);
        Assert.True(shower.Active);
        Assert.Equal(1, shower.FrameActivated);
    }

    [Fact]
    public void Steady_updates_of_running_tweens_allocate_nothing()
    {
        var values = new float[50];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop has one shared variable, so without this copy every lambda would later
            // use index 50, past the end of the array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }

        var go = new GameObject("mover");
        go.Transform.TweenLocalMove(new Vector3(1f, 2f, 3f), 0.4f).SetLoops(-1).SetEase(Ease.OutBack);
        var counter = 0;
        Tween.To(() => counter, v => counter = v, 1000, 0.7f).SetLoops(-1, LoopType.Yoyo);
        var ticks = 0;
        new Sequence()
            .Append(go.Transform.TweenScale(2f, 0.2f))
            .AppendCallback(() => ticks++)
            .Append(go.Transform.TweenScale(1f, 0.2f))
            .SetLoops(-1);
        // Lets each tween start and finish at least one loop, so that one-time allocations fall
        // outside the measurement.
        Play(1f, 1f / 60f);

        var allocated = Allocations.During(() => Play(5f, 1f / 60f));

        Assert.Equal(0, allocated);
        // Fifty floats, the move, the counter and the sequence make 53. The sequence's two
        // children are not counted separately.
        Assert.Equal(53, Tweens.ActiveCount);
        // A loop lasts 0.4 s and ticks at its middle, which gives 15 ticks in 6 s, with one either
        // way for rounding.
        Assert.InRange(ticks, 14, 16);
    }

    // Shows itself the way a dialog does: a sequence with only a callback, built in Start.
    private sealed class Shower : Behaviour
    {
        public bool ShowCalled;
        public bool Active;
        public long FrameActivated = -1;

        protected override void Start()
        {
            ShowCalled = true;
            new Sequence().AppendCallback(() =>
            {
                Active = true;
                FrameActivated = Time.FrameCount;
            });
            // Building the sequence must not run its callback, even one with nothing before it.
            Assert.False(Active);
        }
    }
}
