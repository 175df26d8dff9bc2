using Host.Objects;

namespace Host.UI;

/// <summary>A label: a string in a TrueType font, aligned in its rectangle and wrapped at its width. Sizes are in canvas reference units, so text scales with the canvas and with the object's scale. Labels do not take the pointer unless asked (<see cref="Graphic.RaycastTarget"/>), so a caption never blocks the button under it.</summary>
public sealed class Text : Graphic
{
    [Serialized]
    private string _value = string.Empty;

    [Serialized]
    private float _fontSize = 40f;

    [Serialized]
    private TextAlignment _alignment = TextAlignment.MiddleCenter;

    [Serialized]
    private bool _bold;

    [Serialized]
    private bool _wrap = true;

    /// <summary>An empty label that does not take the pointer.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown; null is stored as "".</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Height of the font in canvas reference units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to zero, a negative value or NaN.</exception>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Drawn with the bold face when the system has one.</summary>
    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }

    /// <summary>Breaks lines between words to fit the rectangle's width; explicit line breaks always break.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => _wrap = value;
    }
}
