using Corvane;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>The game's message dialog: one message, an OK button and a close button. Made through the dialog manager.</summary>
public sealed class InfoDialog : Dialog<InfoDialogResult>
{
    /// <summary>The resource path of the dialog's template.</summary>
    public const string TemplatePath = "Prefabs/UI/InfoDialog";

    /// <summary>The analytics screen the dialog is while it shows.</summary>
    public const string ScreenName = "info_dialog";

    [Serialized]
    private RectTransform? _dialogLayer;

    [Serialized]
    private Text? _contentText;

    [Serialized]
    private Button? _okButton;

    [Serialized]
    private Button? _closeButton;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private ILogManager _logManager = null!;

    [Inject]
    private IAudioManager _audioManager = null!;

    private bool _initialized;
    private string _content = string.Empty;

    /// <summary>The message. Writing it first makes sure the dialog is set up; a different value is shown at once.</summary>
    public string Content
    {
        get => _content;
        set
        {
            Initialize();
            value ??= string.Empty;
            if (string.Equals(_content, value, StringComparison.Ordinal))
            {
                return;
            }

            _content = value;
            ShowContent();
        }
    }

    /// <summary>The label that shows the message.</summary>
    public string ShownText => _contentText?.Value ?? string.Empty;

    /// <summary>A dialog destroyed unanswered reads as cancelled.</summary>
    protected override InfoDialogResult DefaultResult => InfoDialogResult.Cancel;

    internal void Wire(RectTransform dialogLayer, Text contentText, Button okButton, Button closeButton)
    {
        _dialogLayer = dialogLayer;
        _contentText = contentText;
        _okButton = okButton;
        _closeButton = closeButton;
    }

    /// <summary>Bound to the OK button.</summary>
    public void OnOkButtonPressed()
    {
        if (!IsActive)
        {
            return;
        }

        _logManager.Log(string.Empty);
        _audioManager.PlaySound(Audio.Button);
        _analyticsManager.LogEvent(new ClickEvent { Button = "ok" });
        Hide(InfoDialogResult.Ok).Forget();
    }

    /// <summary>Bound to the close button.</summary>
    public void OnCloseButtonPressed()
    {
        if (!IsActive)
        {
            return;
        }

        _logManager.Log(string.Empty);
        _analyticsManager.LogEvent(new ClickEvent { Button = "close" });
        _audioManager.PlaySound(Audio.Button);
        Hide(InfoDialogResult.Cancel).Forget();
    }

    protected override void Awake()
    {
        Initialize();
        ShowContent();
    }

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        if (_dialogLayer != null)
        {
            this.AddZoomTransition(_dialogLayer, UiTheme.Default.DialogZoom);
        }

        _analyticsManager.TrackDialog(this, ScreenName);
        DialogParts.Bind(_okButton, OnOkButtonPressed);
        DialogParts.Bind(_closeButton, OnCloseButtonPressed);
    }

    private void ShowContent()
    {
        if (_contentText != null)
        {
            _contentText.Value = _content;
        }
    }
}
