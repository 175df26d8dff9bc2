using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

namespace App;

/// <summary>The bar above a person; the person's health lives here and nowhere else.</summary>
public sealed class HealthBar : Behaviour
{
    [Serialized]
    private SpriteRenderer? _healthRenderer;

    [Serialized]
    private GameObject? _rendererLayer;

    private bool _initialized;
    private float _maxHealth;
    private float _health;

    public SpriteRenderer? HealthRenderer
    {
        get => _healthRenderer;
        set => _healthRenderer = value;
    }

    public GameObject? RendererLayer
    {
        get => _rendererLayer;
        set => _rendererLayer = value;
    }

    public bool IsInitialized => _initialized;

    public float MaxHealth
    {
        get => _maxHealth;
        set
        {
            if (FloatMath.Approximately(value, _maxHealth))
            {
                return;
            }

            _maxHealth = value;
            _initialized = true;
            Redraw();
        }
    }

    public float Health
    {
        get => _health;
        set
        {
            if (FloatMath.Approximately(value, _health))
            {
                return;
            }

            _health = value;
            _initialized = true;
            Redraw();
        }
    }

    /// <summary>The share of the bar that is shown, 0 to 1.</summary>
    public float Fraction => FloatMath.Clamp01(_health / MathF.Max(_maxHealth, 1f));

    public void Initialize() => _initialized = true;

    protected override void Awake()
    {
        _initialized = true;
        Redraw();
    }

    // The bar keeps level with the screen however its person turns.
    protected override void LateUpdate() => Transform.Rotation = System.Numerics.Quaternion.Identity;

    private void Redraw()
    {
        // The maximum is never below 1, so an empty bar divides safely.
        _maxHealth = MathF.Max(_maxHealth, 1f);
        var fraction = FloatMath.Clamp01(_health / _maxHealth);
        if (_healthRenderer != null)
        {
            var scale = _healthRenderer.Transform.LocalScale;
            _healthRenderer.Transform.LocalScale = scale with { X = fraction };
        }

        _rendererLayer?.SetActive(fraction > 0f);
    }
}
