using System.Numerics;
using Corvane;
using Host.Physics;

namespace App;

/// <summary>A physical shot: flies on the push it was given and hurts the first person it touches.</summary>
public sealed class Bullet : Entity
{
    private Rigidbody? _rigidbody;
    private bool _initialized;
    private float _damage;

    /// <summary>True while the bullet is in use.</summary>
    public bool IsInUse => _initialized;

    public float Damage => _damage;

    public Rigidbody? Body => _rigidbody;

    /// <summary>Sorts the bullet into the shooter's layer and pushes it along dir for one physics step.</summary>
    public void Shoot(Vector3 dir, float power, float damage, IEntity? owner)
    {
        _damage = damage;
        GameObject.Layer = owner is Character ? Layers.HeroBulletLayer : Layers.EnemyBulletLayer;
        _rigidbody?.AddForce(dir * power);
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        AddObserver(new EntityObserver { OnBegin = OnBegin, OnEnd = OnEnd });
    }

    // Walls and props remove the bullet too; only a person on the touched object takes damage.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<Person>() is { } person)
        {
            person.TakeDamage(_damage, person.Transform.Position - Transform.Position);
        }

        Kill();
    }

    private void OnBegin() => _initialized = true;

    private void OnEnd()
    {
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }

        _initialized = false;
    }
}
