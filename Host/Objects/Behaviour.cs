using Host.Physics;

namespace Host.Objects;

// A component with life-cycle callbacks. The engine calls them; an exception in one is logged and the frame goes on.
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            LifeCycle.ReconcileBehaviour(this);
        }
    }

    // True between OnEnable and OnDisable: the behaviour is enabled on an active object in a scene.
    public bool IsActiveAndEnabled => IsEnabledInWorld;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsEnabledInWorld { get; set; }

    // Slot in the engine's list of enabled behaviours, -1 when not on it.
    internal int ListIndex { get; set; } = -1;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnTransformChildrenChanged() => OnTransformChildrenChanged();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnTransformChildrenChanged()
    {
    }

    // A contact began between a collider of this object and another one; called after the physics step.
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}
