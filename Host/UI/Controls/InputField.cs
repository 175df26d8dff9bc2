using Host.Core;
using Host.Input;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// A one-line text box: a click on its object (which needs a raycast-target graphic) gives it the keyboard, the
/// keys then type into <see cref="Text"/> (letters, digits, space; Backspace deletes the last character), and Enter,
/// Escape or a press anywhere else gives the keyboard back. The text is shown in <see cref="TextComponent"/>, with a
/// caret while it has the keyboard; <see cref="Placeholder"/> shows while it is empty and idle.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>Seconds the caret shows, then hides, while the field has the keyboard.</summary>
    public const float CaretBlink = 0.5f;

    private static readonly KeyCode[] s_typed = BuildTyped();

    [Serialized]
    private Text? _textComponent;

    [Serialized]
    private Text? _placeholder;

    [Serialized]
    private string _text = string.Empty;

    [Serialized]
    private int _characterLimit;

    [Serialized]
    private bool _digitsOnly;

    private bool _pressedHere;
    private float _caretTime;

    /// <summary>The text typed (or set); never null. Writing it cuts it to <see cref="CharacterLimit"/>.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            _text = _characterLimit > 0 && value.Length > _characterLimit ? value[.._characterLimit] : value;
            Refresh();
        }
    }

    /// <summary>The label the text is shown in.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>The label shown instead while the text is empty and the field does not have the keyboard.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set below 0.</exception>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            Text = _text;
        }
    }

    /// <summary>When true, only the digit keys type.</summary>
    public bool DigitsOnly
    {
        get => _digitsOnly;
        set => _digitsOnly = value;
    }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised when Enter gives the keyboard back.</summary>
    public UiEvent OnSubmit { get; } = new();

    /// <summary>Gives the field the keyboard, as a click on it does.</summary>
    public void Focus()
    {
        IsFocused = true;
        _caretTime = 0f;
        Refresh();
    }

    /// <summary>Takes the keyboard away from the field; the text stays.</summary>
    public void Blur()
    {
        IsFocused = false;
        Refresh();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => _pressedHere = true;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Focus();

    /// <inheritdoc />
    protected override void Awake() => Refresh();

    /// <inheritdoc />
    protected override void OnDisable() => Blur();

    /// <inheritdoc />
    protected override void Update()
    {
        var pressedHere = _pressedHere;
        _pressedHere = false;
        if (!IsFocused)
        {
            return;
        }

        if (Input.Input.GetMouseButtonDown(0) && !pressedHere)
        {
            Blur();
            return;
        }

        if (Input.Input.GetKeyDown(KeyCode.Escape))
        {
            Blur();
            return;
        }

        if (Input.Input.GetKeyDown(KeyCode.Enter))
        {
            Blur();
            OnSubmit.Invoke();
            return;
        }

        if (Input.Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            Text = _text[..^1];
        }

        var shifted = Input.Input.GetKey(KeyCode.LeftShift) || Input.Input.GetKey(KeyCode.RightShift);
        for (var i = 0; i < s_typed.Length; i++)
        {
            var key = s_typed[i];
            if (Input.Input.GetKeyDown(key) && CharacterOf(key, shifted) is { } c && (!_digitsOnly || char.IsAsciiDigit(c)))
            {
                if (_characterLimit == 0 || _text.Length < _characterLimit)
                {
                    Text = _text + c;
                }
            }
        }

        _caretTime += Time.UnscaledDeltaTime;
        Refresh();
    }

    private static char? CharacterOf(KeyCode key, bool shifted) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => (char)((shifted ? 'A' : 'a') + (key - KeyCode.A)),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => (char)('0' + (key - KeyCode.Alpha0)),
        KeyCode.Space => ' ',
        _ => null,
    };

    private static KeyCode[] BuildTyped()
    {
        var keys = new List<KeyCode>();
        for (var key = KeyCode.A; key <= KeyCode.Z; key++)
        {
            keys.Add(key);
        }

        for (var key = KeyCode.Alpha0; key <= KeyCode.Alpha9; key++)
        {
            keys.Add(key);
        }

        keys.Add(KeyCode.Space);
        return [.. keys];
    }

    private void Refresh()
    {
        var caret = IsFocused && ((int)(_caretTime / CaretBlink) % 2) == 0;
        if (_textComponent != null)
        {
            _textComponent.Value = caret ? _text + "|" : _text;
        }

        _placeholder?.GameObject.SetActive(_text.Length == 0 && !IsFocused);
    }
}
