using System.Globalization;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// A level's button: its number (index + 1) and whether it is locked. A locked level's button is off and its
/// press does nothing. Levels are read when the model is set; set a fresh level object to show new progress.
/// </summary>
public sealed class LevelButton : Behaviour
{
    [Serialized]
    private GameObject? _unlockedLayer;

    [Serialized]
    private GameObject? _lockedLayer;

    [Serialized]
    private Text? _levelText;

    [Serialized]
    private Button? _button;

    private bool _initialized;
    private ILevel? _model;

    /// <summary>The level shown, or null (shown locked, without a number). Writing another level re-shows the button once it is awake; writing the current one does nothing.</summary>
    public ILevel? Model
    {
        get => _model;
        set
        {
            if (ReferenceEquals(_model, value))
            {
                return;
            }

            _model = value;
            if (_initialized)
            {
                Refresh();
            }
        }
    }

    /// <summary>Runs when the button is pressed while its level is unlocked; null does nothing.</summary>
    public Action? PressedCallback { get; set; }

    /// <summary>Shown while the level is unlocked.</summary>
    public GameObject? UnlockedLayer
    {
        get => _unlockedLayer;
        set => _unlockedLayer = value;
    }

    /// <summary>Shown while the level is locked or there is none.</summary>
    public GameObject? LockedLayer
    {
        get => _lockedLayer;
        set => _lockedLayer = value;
    }

    /// <summary>The label of the level's number.</summary>
    public Text? LevelText
    {
        get => _levelText;
        set => _levelText = value;
    }

    /// <summary>The button pressed; on exactly while the level is unlocked. Set it before the view wakes.</summary>
    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Connects the button and shows the model.</summary>
    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _button?.OnClick.AddListener(OnPressed);
        Refresh();
        _initialized = true;
    }

    // The button is off while locked, but a click can still arrive in the frame the level is shown locked.
    private void OnPressed()
    {
        if (_model is { IsUnlocked: true })
        {
            PressedCallback?.Invoke();
        }
    }

    private void Refresh()
    {
        if (_model == null)
        {
            ItemViews.Show(_unlockedLayer, false);
            ItemViews.Show(_lockedLayer, true);
            ItemViews.Show(_levelText, string.Empty);
            return;
        }

        var unlocked = _model.IsUnlocked;
        if (_button != null)
        {
            _button.Interactable = unlocked;
        }

        ItemViews.Show(_unlockedLayer, unlocked);
        ItemViews.Show(_lockedLayer, !unlocked);
        ItemViews.Show(_levelText, (_model.Index + 1).ToString(CultureInfo.InvariantCulture));
    }
}
