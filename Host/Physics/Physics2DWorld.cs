using Host.Core;

namespace Host.Physics;

// One engine's 2D bodies. In FixedUpdate mode the engine advances them every fixed step; in Script mode only
// Simulate does. Bodies under a frozen object stand still.
internal sealed class Physics2DWorld : IFrameSystem, IEngineSystem<Physics2DWorld>
{
    private readonly List<Rigidbody2D> _bodies = new(16);
    private readonly List<Rigidbody2D> _stepping = new(16);

    public PhysicsSimulationMode SimulationMode { get; set; }

    static Physics2DWorld IEngineSystem<Physics2DWorld>.Create(Engine engine)
    {
        var world = new Physics2DWorld();
        engine.AddSystem(FramePhase.FixedStep, world);
        return world;
    }

    public void Add(Rigidbody2D body) => _bodies.Add(body);

    public void Remove(Rigidbody2D body) => _bodies.Remove(body);

    public void Run(FramePhase phase, float deltaTime)
    {
        if (SimulationMode == PhysicsSimulationMode.FixedUpdate)
        {
            Step(deltaTime);
        }
    }

    public void Step(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(delta), delta, "A physics step must be finite and not negative.");
        }

        // A copy, so a body enabled or disabled by a transform write does not upset the walk.
        _stepping.Clear();
        _stepping.AddRange(_bodies);
        for (var i = 0; i < _stepping.Count; i++)
        {
            var body = _stepping[i];
            if (body.IsActiveAndEnabled && !body.GameObject.IsFrozenInHierarchy)
            {
                body.Advance(delta);
            }
        }

        _stepping.Clear();
    }
}
