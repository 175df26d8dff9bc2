using Host.Animation;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

// A clickable control. OnClick runs once when a press that began on the button is released over it, while the
// button is interactable and nothing above it took the pointer. Hovering and pressing tint the target graphic,
// or, with the animation transition, set the trigger of the state's name on the animator of the button's object.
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

    public UiEvent OnClick { get; } = new();

    // Raised with the new state whenever it changes.
    public event Action<SelectionState>? StateChanged;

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

    // The graphic that is tinted; the image on the same object when none is set.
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

    public Color NormalColor
    {
        get => _normalColor;
        set => SetColor(ref _normalColor, value);
    }

    public Color HighlightedColor
    {
        get => _highlightedColor;
        set => SetColor(ref _highlightedColor, value);
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set => SetColor(ref _pressedColor, value);
    }

    public Color DisabledColor
    {
        get => _disabledColor;
        set => SetColor(ref _disabledColor, value);
    }

    public SelectionState State { get; private set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        UpdateState();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        UpdateState();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable)
        {
            return;
        }

        _pressed = true;
        UpdateState();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return;
        }

        OnClick.Invoke();
    }

    protected override void OnEnable() => UpdateState();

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
