using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Rendering;

/// <summary>Keeps its object at the target's position plus <see cref="Offset"/>, looking along −Offset so the angle never wobbles. It moves after every LateUpdate of the frame, when everything else has moved. <see cref="SmoothTime"/> is the time constant of an exponential follow (0 snaps); <see cref="Follow"/> snaps once so a new target does not glide in.</summary>
public sealed class FollowCamera : Behaviour, IRegistered
{
    [Serialized]
    private Transform? _target;

    [Serialized]
    private Vector3 _offset = new(0f, 13f, -7.5f);

    [Serialized]
    private float _smoothTime = 0.12f;

    [Serialized]
    private bool _lookAtTarget = true;

    private bool _snapPending = true;

    /// <summary>The transform followed; null (or destroyed) holds the camera still.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Where the camera sits relative to the target, in world units.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>Time constant of the follow in seconds; 0 snaps every frame. Negative values are 0.</summary>
    public float SmoothTime
    {
        get => _smoothTime;
        set => _smoothTime = Math.Max(0f, value);
    }

    /// <summary>Whether the camera turns to look along −<see cref="Offset"/>.</summary>
    public bool LookAtTarget
    {
        get => _lookAtTarget;
        set => _lookAtTarget = value;
    }

    int IRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>Follows <paramref name="target"/> from now, jumping to it at the next move.</summary>
    public void Follow(Transform? target)
    {
        _target = target;
        _snapPending = true;
    }

    /// <summary>Jumps to the target on the next move instead of easing towards it.</summary>
    public void Snap() => _snapPending = true;

    internal void Advance(float deltaTime)
    {
        var target = _target;
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var desired = target.Position + _offset;
        var transform = Transform;
        if (_snapPending || _smoothTime <= 0f)
        {
            transform.Position = desired;
            _snapPending = false;
        }
        else if (deltaTime > 0f)
        {
            var blend = 1f - MathF.Exp(-deltaTime / _smoothTime);
            transform.Position = Vector3.Lerp(transform.Position, desired, blend);
        }

        if (_lookAtTarget && _offset.LengthSquared() > 1e-12f)
        {
            transform.Rotation = Rotations.LookRotation(-_offset, Vector3.UnitY);
        }
    }

    /// <summary>Joins the engine's follow cameras.</summary>
    protected override void OnEnable() => GameObject.Engine.Systems.Get<RenderWorld>().FollowCameras.Add(this);

    /// <summary>Leaves the engine's follow cameras.</summary>
    protected override void OnDisable() => GameObject.Engine.Systems.Get<RenderWorld>().FollowCameras.Remove(this);
}
