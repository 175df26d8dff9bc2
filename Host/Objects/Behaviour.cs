using Host.Physics;

namespace Host.Objects;

/// <summary>A component with life-cycle callbacks. The engine calls them on the game thread; an exception in one is logged and the frame goes on. Templates and objects being cloned get no callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour wants to run. Changing it on an active object calls <see cref="OnEnable"/> or <see cref="OnDisable"/> at once.</summary>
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

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>: the behaviour is enabled on an active object in a scene.</summary>
    public bool IsActiveAndEnabled => IsEnabledInWorld;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsEnabledInWorld { get; set; }

    // Slots in the engine's lists of enabled behaviours, -1 when not on one.
    private int _enabledIndex = -1;
    private int _updateIndex = -1;
    private int _lateUpdateIndex = -1;

    internal ref int IndexIn(BehaviourSlot slot)
    {
        switch (slot)
        {
            case BehaviourSlot.Update:
                return ref _updateIndex;
            case BehaviourSlot.LateUpdate:
                return ref _lateUpdateIndex;
            default:
                return ref _enabledIndex;
        }
    }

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

    /// <summary>Called once, the first time the object is active in a scene (for a clone, once the whole tree is in place), before <see cref="OnEnable"/>.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled on an active object; every sibling is awake by then.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, in the first Start phase after the behaviour is enabled on an active object, before its first <see cref="Update"/>; a behaviour disabled before then waits until it is enabled again.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame in the Update phase while enabled; read the frame's delta from <see cref="Host.Core.Time.DeltaTime"/>.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame in the LateUpdate phase while enabled, after animation and navigation have moved things.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called when the behaviour stops being enabled on an active object (disabled, object deactivated, or destroyed).</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed, after <see cref="OnDisable"/>; only for behaviours that were awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called at once when the application is paused or resumed (see <see cref="Host.Core.Engine.SetApplicationPaused"/>).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when a child is added to or removed from this object's transform.</summary>
    protected virtual void OnTransformChildrenChanged()
    {
    }

    /// <summary>Called after the physics step when a contact began between a collider of this object and another one.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}
