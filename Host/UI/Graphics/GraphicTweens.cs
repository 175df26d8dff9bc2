using Host.Tweening;

namespace Host.UI;

/// <summary>Tweens of what a graphic shows, from the value it has when the tween begins. Each stops silently when its graphic is destroyed, and stays inside 0 to 1 under an overshooting ease.</summary>
public static class GraphicTweens
{
    /// <summary>Tweens the colour's alpha only to <paramref name="to"/> over <paramref name="duration"/> seconds; red, green and blue stay free for other code to change meanwhile.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="graphic"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static FloatTween TweenAlpha(this Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tween.Fade(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), to, duration).SetTarget(graphic);
    }

    /// <summary>Tweens <see cref="Image.FillAmount"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="image"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static FloatTween TweenFillAmount(this Image image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tween.Fill(() => image.FillAmount, f => image.FillAmount = f, to, duration).SetTarget(image);
    }
}
