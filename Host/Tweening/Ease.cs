namespace Host.Tweening;

/// <summary>The shape of a tween's progress over one loop (see <see cref="Easing"/>).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, quadratic.</summary>
    InQuad,
    /// <summary>Ends slow, quadratic (the default of property tweens).</summary>
    OutQuad,
    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slow, cubic.</summary>
    InCubic,
    /// <summary>Ends slow, cubic.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,
    /// <summary>Starts slow, along a quarter sine.</summary>
    InSine,
    /// <summary>Ends slow, along a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends, along a half cosine.</summary>
    InOutSine,
    /// <summary>Pulls back below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles on it.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces off the start before going.</summary>
    InBounce,
    /// <summary>Falls onto the end and bounces to rest.</summary>
    OutBounce,
    /// <summary>Winds up in growing oscillations.</summary>
    InElastic,
    /// <summary>Springs past the end in shrinking oscillations.</summary>
    OutElastic,
}
