using System.Numerics;
using Host.Animation;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

namespace App;

/// <summary>Switches a person between its animated pose and a physical ragdoll.</summary>
public sealed class RagdollToggle : Behaviour
{
    /// <summary>Strength of the one-step push a dying person gets from its last hit.</summary>
    public const float DeathForce = 4000f;

    [Serialized]
    private Collider? _mainCollider;

    [Serialized]
    private Animator? _animator;

    private Rigidbody[] _childBodies = [];
    private Collider[] _childColliders = [];

    public Collider? MainCollider
    {
        get => _mainCollider;
        set => _mainCollider = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public IReadOnlyList<Rigidbody> ChildBodies => _childBodies;

    public IReadOnlyList<Collider> ChildColliders => _childColliders;

    /// <summary>True: the bodies take over and the animation stops; false: the animation owns the pose.</summary>
    public void Toggle(bool active)
    {
        for (var i = 0; i < _childColliders.Length; i++)
        {
            _childColliders[i].Enabled = active;
        }

        for (var i = 0; i < _childBodies.Length; i++)
        {
            var body = _childBodies[i];
            body.DetectCollisions = active;
            body.IsKinematic = !active;
        }

        if (_animator != null)
        {
            _animator.Enabled = !active;
        }

        // Last, so it wins when the main collider is among the children's colliders too.
        if (_mainCollider != null)
        {
            _mainCollider.Enabled = !active;
        }
    }

    /// <summary>Pushes the first body for one physics step along the direction.</summary>
    public void AddForce(Vector3 dir)
    {
        if (_childBodies.Length == 0)
        {
            return;
        }

        _childBodies[0].AddForce(VectorMath.Normalize(dir) * DeathForce);
    }

    public void OnBegin() => Toggle(false);

    protected override void Awake()
    {
        _childBodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _childColliders = GetComponentsInChildren<Collider>(includeInactive: true);
        Toggle(false);
    }
}
