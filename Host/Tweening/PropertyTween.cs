namespace Host.Tweening;

// A tween that drives one value through a setter along an ease.
public abstract class PropertyTween : Tween
{
    private protected PropertyTween(float duration)
    {
        Duration = duration >= 0f ? duration : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration cannot be negative.");
    }

    public Ease Ease { get; set; } = Ease.OutQuad;

    // Seconds of one loop.
    public float Duration { get; }

    internal override double PassLength => Duration;
}
