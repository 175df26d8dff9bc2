using Host.Tweening;

namespace Host.UI;

// Tweens of what a graphic shows, from the value it has when the tween begins. Each stops silently when its
// graphic is destroyed, and stays inside 0 to 1 under an overshooting ease.
public static class GraphicTweens
{
    // The colour's alpha only; red, green and blue stay free for other code to change meanwhile.
    public static FloatTween TweenAlpha(this Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.Fade(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), to, duration).SetTarget(graphic);
    }

    public static FloatTween TweenFillAmount(this Image image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tween.Fill(() => image.FillAmount, f => image.FillAmount = f, to, duration).SetTarget(image);
    }
}
