/*
 * Covers alpha and fill tweens on a UI image: they start from the value they find, and they stop
 * when the image's object is destroyed. The value tests advance only the tweens through Play,
 * while the destruction test runs whole engine frames, because Destroy takes effect at the end of
 * a frame.
 */
using Host.Diagnostics;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

namespace Host.Tests.Tweening;

public sealed class GraphicTweenTests : TweenTest
{
    [Fact]
    public void Alpha_goes_from_the_current_value_and_leaves_the_colour_to_other_code()
    {
        var image = new GameObject("fade").AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.2f);
        var tween = image.TweenAlpha(1f, 1f).SetEase(Ease.Linear);

        Play(0.5f);
        Assert.Equal(0.6f, image.Color.A, 4);
        // Changes red in mid-tween. The tween has to write alpha into the current colour, or this
        // change would be lost.
        image.Color = image.Color with { R = 0.9f };
        Play(0.5f);

        Assert.Equal(new Color(0.9f, 0.2f, 0.3f, 1f), image.Color);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Fill_amount_runs_down_to_its_target()
    {
        var image = new GameObject("ring").AddComponent<Image>();
        image.FillAmount = 0.8f;
        image.TweenFillAmount(0f, 8f).SetEase(Ease.Linear);

        Play(2f);
        // A quarter of the way from 0.8 to 0 leaves 0.6.
        Assert.Equal(0.6f, image.FillAmount, 4);
        Play(6f);

        Assert.Equal(0f, image.FillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_graphic_stops_its_tween_silently(bool fill)
    {
        using var log = Log.Capture();
        var go = new GameObject("dialog");
        var image = go.AddComponent<Image>();
        var completed = 0;
        var tween = (fill ? image.TweenFillAmount(0f, 1f) : image.TweenAlpha(0f, 1f)).OnComplete(() => completed++);
        Runner.RunFrames(3);

        EngineObject.Destroy(go);
        Runner.RunFrames(1);
        // Taken after the frame that destroys the object, so any later write by the tween would
        // show.
        var held = (image.Color.A, image.FillAmount);
        Runner.RunFrames(120);

        Assert.True(tween.IsKilled);
        Assert.Equal(0, completed);
        Assert.Equal(held, (image.Color.A, image.FillAmount));
        Assert.Empty(log.Entries);
    }
}
