using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace App;

/// <summary>
/// Shows what a guard is up to: a "!" above it while it shoots, and its cone in the alarmed colour, with a bold
/// outline, while it shoots or runs to an alert. Presentation only; it reads the guard's state once per frame.
/// </summary>
public sealed class GuardAlertView : Behaviour
{
    // Patrols walk at 3; the alert run is two and a half times that.
    private const float RunningSpeed = 5f;
    private const float HoldTime = 0.6f;
    private const string AttackState = "Attack";

    [Serialized]
    private Person? _person;

    [Serialized]
    private GameObject? _mark;

    [Serialized]
    private Material? _calm;

    [Serialized]
    private Material? _alarmed;

    [Serialized]
    private VisionConeOutline? _outline;

    private float _shootingHold;

    /// <summary>True while the cone shows the alarmed colour.</summary>
    public bool IsAlarmed { get; private set; }

    /// <summary>True while the "!" shows.</summary>
    public bool IsMarked => _mark is { ActiveSelf: true };

    /// <summary>The band round the cone's edge, shown while alarmed.</summary>
    public VisionConeOutline? Outline => _outline;

    internal void Build(Person person)
    {
        _person = person;
        _calm = person.FieldOfView?.Material;
        _alarmed = Material.Translucent("VisionConeAlarmed", TemplatePalette.ConeAlarmed);
        if (person.FieldOfView != null)
        {
            _outline = VisionConeOutline.AddTo(person.FieldOfView, TemplatePalette.ConeAlarmedOutline);
        }

        _mark = new GameObject("AlertMark");
        _mark.Transform.SetParent(Transform, worldPositionStays: false);
        _mark.Transform.LocalPosition = new Vector3(0f, PersonTemplateBuilder.FigureHeight + 0.95f, 0f);
        Sprite(_mark, "Outline", new Vector2(0.2f, 0.62f), Vector3.Zero, new Color(0.1f, 0.08f, 0.05f), 2);
        Sprite(_mark, "Stroke", new Vector2(0.12f, 0.36f), new Vector3(0f, 0.1f, 0f), TemplatePalette.Alert, 3);
        Sprite(_mark, "Dot", new Vector2(0.12f, 0.12f), new Vector3(0f, -0.2f, 0f), TemplatePalette.Alert, 3);
        _mark.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_person == null)
        {
            return;
        }

        var alive = _person.IsAlive && !_person.IsDying;
        var shooting = alive && _person.Renderer?.Animator is { } animator && animator.IsInState(AttackState);
        _shootingHold = shooting ? HoldTime : MathF.Max(0f, _shootingHold - Host.Core.Time.DeltaTime);
        var marked = alive && _shootingHold > 0f;
        var running = alive && _person.NavigationAgent is { IsStopped: false } agent && agent.Velocity.LengthSquared() > RunningSpeed * RunningSpeed;
        IsAlarmed = marked || running;

        if (_mark != null && _mark.ActiveSelf != marked)
        {
            _mark.SetActive(marked);
        }

        if (_person.FieldOfView is { } view && _calm != null && _alarmed != null)
        {
            var wanted = IsAlarmed ? _alarmed : _calm;
            if (!ReferenceEquals(view.Material, wanted))
            {
                view.Material = wanted;
            }
        }

        if (_outline != null && _outline.GameObject.ActiveSelf != IsAlarmed)
        {
            _outline.GameObject.SetActive(IsAlarmed);
        }
    }

    private static void Sprite(GameObject parent, string name, Vector2 size, Vector3 position, Color color, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = order;
    }
}
