using Host.Diagnostics;
using Host.Objects;
using Host.Resources;
using Host.Scenes;
using Host.Tasks;

namespace Host.Core;

// The ambient engine: objects, scenes, resources, the clock, the task pump and the frame systems. The static
// facades (Time, Resources, SceneLoader, EngineObject) go through Current; a new Engine starts from nothing and
// becomes Current. One thread steps it, with the main-thread synchronization context installed while it does.
public sealed class Engine
{
    private static Engine? s_current;

    private readonly SystemList _systems = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = new FrameClock(options);
        World = new ObjectWorld();
        Scenes = new SceneWorld();
        Resources = new ResourceRegistry(options.ResourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Pump = new TaskPump(() => Clock.Time);
        s_current = this;
    }

    // Made on first use when nobody created one.
    public static Engine Current
    {
        get => s_current ?? new Engine();
    }

    public long FrameCount => Clock.FrameCount;

    public bool IsApplicationPaused { get; private set; }

    // The phase running now, or null between frames.
    public FramePhase? CurrentPhase { get; private set; }

    public TaskPump Pump { get; }

    internal FrameClock Clock { get; }

    internal ObjectWorld World { get; }

    internal SceneWorld Scenes { get; }

    internal ResourceRegistry Resources { get; }

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems.Add(phase, system);

    public bool RemoveSystem(FramePhase phase, IFrameSystem system) => _systems.Remove(phase, system);

    // Behaviours hear OnApplicationPause at once; while paused DeltaTime is 0, so game time and delays stand still.
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused)
        {
            return;
        }

        IsApplicationPaused = paused;
        World.NotifyApplicationPause(paused);
        ApplicationPauseChanged?.Invoke(paused);
    }

    // For backends that hold outside state across a pause (device sound keeps playing unless told).
    public event Action<bool>? ApplicationPauseChanged;

    // One whole frame. In each phase the engine's own work comes first, then the phase's systems.
    public void Step(float frameDelta)
    {
        if (CurrentPhase != null)
        {
            throw new InvalidOperationException("Engine.Step cannot be called from inside a frame.");
        }

        s_current = this;
        Pump.MakeCurrent();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Pump.Context);
        Pump.Context.BindToCurrentThread();
        try
        {
            Clock.Advance(frameDelta, IsApplicationPaused);
            var delta = Clock.DeltaTime;

            Begin(FramePhase.Platform);
            Scenes.RunPendingLoads();
            RunSystems(FramePhase.Platform, delta);

            Phase(FramePhase.Input, delta);
            Phase(FramePhase.UiEvents, delta);

            Begin(FramePhase.Start);
            World.RunStarts();
            RunSystems(FramePhase.Start, delta);

            RunFixedSteps(delta);

            Begin(FramePhase.Update);
            World.RunUpdates();
            RunSystems(FramePhase.Update, delta);

            Begin(FramePhase.Tasks);
            Resources.RunPendingLoads(Clock.FrameCount);
            Pump.Step(Clock.Time);
            RunSystems(FramePhase.Tasks, delta);

            Phase(FramePhase.Tweens, delta);
            Phase(FramePhase.Animation, delta);
            Phase(FramePhase.Navigation, delta);

            Begin(FramePhase.LateUpdate);
            World.RunLateUpdates();
            RunSystems(FramePhase.LateUpdate, delta);

            Begin(FramePhase.Destroy);
            World.RunPendingDestroys();
            RunSystems(FramePhase.Destroy, delta);

            Phase(FramePhase.Draw, delta);
        }
        finally
        {
            CurrentPhase = null;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    // Fixed-step systems run once per whole fixed step that the frame time accumulated (none while paused).
    private void RunFixedSteps(float delta)
    {
        Begin(FramePhase.FixedStep);
        var systems = _systems[FramePhase.FixedStep];
        var step = Clock.FixedDeltaTime;
        Clock.FixedAccumulator += delta;
        Clock.InFixedStep = true;
        try
        {
            // The slack keeps steps whose float sums fall a hair short of a whole step from slipping a frame.
            while (Clock.FixedAccumulator >= step - 1e-6)
            {
                Clock.FixedAccumulator -= step;
                for (var i = 0; i < systems.Length; i++)
                {
                    RunSystem(systems[i], FramePhase.FixedStep, step);
                }
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    private void Phase(FramePhase phase, float delta)
    {
        Begin(phase);
        RunSystems(phase, delta);
    }

    private void Begin(FramePhase phase) => CurrentPhase = phase;

    private void RunSystems(FramePhase phase, float delta)
    {
        var systems = _systems[phase];
        for (var i = 0; i < systems.Length; i++)
        {
            RunSystem(systems[i], phase, delta);
        }
    }

    private static void RunSystem(IFrameSystem system, FramePhase phase, float delta)
    {
        try
        {
            system.Run(phase, delta);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
