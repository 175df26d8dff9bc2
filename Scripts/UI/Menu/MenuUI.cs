using Corvane;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>The menu's panel: PLAY runs the scene's play action, the settings button opens the settings dialog.</summary>
public sealed class MenuUI : Behaviour
{
    [Serialized]
    private Text? _levelText;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private ILogManager _logManager = null!;

    [Inject]
    private IAudioManager _audioManager = null!;

    private bool _initialized;
    private int _level;

    /// <summary>The canvas the panel opens its dialogs in.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>What the play button does.</summary>
    public Action? OnPlayCallBack { get; set; }

    /// <summary>The level number shown under the title ("STAGE {0}"), as the player counts levels (1 is the first).</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            if (_levelText != null)
            {
                _levelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "STAGE {0}", value);
            }
        }
    }

    /// <summary>The settings dialog the last press opened, while it is open.</summary>
    public SettingsDialog? OpenSettings { get; private set; }

    internal void Wire(Text levelText) => _levelText = levelText;

    /// <summary>Bound to the play button: runs <see cref="OnPlayCallBack"/>.</summary>
    public void PlayButtonPressed() => OnPlayCallBack?.Invoke();

    /// <summary>Bound to the settings button: reports the press, clicks, and opens the settings dialog.</summary>
    public void SettingButtonPressed()
    {
        Initialize();
        _logManager.Log(string.Empty);
        _analyticsManager.LogEvent("conv_menu_settings");
        _analyticsManager.LogEvent(new ClickEvent { Button = "settings" });
        _audioManager.PlaySound(Audio.Button);
        OpenSettingsDialog().Forget();
    }

    protected override void Awake() => Initialize();

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
    }

    private async Task OpenSettingsDialog()
    {
        var dialog = SettingsDialog.Create(Canvas ?? throw new InvalidOperationException("The menu panel has no canvas."));
        OpenSettings = dialog;
        await dialog.Show();
        await dialog.GetResult();
        if (OpenSettings == dialog)
        {
            OpenSettings = null;
        }
    }
}
