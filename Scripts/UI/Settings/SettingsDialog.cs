using System.Runtime.CompilerServices;
using Corvane;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>Switches music and sound on and off; the settings live in the audio manager, which saves them.</summary>
public sealed class SettingsDialog : Dialog<SettingsResult>
{
    /// <summary>The resource path of the dialog's template.</summary>
    public const string TemplatePath = "Prefabs/UI/SettingsDialog";

    [Serialized]
    private RectTransform? _dialogLayer;

    [Serialized]
    private GameObject? _onMusic;

    [Serialized]
    private GameObject? _offMusic;

    [Serialized]
    private GameObject? _onSound;

    [Serialized]
    private GameObject? _offSound;

    [Serialized]
    private Button? _closeButton;

    [Serialized]
    private Button? _musicButton;

    [Serialized]
    private Button? _soundButton;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private ILogManager _logManager = null!;

    private bool _initialized;
    private bool _musicEnabled;
    private bool _soundEnabled;
    private Canvas? _canvas;

    /// <summary>The canvas the dialog was made in.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>The music setting shown: its "on" object shows exactly when it is true, its "off" object when false.</summary>
    public bool IsMusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            Show(_onMusic, _offMusic, value);
        }
    }

    /// <summary>The sound setting shown, as <see cref="IsMusicEnabled"/>.</summary>
    public bool IsSoundEnabled
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            Show(_onSound, _offSound, value);
        }
    }

    /// <summary>A new dialog from the template, inside <paramref name="canvas"/>; show it and await its result.</summary>
    public static SettingsDialog Create(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var dialog = UiTemplates.Create<SettingsDialog>(TemplatePath, canvas.Transform);
        dialog._canvas = canvas;
        return dialog;
    }

    /// <summary>Bound to the close button.</summary>
    public void OnCloseButtonPressed()
    {
        if (!Press("close"))
        {
            return;
        }

        Hide(SettingsResult.Close).Forget();
    }

    /// <summary>Bound to the music button: switches music over.</summary>
    public void OnMusicButtonPressed()
    {
        if (!Press("music"))
        {
            return;
        }

        _audioManager.IsMusicEnabled = !_audioManager.IsMusicEnabled;
        IsMusicEnabled = _audioManager.IsMusicEnabled;
    }

    /// <summary>Bound to the sound button: switches sound over (its click still sounds under the old setting).</summary>
    public void OnSoundButtonPressed()
    {
        if (!Press("sound"))
        {
            return;
        }

        _audioManager.IsSoundEnabled = !_audioManager.IsSoundEnabled;
        IsSoundEnabled = _audioManager.IsSoundEnabled;
    }

    internal void Wire(RectTransform dialogLayer, (GameObject On, GameObject Off) music, (GameObject On, GameObject Off) sound, Button close, Button musicButton, Button soundButton)
    {
        _dialogLayer = dialogLayer;
        (_onMusic, _offMusic) = music;
        (_onSound, _offSound) = sound;
        _closeButton = close;
        _musicButton = musicButton;
        _soundButton = soundButton;
    }

    protected override void Awake()
    {
        if (!_initialized)
        {
            _initialized = true;
            ServiceLocator.Instance.ResolveInjection(this, string.Empty);
            DialogParts.Bind(_closeButton, OnCloseButtonPressed);
            DialogParts.Bind(_musicButton, OnMusicButtonPressed);
            DialogParts.Bind(_soundButton, OnSoundButtonPressed);
        }

        if (_dialogLayer != null)
        {
            this.AddZoomTransition(_dialogLayer, UiTheme.Default.DialogZoom);
        }

        IsMusicEnabled = _audioManager.IsMusicEnabled;
        IsSoundEnabled = _audioManager.IsSoundEnabled;
    }

    private static void Show(GameObject? on, GameObject? off, bool enabled)
    {
        on?.SetActive(enabled);
        off?.SetActive(!enabled);
    }

    // Every button: nothing until the dialog is active; then an empty log line under the handler's name, the
    // click event and the click sound.
    private bool Press(string button, [CallerMemberName] string handler = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!IsActive)
        {
            return false;
        }

        _logManager.Log(string.Empty, handler, file, line);
        _analyticsManager.LogEvent(new ClickEvent { Button = button });
        _audioManager.PlaySound(Audio.Button);
        return true;
    }
}
