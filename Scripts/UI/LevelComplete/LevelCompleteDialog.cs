using System.Globalization;
using Corvane;
using Host.Mathematics;
using Host.Objects;
using Host.Resources;
using Host.Tasks;
using Host.Tweening;
using Host.UI;

namespace App;

/// <summary>
/// Shown when a level is won: the stage, the coins it earned, a marker swinging along a bonus track, and two
/// buttons: watch an ad (closes with <see cref="DialogResult.Ads"/> once the ad completes) and next level
/// (<see cref="DialogResult.Continue"/>). The level scene decides what the results mean.
/// </summary>
public sealed class LevelCompleteDialog : Dialog<DialogResult>
{
    /// <summary>The resource path of the dialog's template.</summary>
    public const string TemplatePath = "Prefabs/UI/LevelCompleteDialog";

    /// <summary>The analytics screen the dialog is while it shows.</summary>
    public const string ScreenName = "level_complete_dialog";

    /// <summary>The coin reward the dialog shows for a level.</summary>
    public const int CoinReward = 100;

    /// <summary>The local x the marker swings to, and back from its start.</summary>
    public const float SwingX = 300f;

    [Serialized]
    private RectTransform? _dialogLayer;

    [Serialized]
    private Text? _coinRewardTxt;

    [Serialized]
    private Text? _levelText;

    [Serialized]
    private Transform? _triangle;

    [Serialized]
    private Button? _watchAdsButton;

    [Serialized]
    private Button? _nextButton;

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private IDialogManager _dialogManager = null!;

    [Inject]
    private ILogManager _logManager = null!;

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private IAdsManager _adsManager = null!;

    private bool _initialized;
    private Canvas? _canvas;
    private int _coinRewardInLevel;
    private int _level;
    private Sequence? _sequence;
    private bool _isPaused;

    /// <summary>The coins the level earned, shown as "{0}".</summary>
    public int CoinRewardInLevel
    {
        get => _coinRewardInLevel;
        set
        {
            if (_coinRewardInLevel == value)
            {
                return;
            }

            _coinRewardInLevel = value;
            if (_coinRewardTxt != null)
            {
                _coinRewardTxt.Value = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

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

    /// <summary>True while an ad asked for from this dialog runs (and, once it completed, until the dialog goes).</summary>
    public bool IsWatchingAd => _isPaused;

    /// <summary>The marker's swing, running until the dialog is destroyed.</summary>
    public Tween? Swing => _sequence;

    /// <summary>The label with the coin reward.</summary>
    public string CoinRewardLabel => _coinRewardTxt?.Value ?? string.Empty;

    /// <summary>The canvas the dialog was created in.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>A new, inactive dialog under <paramref name="canvas"/>, keeping the template's local placement.</summary>
    public static LevelCompleteDialog Create(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!Resources.IsRegistered(TemplatePath))
        {
            UiTemplates.Register<LevelCompleteDialogTemplate>();
        }

        var dialog = UiTemplates.Create<LevelCompleteDialog>(TemplatePath, canvas.Transform);
        dialog._canvas = canvas;
        return dialog;
    }

    /// <summary>Bound to the watch-ads button: a rewarded ad; once it completes the dialog closes with <see cref="DialogResult.Ads"/>.</summary>
    public void OnWatchAdsButtonPressed()
    {
        // Only while the dialog can be answered, and one ad at a time.
        if (!IsActive || _isPaused)
        {
            return;
        }

        _logManager.Log(string.Empty);
        _analyticsManager.LogEvent(new ClickEvent { Button = "ads" });
        _audioManager.PlaySound(Audio.Button);
        _isPaused = true;
        WatchAd().Forget();
    }

    /// <summary>Bound to the next-level button: closes the dialog with <see cref="DialogResult.Continue"/>.</summary>
    public void OnNextLevelButtonPressed()
    {
        if (!IsActive)
        {
            return;
        }

        _audioManager.PlaySound(Audio.Button);
        _logManager.Log(string.Empty);
        _analyticsManager.LogEvent(new ClickEvent { Button = "next_level" });
        NextLevel().Forget();
    }

    internal void Wire(RectTransform dialogLayer, Text coinRewardTxt, Text levelText, Transform triangle, Button watchAdsButton, Button nextButton)
    {
        _dialogLayer = dialogLayer;
        _coinRewardTxt = coinRewardTxt;
        _levelText = levelText;
        _triangle = triangle;
        _watchAdsButton = watchAdsButton;
        _nextButton = nextButton;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Initialize();
        if (_dialogLayer != null)
        {
            this.AddZoomTransition(_dialogLayer, UiTheme.Default.DialogZoom);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
        base.OnDestroy();
    }

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _analyticsManager.TrackDialog(this, ScreenName);
        CoinRewardInLevel = CoinReward;
        if (_triangle != null)
        {
            _sequence = new Sequence()
                .Append(_triangle.TweenLocalMoveX(SwingX, GlobalRandom.Range(2f, 3f)))
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(this);
        }

        DialogParts.Bind(_watchAdsButton, OnWatchAdsButtonPressed);
        DialogParts.Bind(_nextButton, OnNextLevelButtonPressed);
    }

    private async Task WatchAd()
    {
        var (result, message) = await _adsManager.ShowRewardedAd();
        if (IsDestroyed)
        {
            return;
        }

        if (result == AdResult.Completed)
        {
            // Stays paused: the dialog is on its way out.
            await Hide(DialogResult.Ads);
            return;
        }

        var info = _dialogManager.CreateDialog<InfoDialog>(NearestCanvas());
        info.Content = message;
        await info.Show();
        _isPaused = false;
    }

    private async Task NextLevel()
    {
        _audioManager.PlaySound(Audio.Button);
        await Hide(DialogResult.Continue);
    }

    private Canvas NearestCanvas() =>
        Transform.Parent?.GetComponentInParent<Canvas>() ?? _canvas ?? throw new InvalidOperationException("The level-complete dialog is not in a canvas.");
}
