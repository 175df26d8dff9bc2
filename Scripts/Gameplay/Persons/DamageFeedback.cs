using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace App;

/// <summary>
/// Shows a hit: the body flashes and a few flecks fly when the health bar drops. Presentation only; it reads the
/// bar once per frame and changes nothing the game depends on.
/// </summary>
public sealed class DamageFeedback : Behaviour
{
    private const float FlashTime = 0.14f;
    private static readonly Color s_flash = new(0.9f, 0.9f, 0.85f);

    [Serialized]
    private HealthBar? _healthBar;

    [Serialized]
    private Material? _bodyMaterial;

    [Serialized]
    private ParticleBurst? _burst;

    private readonly List<MeshRenderer> _renderers = new(8);
    private Material? _ownMaterial;
    private float _lastHealth;
    private float _flashLeft;

    /// <summary>True while the body shows the flash.</summary>
    public bool IsFlashing => _flashLeft > 0f;

    internal void Build(HealthBar healthBar, Material bodyMaterial, Color bodyColor)
    {
        _healthBar = healthBar;
        _bodyMaterial = bodyMaterial;
        var holder = new GameObject("HitBurst");
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        _burst = holder.AddComponent<ParticleBurst>();
        _burst.PlayOnEnable = false;
        _burst.Count = 10;
        _burst.Lifetime = 0.45f;
        _burst.Speed = 2.6f;
        _burst.Spread = 75f;
        _burst.Size = 0.07f;
        _burst.StartColor = bodyColor;
        _burst.EndColor = bodyColor.WithAlpha(0f);
    }

    protected override void Awake()
    {
        // The template's body material is shared by every copy; each person flashes its own.
        if (_bodyMaterial == null)
        {
            return;
        }

        _ownMaterial = _bodyMaterial.Copy(_bodyMaterial.Name);
        GetComponentsInChildren(includeInactive: true, _renderers);
        for (var i = _renderers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_renderers[i].Material, _bodyMaterial))
            {
                _renderers[i].Material = _ownMaterial;
            }
            else
            {
                _renderers.RemoveAt(i);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_healthBar == null)
        {
            return;
        }

        var health = _healthBar.Health;
        if (health < _lastHealth - 1e-4f)
        {
            _flashLeft = FlashTime;
            _burst?.Play();
        }

        _lastHealth = health;
        if (_ownMaterial == null || _bodyMaterial == null)
        {
            return;
        }

        if (_flashLeft > 0f)
        {
            _flashLeft -= Host.Core.Time.DeltaTime;
            _ownMaterial.Emission = _flashLeft > 0f ? s_flash : _bodyMaterial.Emission;
        }
    }
}
