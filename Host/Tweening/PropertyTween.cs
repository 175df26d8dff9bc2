namespace Host.Tweening;

/// <summary>A tween that drives one value through a setter along an ease.</summary>
public abstract class PropertyTween : Tween
{
    private protected PropertyTween(float duration)
    {
        Duration = duration >= 0f ? duration : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration cannot be negative.");
    }

    /// <summary>The curve of each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    internal override double PassLength => Duration;
}
