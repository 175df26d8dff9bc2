using Host.Objects;

namespace Host.UI;

// A label: a string in a TrueType font, aligned in its rectangle and wrapped at its width. Sizes are in canvas
// reference units, so text scales with the canvas and with the object's scale. Labels do not take the
// pointer unless asked (RaycastTarget), so a caption never blocks the button under it.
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

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    // Drawn with the bold face when the system has one.
    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }

    // Breaks lines between words to fit the rectangle's width; explicit line breaks always break.
    public bool Wrap
    {
        get => _wrap;
        set => _wrap = value;
    }
}
