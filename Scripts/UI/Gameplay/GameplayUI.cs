using System.Globalization;
using Corvane;
using Host.Objects;
using Host.UI;

namespace App;

/// <summary>
/// The level's heads-up display along the top of the screen: the pause button, the stage label, a row of
/// progress bars (one per guard the level asks for) and the coin counter; and, while the level is paused, a
/// small panel under them saying how to play on. Nothing of it covers the middle of the screen.
/// </summary>
public sealed class GameplayUI : Behaviour
{
    [Serialized]
    private Text? _levelText;

    [Serialized]
    private GameObject[] _completedBars = [];

    [Serialized]
    private GameObject[] _currentBars = [];

    [Serialized]
    private GameObject[] _notCompletedBars = [];

    [Serialized]
    private GameObject[] _steps = [];

    [Serialized]
    private Button? _pauseButton;

    [Serialized]
    private GameObject? _pausedPanel;

    [Serialized]
    private GoldBar? _goldBar;

    private bool _initialized;
    private int _level;
    private int _wave;

    /// <summary>The stage number shown as "STAGE {0}"; writing the current value does nothing.</summary>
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

    /// <summary>
    /// The current progress step: bars before it show completed, its own bar current, later ones not completed.
    /// A step beyond the last bar changes nothing; writing the current value does nothing.
    /// </summary>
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
            UpdateBars(value);
        }
    }

    /// <summary>The scene's canvas, given by the level scene.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The text of the stage label.</summary>
    public string LevelLabel => _levelText?.Value ?? string.Empty;

    /// <summary>The HUD's pause button ("PauseButton").</summary>
    public Button PauseButton => _pauseButton ?? throw new InvalidOperationException("The HUD has no pause button.");

    /// <summary>The coin counter in the HUD, if it has one.</summary>
    public GoldBar? GoldBar => _goldBar;

    /// <summary>How many progress steps the HUD can show.</summary>
    public int Capacity => _completedBars.Length;

    /// <summary>How many progress steps show (see <see cref="SetStepCount"/>).</summary>
    public int StepCount { get; private set; } = GameplayUIBuilder.Steps;

    /// <summary>True while the paused panel shows.</summary>
    public bool IsPausedPanelShown => _pausedPanel is { ActiveSelf: true };

    /// <summary>Shows the first <paramref name="count"/> progress steps and hides the rest (all of them for 0).</summary>
    public void SetStepCount(int count)
    {
        StepCount = Math.Clamp(count, 0, _steps.Length);
        StageBars.ShowSteps(_steps, count);
    }

    /// <summary>Shows or hides the small panel that says the level is paused.</summary>
    public void ShowPaused(bool paused) => _pausedPanel?.SetActive(paused);

    /// <summary>Which of step <paramref name="index"/>'s bars shows: "completed", "current", "not completed" or "" for none.</summary>
    public string StepState(int index) =>
        _completedBars[index].ActiveSelf ? "completed"
        : _currentBars[index].ActiveSelf ? "current"
        : _notCompletedBars[index].ActiveSelf ? "not completed"
        : string.Empty;

    internal void Wire(Text levelText, GameObject[] steps, GameObject[] completedBars, GameObject[] currentBars, GameObject[] notCompletedBars, Button pauseButton, GameObject pausedPanel, GoldBar? goldBar)
    {
        _levelText = levelText;
        _steps = steps;
        _completedBars = completedBars;
        _currentBars = currentBars;
        _notCompletedBars = notCompletedBars;
        _pauseButton = pauseButton;
        _pausedPanel = pausedPanel;
        _goldBar = goldBar;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _pausedPanel?.SetActive(false);
    }

    private void UpdateBars(int wave) => StageBars.Show(_completedBars, _currentBars, _notCompletedBars, wave);
}
