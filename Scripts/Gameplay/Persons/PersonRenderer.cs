using System.Numerics;
using Host.Animation;
using Host.Objects;

namespace App;

/// <summary>The animation front of a person; its attack clips call back into the person through events.</summary>
public sealed class PersonRenderer : Behaviour
{
    private static readonly int s_idleId = Animator.ParameterId("Idle");
    private static readonly int s_attackId = Animator.ParameterId("Attack");

    [Serialized]
    private Animator? _animator;

    private bool _idle;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>The person this renderer belongs to; set by the person.</summary>
    public Person? Owner { get; set; }

    public bool Idle
    {
        get => _idle;
        set
        {
            _idle = value;
            _animator?.SetBool(s_idleId, value);
        }
    }

    public void PlayAttack() => _animator?.SetTrigger(s_attackId);

    /// <summary>Idle exactly when the direction is the zero vector.</summary>
    public void SetDirection(Vector3 dir) => Idle = dir.LengthSquared() < 1e-10f;

    /// <summary>Raised by the sword attack clip at the blade's hit time.</summary>
    public void SwordAttack()
    {
        if (Owner is { IsAlive: true } owner)
        {
            owner.AttackUsingSword();
        }
    }

    /// <summary>Raised by the gun attack clip when the shot leaves.</summary>
    public void GunFire()
    {
        if (Owner is { IsAlive: true } owner)
        {
            owner.Gun?.Fire();
        }
    }
}
