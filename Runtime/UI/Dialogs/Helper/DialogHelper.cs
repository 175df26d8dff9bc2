using Host.Animation;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace Corvane;

/// <summary>
/// Sits on a dialog template next to an <see cref="IDialog{DialogResult}"/>. When the dialog object is created it
/// takes the audio and dialog managers from the global locator, reports the dialog's showing and hiding to the
/// dialog manager's observers under <see cref="DialogName"/>, and wires the template's buttons through its
/// modules. Every module ignores clicks unless the dialog is active.
/// </summary>
public sealed class DialogHelper : Behaviour
{
    [Serialized]
    private string _dialogName = string.Empty;

    [Serialized]
    private IModule?[] _modules = [];

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private IDialogManager _dialogManager = null!;

    private IDialog<DialogResult> _dialog = null!;
    private bool _reportedShow;

    /// <summary>The button name reported for each result.</summary>
    public static IReadOnlyDictionary<DialogResult, string> ResultNames { get; } = new Dictionary<DialogResult, string>
    {
        [DialogResult.Close] = "close",
        [DialogResult.Play] = "play",
        [DialogResult.Continue] = "continue",
        [DialogResult.Next] = "next",
        [DialogResult.Restart] = "restart",
        [DialogResult.Back] = "back",
        [DialogResult.Ads] = "ads",
        [DialogResult.Buy] = "buy",
        [DialogResult.TimeOut] = "time_out",
    }.AsReadOnly();

    /// <summary>The resource path of each button animation controller.</summary>
    public static IReadOnlyDictionary<ButtonAnimation, string> AnimationPaths { get; } = new Dictionary<ButtonAnimation, string>
    {
        [ButtonAnimation.ZoomIn] = "CV/Animations/Button/button_zoom_in",
        [ButtonAnimation.ZoomOut] = "CV/Animations/Button/button_zoom_out",
    }.AsReadOnly();

    /// <summary>The name the dialog is reported under (analytics screen name, click events).</summary>
    public string DialogName => _dialogName;

    /// <summary>Sets the template up: the reported name and the modules, handled in order; null entries are skipped.</summary>
    public void Setup(string dialogName, params IModule?[] modules)
    {
        _dialogName = dialogName ?? throw new ArgumentNullException(nameof(dialogName));
        _modules = modules ?? throw new ArgumentNullException(nameof(modules));
    }

    /// <summary>
    /// Gives a button the press feedback of <paramref name="animation"/>: its state changes drive an animator
    /// playing the controller at <see cref="AnimationPaths"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">The controller's data file is missing.</exception>
    public static void UpdateButtonAnimation(Button button, ButtonAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(button);
        var path = AnimationPaths[animation];
        var controller = AnimatorController.Load(path) ?? throw new FileNotFoundException($"No button animation controller at '{path}'.", path);
        button.Transition = ButtonTransition.Animation;
        var animator = button.GetComponent<Animator>() ?? button.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The object has no <see cref="IDialog{DialogResult}"/>.</exception>
    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _dialog = GetComponent<IDialog<DialogResult>>()
            ?? throw new InvalidOperationException($"DialogHelper on '{GameObject.Name}' needs an IDialog<DialogResult> on the same object.");
        _dialog.AddObserver(new DialogObserver
        {
            OnWillShow = ReportWillShow,
            OnDidHide = ReportDidHide,
        });

        for (var i = 0; i < _modules.Length; i++)
        {
            switch (_modules[i])
            {
                case DialogModule module:
                    if (module.Animation == DialogAnimation.Zoom)
                    {
                        _dialog.AddZoomTransition(module.Layer, module.Duration);
                    }

                    break;
                case ButtonModule module:
                    UpdateButtonAnimation(module.Button, module.Animation);
                    module.Button.OnClick.AddListener(() => OnResultClicked(module.Result));
                    break;
                case CallbackButtonModule module:
                    UpdateButtonAnimation(module.Button, module.Animation);
                    module.Button.OnClick.AddListener(() =>
                    {
                        if (_dialog.IsActive)
                        {
                            module.Callback(_dialog);
                        }
                    });
                    break;
                case SoundModule module:
                    SetUpToggle(module.Button, module.Animation, "sound", module.EnabledLayer, module.DisabledLayer, () => _audioManager.IsSoundEnabled, v => _audioManager.IsSoundEnabled = v);
                    break;
                case MusicModule module:
                    SetUpToggle(module.Button, module.Animation, "music", module.EnabledLayer, module.DisabledLayer, () => _audioManager.IsMusicEnabled, v => _audioManager.IsMusicEnabled = v);
                    break;
            }
        }
    }

    private static void ShowSetting(bool enabled, GameObject? enabledLayer, GameObject? disabledLayer)
    {
        enabledLayer?.SetActive(enabled);
        disabledLayer?.SetActive(!enabled);
    }

    private void ReportWillShow()
    {
        _reportedShow = true;
        _dialogManager.DispatchEvent(o => o.OnDialogWillShow?.Invoke(_dialog, _dialogName));
    }

    // Only a dialog reported showing is reported hidden, so a screen pushed at show is popped once and a dialog
    // destroyed before it ever showed pops nothing.
    private void ReportDidHide()
    {
        if (!_reportedShow)
        {
            return;
        }

        _reportedShow = false;
        _dialogManager.DispatchEvent(o => o.OnDialogDidHide?.Invoke(_dialog, _dialogName));
    }

    private void OnResultClicked(DialogResult result)
    {
        if (!_dialog.IsActive)
        {
            return;
        }

        var buttonName = ResultNames[result];
        _dialogManager.DispatchEvent(o => o.OnButtonClicked?.Invoke(_dialog, _dialogName, buttonName));
        _dialog.Hide(result).Forget();
    }

    private void SetUpToggle(Button button, ButtonAnimation animation, string buttonName, GameObject? enabledLayer, GameObject? disabledLayer, Func<bool> read, Action<bool> write)
    {
        UpdateButtonAnimation(button, animation);
        ShowSetting(read(), enabledLayer, disabledLayer);
        button.OnClick.AddListener(() =>
        {
            if (!_dialog.IsActive)
            {
                return;
            }

            _dialogManager.DispatchEvent(o => o.OnButtonClicked?.Invoke(_dialog, _dialogName, buttonName));
            write(!read());
            ShowSetting(read(), enabledLayer, disabledLayer);
        });
    }
}
