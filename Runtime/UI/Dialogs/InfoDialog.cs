using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>A ready-made message dialog with one text, closed by its button with <see cref="DialogResult.Close"/>.</summary>
public class InfoDialog : Dialog<DialogResult>
{
    /// <summary>The resource path of the dialog's template.</summary>
    public const string TemplatePath = "CV/Prefabs/UI/InfoDialog";

    [Serialized]
    private Text? _contentText;

    [Serialized]
    private string? _content;

    /// <summary>The message; null shows an empty label. Writing the current value does nothing.</summary>
    public string? Content
    {
        get => _content;
        set
        {
            if (string.Equals(_content, value, StringComparison.Ordinal))
            {
                return;
            }

            _content = value;
            UpdateLabel();
        }
    }

    /// <summary>The label that shows the message.</summary>
    public Text? ContentText
    {
        get => _contentText;
        internal set => _contentText = value;
    }

    /// <inheritdoc />
    protected override void Awake() => UpdateLabel();

    private void UpdateLabel()
    {
        if (_contentText != null)
        {
            _contentText.Value = _content ?? string.Empty;
        }
    }
}
