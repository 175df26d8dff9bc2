using Host.Objects;

namespace Host.UI;

// A coloured shape or texture filling its rectangle, optionally only in part (health bars, countdown rings).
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

    // Null draws a plain rectangle.
    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public SpriteShape Shape => _sprite?.Shape ?? SpriteShape.Rectangle;

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    // 0 to 1; values outside are clamped.
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // 0 to 3 (see FillMethod); a linear fill reads any origin but 0 as the far end.
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value is >= 0 and <= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fill origin is 0 to 3.");
    }

    // For radial fills, seen on screen.
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }
}
