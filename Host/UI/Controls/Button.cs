using Host.Animation;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

/// <summary>A clickable control. <see cref="OnClick"/> runs once when a press that began on the button is released over it, while the button is interactable and nothing above it took the pointer. Hovering and pressing tint the target graphic, or, with the animation transition, set the trigger of the state's name on the animator of the button's object.</summary>
public sealed class Button : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Serialized]
    private bool _interactable = true;

    [Serialized]
    private Graphic? _targetGraphic;

    [Serialized]
    private ButtonTransition _transition = ButtonTransition.ColorTint;

    [Serialized]
    private Color _normalColor = Color.White;

    [Serialized]
    private Color _highlightedColor = new(0.9f, 0.9f, 0.9f);

    [Serialized]
    private Color _pressedColor = new(0.72f, 0.72f, 0.72f);

    [Serialized]
    private Color _disabledColor = new(0.7f, 0.7f, 0.7f, 0.55f);

    // Trigger ids by SelectionState, then "Selected", which a controller may have but nothing here sets.
    private static readonly int[] s_stateTriggers =
    [
        Animator.ParameterId("Normal"),
        Animator.ParameterId("Highlighted"),
        Animator.ParameterId("Pressed"),
        Animator.ParameterId("Disabled"),
        Animator.ParameterId("Selected"),
    ];

    private bool _hovered;
    private bool _pressed;

    /// <summary>Listeners run on the game thread, in the UI events phase, for each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<SelectionState>? StateChanged;

    /// <summary>Whether the button reacts; turning it off drops a press in progress and shows the disabled state.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }

            UpdateState();
        }
    }

    /// <summary>The graphic that is tinted; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= OwnerOrNull?.GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null && _transition == ButtonTransition.ColorTint)
            {
                _targetGraphic.Tint = Color.White;
            }

            _targetGraphic = value;
            UpdateState();
        }
    }

    /// <summary>How the button shows its state.</summary>
    public ButtonTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            if (value != ButtonTransition.ColorTint && TargetGraphic is { } graphic)
            {
                graphic.Tint = Color.White;
            }

            UpdateState();
        }
    }

    /// <summary>Tint while neither hovered nor pressed.</summary>
    public Color NormalColor
    {
        get => _normalColor;
        set => SetColor(ref _normalColor, value);
    }

    /// <summary>Tint while hovered.</summary>
    public Color HighlightedColor
    {
        get => _highlightedColor;
        set => SetColor(ref _highlightedColor, value);
    }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor
    {
        get => _pressedColor;
        set => SetColor(ref _pressedColor, value);
    }

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor
    {
        get => _disabledColor;
        set => SetColor(ref _disabledColor, value);
    }

    /// <summary>The state shown now.</summary>
    public SelectionState State { get; private set; }

    /// <summary>Called by the UI when a pointer comes over the button.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        UpdateState();
    }

    /// <summary>Called by the UI when a pointer leaves the button.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        UpdateState();
    }

    /// <summary>Called by the UI when a press lands on the button; ignored while not interactable.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable)
        {
            return;
        }

        _pressed = true;
        UpdateState();
    }

    /// <summary>Called by the UI when the press that began on the button ends.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateState();
    }

    /// <summary>Called by the UI when a press that began on the button is released over it; runs <see cref="OnClick"/> while interactable and enabled.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return;
        }

        OnClick.Invoke();
    }

    /// <summary>Shows the current state.</summary>
    protected override void OnEnable() => UpdateState();

    /// <summary>Forgets hover and press and shows the normal state.</summary>
    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        UpdateState();
    }

    private void SetColor(ref Color field, Color value)
    {
        field = value;
        UpdateState();
    }

    private void UpdateState()
    {
        var state = !_interactable ? SelectionState.Disabled
            : _pressed && _hovered ? SelectionState.Pressed
            : _hovered || _pressed ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (_transition == ButtonTransition.ColorTint && TargetGraphic is { } graphic)
        {
            graphic.Tint = state switch
            {
                SelectionState.Highlighted => _highlightedColor,
                SelectionState.Pressed => _pressedColor,
                SelectionState.Disabled => _disabledColor,
                _ => _normalColor,
            };
        }

        if (state == State)
        {
            return;
        }

        State = state;
        if (_transition == ButtonTransition.Animation)
        {
            SendToAnimator(state);
        }

        StateChanged?.Invoke(state);
    }

    // Only the new state's trigger stays set, so a state left before the animator updated cannot play late. A
    // controller without the state's trigger is sent "Normal" instead (a zoom that only knows "Pressed" and
    // "Normal" must let go when the pointer lifts but still hovers); triggers it lacks are left alone.
    private void SendToAnimator(SelectionState state)
    {
        if (OwnerOrNull?.GetComponent<Animator>() is not { Controller: { } controller } animator)
        {
            return;
        }

        var trigger = s_stateTriggers[(int)state];
        if (!IsTrigger(controller, trigger))
        {
            trigger = s_stateTriggers[(int)SelectionState.Normal];
        }

        foreach (var id in s_stateTriggers)
        {
            if (id != trigger && IsTrigger(controller, id))
            {
                animator.ResetTrigger(id);
            }
        }

        if (IsTrigger(controller, trigger))
        {
            animator.SetTrigger(trigger);
        }
    }

    private static bool IsTrigger(AnimatorController controller, int id) =>
        controller.FindParameter(id)?.Type == AnimatorParameterType.Trigger;
}
