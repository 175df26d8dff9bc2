using Host.Core;
using Host.Physics.Internal;
using Jitter2;

namespace Host.Physics;

// One engine's 3D physics over a Jitter world. Components register when enabled and unregister when
// disabled; the Jitter world itself changes only in Sync, before a step or a query, never during a step.
// Steps run single-threaded, so a scene built the same way runs bit-identically. Registered for the
// FixedStep phase: the engine calls it once per whole fixed step.
internal sealed class PhysicsWorld : IFrameSystem, IEngineSystem<PhysicsWorld>, IDisposable
{
    internal const int Substeps = 2;

    private static readonly Comparison<BodyLink> s_parentsFirst = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial);

    private readonly Engine _engine;
    private readonly List<BodyLink> _bodies = new(64);
    private readonly List<BodyLink> _writeOrder = new(64);
    private readonly List<ColliderLink> _colliders = new(128);
    private readonly List<JointLink> _joints = new(32);
    private int _serial;
    private bool _structureDirty;
    private bool _bodiesChanged;
    private int _matrixVersion;
    private long _syncedFrame = -1;
    private bool _stepping;

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        Jitter = new World
        {
            SubstepCount = Substeps,
        };
        Layers = new LayerMatrix();
        Contacts = new ContactRecorder();
        Queries = new PhysicsQueries(this);
        var filter = new CollisionFilter(Layers);
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
    }

    // The Jitter world holds unmanaged buffers: freed with the engine, or when an undisposed engine is collected.
    ~PhysicsWorld() => Jitter?.Dispose();

    public World Jitter { get; }

    public LayerMatrix Layers { get; }

    public ContactRecorder Contacts { get; }

    public PhysicsQueries Queries { get; }

    public PhysicsSimulationMode SimulationMode { get; set; }

    // Off: every step runs Jitter's step, even one that can move nothing (for comparing the two).
    public bool SkipsIdleSteps { get; set; } = true;

    // Off: every body's pose is copied whenever its transform moved, seen or not (for comparing the two).
    public bool DefersHiddenPoses { get; set; } = true;

    // Steps that left Jitter's step out.
    public int IdleSteps { get; private set; }

    // Steps taken, left-out ones included.
    public int StepCount { get; private set; }

    static PhysicsWorld IEngineSystem<PhysicsWorld>.Create(Engine engine)
    {
        var world = new PhysicsWorld(engine);
        engine.AddSystem(FramePhase.FixedStep, world);
        return world;
    }

    public void Dispose()
    {
        Jitter.Dispose();
        GC.SuppressFinalize(this);
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (SimulationMode == PhysicsSimulationMode.FixedUpdate)
        {
            Step(deltaTime);
        }
    }

    // Advances by exactly delta: sync, one Jitter step, poses written back, contacts delivered.
    public void Step(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(delta), delta, "A physics step must be finite and not negative.");
        }

        if (_stepping || Contacts.IsDelivering)
        {
            throw new InvalidOperationException("Physics cannot be stepped from inside a physics step or a contact callback.");
        }

        if (delta == 0f)
        {
            return;
        }

        Sync(delta, forStep: true);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeginStep();
        }

        Contacts.Clear();
        StepCount++;
        if (SkipsIdleSteps && !CanMoveAnything())
        {
            IdleSteps++;
            return;
        }

        _stepping = true;
        try
        {
            Jitter.Step(delta, multiThread: false);
        }
        finally
        {
            _stepping = false;
        }

        for (var i = 0; i < _writeOrder.Count; i++)
        {
            _writeOrder[i].WriteBack();
        }

        Contacts.Deliver();
    }

    // Queries see the world as of the last sync: once a frame, before each step, or when asked.
    public void EnsureSynced()
    {
        if (_structureDirty || _syncedFrame != _engine.FrameCount)
        {
            SyncNow();
        }
    }

    public void SyncNow()
    {
        if (_stepping)
        {
            throw new InvalidOperationException("Physics cannot sync during a step.");
        }

        Sync(_engine.Clock.FixedDeltaTime, forStep: false);
    }

    public int CountLive(int layerMask)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var link = _colliders[i];
            if (link.IsLive && PhysicsLayers.Contains(layerMask, link.Component.GameObject.Layer))
            {
                count++;
            }
        }

        return count;
    }

    public void Register(Collider collider)
    {
        if (collider.Link is { } link)
        {
            link.Removed = false;
        }
        else
        {
            if (collider.Serial == 0)
            {
                collider.Serial = ++_serial;
            }

            collider.Link = new ColliderLink(collider, collider.Serial);
            _colliders.Add(collider.Link);
        }

        _structureDirty = true;
    }

    public void Unregister(Collider collider)
    {
        if (collider.Link is { } link)
        {
            link.Removed = true;
            if (Contacts.IsDelivering)
            {
                link.DisabledInPass = Contacts.Pass;
            }

            _structureDirty = true;
        }
    }

    public void Register(Rigidbody body)
    {
        if (body.Link is { } link)
        {
            link.Removed = false;
        }
        else
        {
            body.Link = new BodyLink(body, ++_serial);
            _bodies.Add(body.Link);
        }

        _structureDirty = true;
        _bodiesChanged = true;
    }

    public void Unregister(Rigidbody body)
    {
        if (body.Link is { } link)
        {
            link.Removed = true;
            _structureDirty = true;
            _bodiesChanged = true;
        }
    }

    public void Register(BallSocketJoint joint)
    {
        if (joint.Link is { } link)
        {
            link.Removed = false;
        }
        else
        {
            joint.Link = new JointLink(joint);
            _joints.Add(joint.Link);
        }

        _structureDirty = true;
    }

    public void Unregister(BallSocketJoint joint)
    {
        if (joint.Link is { } link)
        {
            link.Removed = true;
            _structureDirty = true;
        }
    }

    private void Sync(float step, bool forStep)
    {
        var bodiesChanged = _bodiesChanged;
        if (_structureDirty)
        {
            SyncStructure();
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.ApplySettings(step);
            body.SetFrozen(body.Component.GameObject.IsFrozenInHierarchy);
        }

        var matrixChanged = _matrixVersion != Layers.Version;
        _matrixVersion = Layers.Version;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Shape == null || matrixChanged || collider.IsStale(bodiesChanged))
            {
                collider.Detach(this);
                collider.Attach(this);
            }
            else
            {
                collider.SyncStaticPose();
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.ShapesStale = false;
            body.UpdateMass();
            body.SyncPose(StepCount, DefersHiddenPoses);
            if (forStep)
            {
                body.ApplyForces(step);
            }
        }

        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.IsStale)
            {
                joint.Destroy(this);
            }

            if (!joint.IsBuilt)
            {
                joint.TryBuild(this);
            }
        }

        _syncedFrame = _engine.FrameCount;
    }

    // A step moves something only through a dynamic body that is awake or woken for this step, or through an
    // awake kinematic body with shapes (it can push a sleeper). Without one, Jitter's step would find no
    // contact and move no dynamic body: its bookkeeping (sleep timers, tree upkeep) is all it would do.
    private bool CanMoveAnything()
    {
        var islands = Jitter.Islands;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            if (body == null || !body.IsValid || !islands.IsActive(body.Island))
            {
                continue;
            }

            if (!_bodies[i].Kinematic || body.Shapes.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    // Removals first (joints, colliders, bodies), then new bodies, so colliders attach to the bodies of now.
    private void SyncStructure()
    {
        _structureDirty = false;
        _bodiesChanged = false;

        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.Removed)
            {
                joint.Destroy(this);
                joint.Component.Link = null;
                _joints.RemoveAt(i);
            }
        }

        var kept = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Removed || collider.Owner is { Removed: true })
            {
                collider.Detach(this);
            }

            if (collider.Removed)
            {
                collider.Component.Link = null;
                continue;
            }

            _colliders[kept++] = collider;
        }

        _colliders.RemoveRange(kept, _colliders.Count - kept);

        var bodiesChanged = false;
        kept = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Removed)
            {
                DestroyJointsOf(body);
                body.Destroy(this);
                body.Component.Link = null;
                bodiesChanged = true;
                continue;
            }

            if (body.Body == null)
            {
                body.Build(this, _engine.Clock.FixedDeltaTime);
                bodiesChanged = true;
            }

            _bodies[kept++] = body;
        }

        _bodies.RemoveRange(kept, _bodies.Count - kept);
        if (bodiesChanged)
        {
            _writeOrder.Clear();
            _writeOrder.AddRange(_bodies);
            _writeOrder.Sort(s_parentsFirst);
        }
    }

    private void DestroyJointsOf(BodyLink body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.Involves(body))
            {
                joint.Destroy(this);
            }
        }
    }
}
