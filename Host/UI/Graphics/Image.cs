using Host.Objects;

namespace Host.UI;

/// <summary>A coloured shape or texture filling its rectangle, optionally only in part (health bars, countdown rings).</summary>
public sealed class Image : Graphic
{
    [Serialized]
    private Sprite? _sprite;

    [Serialized]
    private FillMethod _fillMethod;

    [Serialized]
    private float _fillAmount = 1f;

    [Serialized]
    private int _fillOrigin;

    [Serialized]
    private bool _fillClockwise = true;

    /// <summary>What is drawn; null draws a plain rectangle.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>The sprite's shape; a rectangle without a sprite.</summary>
    public SpriteShape Shape => _sprite?.Shape ?? SpriteShape.Rectangle;

    /// <summary>How the image shows only part of itself.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The part shown, 0 to 1; values outside are clamped and NaN is 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts, 0 to 3 (see <see cref="UI.FillMethod"/>); a linear fill reads any origin but 0 as the far end.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set outside 0 to 3.</exception>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value is >= 0 and <= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fill origin is 0 to 3.");
    }

    /// <summary>For radial fills, the direction seen on screen.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }
}
