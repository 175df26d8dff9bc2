/*
 * Drives the full-screen fade through a headless engine in frames of an eighth of a second and
 * checks what covers the screen at each stage. A fade runs in, runs its action under the cover,
 * then runs out, so a 0.25 second fade needs two frames for either half. The constructor registers
 * a scene whose builder counts its loads and notes the cover at that moment. Tests start a fade,
 * step the rig, then read the finished task through Finished and the image through Cover.
 */
using Corvane;
using Host.Diagnostics;
using Host.Objects;
using Host.Scenes;
using Host.Tasks;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.UI;

public sealed class TransitionLayerTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly List<string> _order = [];
    private int _loads;

    public TransitionLayerTests()
    {
        SceneLoader.Register("Next", () =>
        {
            _loads++;
            _order.Add($"load {Cover()}");
            _ = new GameObject("InNext");
        });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_fade_covers_the_screen_loads_the_scene_under_it_then_uncovers_it_and_returns_the_action_result()
    {
        // Fade is called directly, not through the rig, so the engine's context has to be put back
        // first or the awaits inside would resume outside the frames.
        _rig.OnMainThread();
        var fade = TransitionLayer.Fade(0.25f, async () =>
        {
            _order.Add($"action {Cover()}");
            await SceneLoader.LoadAsync("Next");
            _order.Add($"loaded {Cover()}");
            return 42;
        });
        var layer = TransitionLayer.GetInstance();
        Assert.True(layer.Image.GameObject.ActiveSelf);

        // Two frames of 0.125 s finish the fade-in, so the action starts at full cover. Its load
        // lands one frame later, and two more frames fade out.
        _rig.Step(2);
        Assert.Equal(["action covered"], _order);
        _rig.Step();
        Assert.Equal(["action covered", "load covered", "loaded covered"], _order);
        Assert.False(fade.IsCompleted);
        _rig.Step(2);

        Assert.Equal(42, Finished.Value(fade));
        Assert.Equal("clear", Cover());
        Assert.Same(layer, TransitionLayer.GetInstance());
        Assert.False(layer.IsDestroyed);
        Assert.NotNull(EngineObject.FindFirstObjectByType<GameObject>());
    }

    [Fact]
    public void A_failing_action_still_gets_its_fade_out_and_the_caller_sees_the_failure_afterwards()
    {
        _rig.OnMainThread();
        var fade = TransitionLayer.Fade(0.25f, async () =>
        {
            await GameTask.Delay(0);
            throw new InvalidDataException("level missing");
        });
        // Two of these frames fade in and the third leaves time for the action to fail, so the
        // task is still pending while the fade-out runs.
        _rig.Step(3);
        Assert.False(fade.IsCompleted);
        _rig.Step(2);

        Assert.Equal("clear", Cover());
        var failure = Assert.Throws<InvalidDataException>(() => Finished.Check(fade));
        Assert.Equal("level missing", failure.Message);
        Assert.False(TransitionLayer.GetInstance().IsFading);
    }

    // A double click on a button that changes scene: one transition, one load.
    [Fact]
    public void A_second_fade_while_one_runs_is_ignored_and_logged()
    {
        _rig.OnMainThread();
        using var log = Host.Diagnostics.Log.Capture();
        Task<int> Load(int value) => TransitionLayer.Fade(0.25f, async () =>
        {
            await SceneLoader.LoadAsync("Next");
            return value;
        });

        var first = Load(1);
        _rig.Step();
        // The refused call returns at once with 0, the default of int. Its own action would have
        // returned 2, so the value shows that it did not run.
        var second = Load(2);
        Assert.True(second.IsCompleted);
        _rig.Step(6);

        Assert.Equal(1, _loads);
        Assert.Equal(1, Finished.Value(first));
        Assert.Equal(0, Finished.Value(second));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("a fade is already running", StringComparison.Ordinal));
    }

    // Whatever stops a fade's tween, the fade's waiter carries on instead of hanging.
    [Theory]
    [InlineData("a newer fade")]
    [InlineData("the layer's end")]
    public void A_stopped_fade_still_lets_its_waiter_go(string stopper)
    {
        _rig.OnMainThread();
        var ran = false;
        var fade = TransitionLayer.Fade(1f, () =>
        {
            ran = true;
            return Task.CompletedTask;
        });
        _rig.Step(2);
        var layer = TransitionLayer.GetInstance();
        // Read before the stop, because one case destroys the layer. Two frames into a one-second
        // fade the alpha must lie strictly between 0 and 1, which proves that the tween was cut
        // short.
        var alpha = layer.Image.Color.A;
        if (stopper == "a newer fade")
        {
            var newer = TransitionLayer.FadeOut(0.25f);
            _rig.Step(2);
            Assert.True(newer.IsCompleted);
        }
        else
        {
            EngineObject.Destroy(layer.GameObject);
            _rig.Step();
        }

        Assert.True(alpha is > 0f and < 1f, $"alpha {alpha} when stopped");
        Assert.True(ran);
        _rig.RunSeconds(1.5f);
        Finished.Check(fade);
        Assert.Equal("clear", Cover());
    }

    [Fact]
    public void A_running_fade_allocates_nothing_per_frame()
    {
        _rig.OnMainThread();
        var fade = TransitionLayer.Fade(2f, () => GameTask.Delay(1000));
        // The halves last 16 frames each. After two frames of start-up, frames 3 to 10 are
        // measured inside the fade-in. Twenty more frames pass the end of the fade-in and the
        // one-second delay, so frames 31 to 38 fall inside the fade-out.
        _rig.Step(2);
        var fadingIn = Allocations.During(() => _rig.Step(8));
        _rig.RunSeconds(2.5f);
        var fadingOut = Allocations.During(() => _rig.Step(8));
        _rig.Step(10);

        Finished.Check(fade);
        Assert.Equal((0L, 0L), (fadingIn, fadingOut));
    }

    // "covered" once the image is opaque, "clear" once it is gone, else its alpha.
    private static string Cover()
    {
        // A half-finished state, such as an inactive image with alpha left at 1, matches neither
        // word and so shows its numbers in the failed assertion.
        var image = TransitionLayer.GetInstance().Image;
        return !image.GameObject.ActiveSelf && image.Color.A == 0f ? "clear"
            : image.GameObject.ActiveSelf && image.Color.A == 1f ? "covered"
            : $"alpha {image.Color.A} active {image.GameObject.ActiveSelf}";
    }
}
