using System.Globalization;
using Corvane;
using Host.Core;
using Host.Objects;
using Host.Resources;
using Host.Tasks;
using Host.Tweening;
using Host.UI;

namespace App;

/// <summary>
/// Shown when a level is lost: the stage, how far the player got, an eight-second countdown with a ring that
/// empties, and three buttons: try again (<see cref="DialogResult.Restart"/>), watch an ad
/// (<see cref="DialogResult.Ads"/> once it completes) and upgrade (not yet in the game: it says so).
/// </summary>
public sealed class LevelFailedDialog : Dialog<DialogResult>
{
    /// <summary>The resource path of the dialog's template.</summary>
    public const string TemplatePath = "Prefabs/UI/LevelFailedDialog";

    /// <summary>The analytics screen the dialog is while it shows.</summary>
    public const string ScreenName = "level_failed_dialog";

    /// <summary>Seconds of the countdown.</summary>
    public const float Time_Remain = 8.0f;

    /// <summary>What the upgrade button says.</summary>
    public const string ComingSoon = "Coming soon!";

    [Serialized]
    private RectTransform? _dialogLayer;

    [Serialized]
    private Text? _levelText;

    [Serialized]
    private Text? _countdownText;

    [Serialized]
    private Image? _imageFill;

    [Serialized]
    private GameObject[] _completedBars = [];

    [Serialized]
    private GameObject[] _currentBars = [];

    [Serialized]
    private GameObject[] _notCompletedBars = [];

    [Serialized]
    private GameObject[] _steps = [];

    [Serialized]
    private Button? _tryAgainButton;

    [Serialized]
    private Button? _watchAdsButton;

    [Serialized]
    private Button? _upgradeButton;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private IDialogManager _dialogManager = null!;

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private ILogManager _logManager = null!;

    [Inject]
    private IAdsManager _adsManager = null!;

    private Canvas? _canvas;
    private bool _isPaused;
    private int _wave;
    private int _level;
    private float _remainTime;
    private Tween? _fill;

    /// <summary>The stage number, shown as "STAGE {0}".</summary>
    public int Level
    {
        get => _level;
        set
        {
            if (_level == value)
            {
                return;
            }

            _level = value;
            if (_levelText != null)
            {
                _levelText.Value = string.Format(CultureInfo.InvariantCulture, "STAGE {0}", value);
            }
        }
    }

    /// <summary>How far the player got: the bars update as the HUD's do.</summary>
    public int Wave
    {
        get => _wave;
        set
        {
            if (_wave == value)
            {
                return;
            }

            _wave = value;
            StageBars.Show(_completedBars, _currentBars, _notCompletedBars, value);
        }
    }

    /// <summary>Seconds left on the countdown.</summary>
    public float RemainTime => _remainTime;

    /// <summary>The countdown's label.</summary>
    public string CountdownLabel => _countdownText?.Value ?? string.Empty;

    /// <summary>The ring that empties over the countdown.</summary>
    public Image? FillImage => _imageFill;

    /// <summary>The ring's tween, running until it is empty or the dialog is destroyed.</summary>
    public Tween? Fill => _fill;

    /// <summary>True while an ad asked for from this dialog runs; the countdown stands still then.</summary>
    public bool IsWatchingAd => _isPaused;

    /// <summary>A new, inactive dialog under <paramref name="canvas"/>, keeping the template's local placement.</summary>
    public static LevelFailedDialog Create(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!Resources.IsRegistered(TemplatePath))
        {
            UiTemplates.Register<LevelFailedDialogTemplate>();
        }

        var dialog = UiTemplates.Create<LevelFailedDialog>(TemplatePath, canvas.Transform);
        dialog._canvas = canvas;
        return dialog;
    }

    /// <summary>Shows the first <paramref name="count"/> progress steps and hides the rest.</summary>
    public void SetStepCount(int count) => StageBars.ShowSteps(_steps, count);

    /// <summary>Bound to the try-again button: closes with <see cref="DialogResult.Restart"/>.</summary>
    public void OnButtonTryAgainPressed()
    {
        if (!IsActive)
        {
            return;
        }

        _logManager.Log(string.Empty);
        _audioManager.PlaySound(Audio.Button);
        _analyticsManager.LogEvent(new ClickEvent { Button = "try again" });
        Hide(DialogResult.Restart).Forget();
    }

    /// <summary>Bound to the upgrade button: a message that upgrades are coming; the dialog stays open.</summary>
    public void OnButtonUpgradePressed()
    {
        if (!IsActive)
        {
            return;
        }

        _logManager.Log(string.Empty);
        _audioManager.PlaySound(Audio.Button);
        _analyticsManager.LogEvent(new ClickEvent { Button = "upgrade" });
        var info = _dialogManager.CreateDialog<InfoDialog>(_canvas ?? NearestCanvas());
        info.Content = ComingSoon;
        info.Show().Forget();
    }

    /// <summary>Bound to the watch-ads button: a rewarded ad; once it completes the dialog closes with <see cref="DialogResult.Ads"/>.</summary>
    public void OnWatchAdsButtonPressed()
    {
        if (!IsActive)
        {
            return;
        }

        _logManager.Log(string.Empty);
        _audioManager.PlaySound(Audio.Button);
        _analyticsManager.LogEvent(new ClickEvent { Button = "ads" });
        WatchAd().Forget();
    }

    internal void Wire(RectTransform dialogLayer, Text levelText, Text countdownText, Image imageFill, GameObject[] steps, GameObject[] completedBars, GameObject[] currentBars, GameObject[] notCompletedBars, Button tryAgainButton, Button watchAdsButton, Button upgradeButton)
    {
        _dialogLayer = dialogLayer;
        _levelText = levelText;
        _countdownText = countdownText;
        _imageFill = imageFill;
        _steps = steps;
        _completedBars = completedBars;
        _currentBars = currentBars;
        _notCompletedBars = notCompletedBars;
        _tryAgainButton = tryAgainButton;
        _watchAdsButton = watchAdsButton;
        _upgradeButton = upgradeButton;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _analyticsManager.TrackDialog(this, ScreenName);
        if (_dialogLayer != null)
        {
            this.AddZoomTransition(_dialogLayer, UiTheme.Default.DialogZoom);
        }

        DialogParts.Bind(_tryAgainButton, OnButtonTryAgainPressed);
        DialogParts.Bind(_watchAdsButton, OnWatchAdsButtonPressed);
        DialogParts.Bind(_upgradeButton, OnButtonUpgradePressed);

        _remainTime = Time_Remain;
        ShowCountdown();
        if (_imageFill != null)
        {
            _imageFill.FillAmount = 1f;
            _fill = _imageFill.TweenFillAmount(0f, Time_Remain).SetTarget(this);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsActive || _isPaused || _remainTime <= 0f)
        {
            return;
        }

        _remainTime -= Time.DeltaTime;
        ShowCountdown();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _fill?.Kill();
        _fill = null;
        base.OnDestroy();
    }

    private void ShowCountdown()
    {
        if (_countdownText != null)
        {
            var shown = Math.Max(0, (int)MathF.Round(_remainTime, MidpointRounding.ToEven));
            _countdownText.Value = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    private async Task WatchAd()
    {
        _isPaused = true;
        var (result, message) = await _adsManager.ShowRewardedAd();
        if (IsDestroyed)
        {
            return;
        }

        if (result == AdResult.Completed)
        {
            // A watched ad closes the dialog; the level scene plays the level again. Nothing to tell.
            await Hide(DialogResult.Ads);
            return;
        }

        var info = _dialogManager.CreateDialog<InfoDialog>(NearestCanvas());
        info.Content = message;
        await info.Show();
        _isPaused = false;
    }

    private Canvas NearestCanvas() =>
        Transform.Parent?.GetComponentInParent<Canvas>() ?? _canvas ?? throw new InvalidOperationException("The level-failed dialog is not in a canvas.");
}
