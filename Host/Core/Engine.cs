using Host.Diagnostics;
using Host.Mathematics;
using Host.Objects;
using Host.Resources;
using Host.Scenes;
using Host.Tasks;

namespace Host.Core;

/// <summary>
/// One engine: objects, scenes, resources, the clock, the task pump, the frame phases and the
/// <see cref="Systems"/> it owns. The static facades (<see cref="Time"/>, physics, input, resources, scene loading,
/// object creation) go through <see cref="Current"/>, which whoever runs an engine sets: <see cref="MakeCurrent"/>
/// for the code that builds and drives it, and <see cref="Step"/> for the length of a frame. One thread steps it,
/// with the main-thread synchronization context installed while it does. Not thread-safe.
/// </summary>
public sealed class Engine : IDisposable
{
    // Current follows the async flow that made an engine current, so two flows (two tests, say) each see their
    // own. The flow's value is mirrored into a thread-static whenever it changes on a thread (the runtime calls back
    // on every switch), so reading it is a thread-static load; while a frame runs, the stepping engine comes first.
    private static readonly AsyncLocal<Engine?> s_current = new(static change => t_flow = change.CurrentValue);

    [ThreadStatic]
    private static Engine? t_flow;

    [ThreadStatic]
    private static Engine? t_stepping;

    private readonly SystemList _phases = new();

    /// <summary>Creates an engine with empty worlds. It is not current until something makes it so.</summary>
    /// <param name="options">Clock and resource settings; null for the defaults.</param>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = new FrameClock(options);
        World = new ObjectWorld();
        Scenes = new SceneWorld();
        Resources = new ResourceRegistry(options.ResourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Pump = new TaskPump(() => Clock.Time);
        Random = new RandomSource();
        Systems = new EngineSystems(this);
    }

    /// <summary>
    /// The engine the static facades use: inside a frame the one stepping it, otherwise the one last made current
    /// in the calling flow (<see cref="MakeCurrent"/>; a flow started from there inherits it).
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static Engine Current =>
        t_stepping ?? t_flow ?? throw new InvalidOperationException(
            "No engine is current: create one and call MakeCurrent (a HeadlessRunner or the desktop host does this) before using the engine's static facades.");

    /// <summary>As <see cref="Current"/>, but null when no engine is current.</summary>
    public static Engine? CurrentOrNull => t_stepping ?? t_flow;

    /// <summary>The systems this engine owns, each made on first use and disposed with the engine.</summary>
    public EngineSystems Systems { get; }

    /// <summary>The engine's random source; <see cref="GlobalRandom"/> reads the current engine's.</summary>
    public RandomSource Random { get; }

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Frames stepped so far; the first <see cref="Step"/> makes it 1.</summary>
    public long FrameCount => Clock.FrameCount;

    /// <summary>Whether the application is paused (see <see cref="SetApplicationPaused"/>).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>The phase running now, or null between frames.</summary>
    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>The main-thread task pump: continuations posted from the game thread run in the <see cref="FramePhase.Tasks"/> phase.</summary>
    public TaskPump Pump { get; }

    /// <summary>The frame clock, for backends that pace the loop.</summary>
    public IFrameClock Timing => Clock;

    /// <summary>Where this engine's resources come from, for backends that load files themselves.</summary>
    public IResourceFolder ResourceFiles => Resources;

    internal FrameClock Clock { get; }

    internal ObjectWorld World { get; }

    internal SceneWorld Scenes { get; }

    internal ResourceRegistry Resources { get; }

    /// <summary>Registers <paramref name="system"/> to run in <paramref name="phase"/> after the engine's own work and the systems registered before it. A change made during a phase shows from its next run.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="system"/> is null.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="system"/> is already registered for <paramref name="phase"/>.</exception>
    public void AddSystem(FramePhase phase, IFrameSystem system) => _phases.Add(phase, system);

    /// <summary>Unregisters <paramref name="system"/> from <paramref name="phase"/>; false if it was not registered there.</summary>
    public bool RemoveSystem(FramePhase phase, IFrameSystem system) => _phases.Remove(phase, system);

    /// <summary>
    /// Makes this the engine the static facades use in the calling flow, and in the flows it starts, until another
    /// is made current there or this one is disposed.
    /// </summary>
    /// <returns>This engine.</returns>
    /// <exception cref="ObjectDisposedException">The engine was disposed.</exception>
    public Engine MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        s_current.Value = this;
        return this;
    }

    /// <summary>
    /// Disposes the engine's systems, newest first, and stops it being current in the calling flow. Later calls do
    /// nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from inside one of its frames.</exception>
    /// <exception cref="AggregateException">Some systems threw while being disposed (the others still were).</exception>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        if (CurrentPhase != null)
        {
            throw new InvalidOperationException("An engine cannot be disposed from inside its own frame.");
        }

        IsDisposed = true;
        if (ReferenceEquals(s_current.Value, this))
        {
            s_current.Value = null;
        }

        Systems.Dispose();
    }

    /// <summary>Pauses or resumes the application. Behaviours hear OnApplicationPause at once and <see cref="ApplicationPauseChanged"/> is raised; while paused the frame delta is 0, so game time and delays stand still. Setting the current state again does nothing.</summary>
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

    /// <summary>Raised with the new state when <see cref="SetApplicationPaused"/> changes it; for backends that hold outside state across a pause (device sound keeps playing unless told).</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>
    /// Runs one whole frame, phase by phase in <see cref="FramePhase"/> order; in each phase the engine's own work comes
    /// first, then the phase's systems. An exception from a system is logged and the frame goes on. This engine is
    /// <see cref="Current"/> on the calling thread while the frame runs.
    /// </summary>
    /// <param name="frameDelta">Real seconds since the last frame; clamped to 0..<see cref="EngineOptions.MaxDeltaTime"/>, and a NaN or infinite value counts as 0.</param>
    /// <exception cref="InvalidOperationException">Called from inside a frame.</exception>
    /// <exception cref="ObjectDisposedException">The engine was disposed.</exception>
    public void Step(float frameDelta)
    {
        if (CurrentPhase != null)
        {
            throw new InvalidOperationException("Engine.Step cannot be called from inside a frame.");
        }

        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var previousStepping = t_stepping;
        t_stepping = this;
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
            t_stepping = previousStepping;
        }
    }

    // Fixed-step systems run once per whole fixed step that the frame time accumulated (none while paused).
    private void RunFixedSteps(float delta)
    {
        Begin(FramePhase.FixedStep);
        var systems = _phases[FramePhase.FixedStep];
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
        var systems = _phases[phase];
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
