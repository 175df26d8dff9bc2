using Host.Core;
using Host.Desktop.Rendering;
using Host.Diagnostics;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

// The game in a window. Each frame: window events (F11, size, pause), every layer's BeforeFrame, one
// Engine.Step with the real frame time (its Draw phase draws the 3D world), then every layer's DrawOverlay.
// Minimising the window, or losing focus after having had it, pauses the application
// (Engine.SetApplicationPaused(true)); restoring and focusing it resumes. A minimised window (0 × 0) draws
// nothing. Only one window can be open at a time.
public sealed class DesktopHost : IDisposable
{
    private static DesktopHost? s_open;

    private readonly Engine _engine;
    private readonly DesktopOptions _options;
    private readonly List<IDesktopLayer> _layers = [];
    private readonly WindowPauseTracker _pause;
    private RaylibRenderBackend? _backend;
    private IRenderBackend? _previousBackend;
    private int _appliedFrameRate = int.MinValue;
    private bool _closeRequested;

    public DesktopHost(Engine engine, DesktopOptions? options = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _options = options ?? new DesktopOptions();
        _pause = new WindowPauseTracker(_options.PauseOnFocusLoss);
    }

    public Engine Engine => _engine;

    public bool IsOpen { get; private set; }

    /// <summary>Mesh draw calls the last drawn frame made (0 before the first, or with the window closed).</summary>
    public int MeshDrawCalls => _backend?.MeshDrawCalls ?? 0;

    public int Width => IsOpen ? Raylib.GetScreenWidth() : 0;

    public int Height => IsOpen ? Raylib.GetScreenHeight() : 0;

    public void AddLayer(IDesktopLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _layers.Add(layer);
    }

    // Opens the window, or throws DisplayUnavailableException (never crashes) when there is no display or the
    // X server has no GLX.
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        CreateWindow();
        AttachToEngine();
    }

    // Opens the window as Open() does while `alongside` (the game's start) runs on another thread: creating the
    // window is the display's and the driver's work and touches no engine, so the two overlap. The engine is
    // wired to the window once both are done; until then only `alongside` may touch the engine. Throws what
    // opening the window threw (`alongside` has finished by then), else what `alongside` threw.
    public void Open(Action alongside)
    {
        ArgumentNullException.ThrowIfNull(alongside);
        if (IsOpen)
        {
            alongside();
            return;
        }

        // The engine the calling flow has made current flows into the task with the execution context.
        var work = Task.Factory.StartNew(alongside, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            CreateWindow();
        }
        catch
        {
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
            if (work.Exception is { } lost)
            {
                Log.Exception(lost.InnerException ?? lost);
            }

            throw;
        }

        try
        {
            work.GetAwaiter().GetResult();
        }
        catch
        {
            Close();
            throw;
        }

        AttachToEngine();
    }

    private void CreateWindow()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            throw new DisplayUnavailableException(reason);
        }

        if (s_open != null)
        {
            throw new InvalidOperationException("A window is already open; close it first.");
        }

        var flags = (ConfigFlags)0;
        if (_options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (_options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (_options.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        using (var hold = XServerHold.Acquire())
        {
            if (hold != null && !hold.HasExtension("GLX"))
            {
                throw new DisplayUnavailableException(
                    $"No display: the X server at DISPLAY '{Environment.GetEnvironmentVariable("DISPLAY")}' has no GLX extension, so no OpenGL window can be opened there. Run with --headless, or use a display with GLX.");
            }

            Raylib.InitWindow(Math.Max(1, _options.Width), Math.Max(1, _options.Height), _options.Title);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("The window could not be opened: the display refused an OpenGL 3.3 context.");
        }

        s_open = this;
        IsOpen = true;

        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            _backend = new RaylibRenderBackend { BatchOpaque = _options.BatchOpaqueMeshes };
        }
        catch
        {
            Close();
            throw;
        }
    }

    private void AttachToEngine()
    {
        var world = _engine.Systems.Get<RenderWorld>();
        _previousBackend = world.Backend;
        world.Backend = _backend ?? throw new InvalidOperationException("The window has no renderer.");
        UpdateScreenSize();
        _appliedFrameRate = int.MinValue;
    }

    // Runs until the window is closed or RequestClose is called; returns the process exit code. Without a
    // display it prints why and returns 1 instead of crashing.
    public int Run()
    {
        try
        {
            Open();
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        while (!_closeRequested && !Raylib.WindowShouldClose())
        {
            Frame(fixedDelta: null);
        }

        Close();
        return 0;
    }

    // Steps the given number of frames (with a fixed delta, or the real frame time when null); opens the
    // window first when needed. For tests and tools.
    public void RunFrames(int frames, float? fixedDelta = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Open();
        for (var i = 0; i < frames && !_closeRequested; i++)
        {
            Frame(fixedDelta);
        }
    }

    public void RequestClose() => _closeRequested = true;

    // Draws the current state once more (without stepping the engine) and writes it as a PNG; the folder is
    // created when missing.
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!IsOpen)
        {
            throw new InvalidOperationException("The window is not open.");
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        UpdateScreenSize();
        Raylib.BeginDrawing();
        _backend!.Render(_engine.Systems.Get<RenderWorld>());
        DrawOverlays();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }

    public void SetWindowSize(int width, int height)
    {
        if (IsOpen)
        {
            Raylib.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
            UpdateScreenSize();
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        var world = _engine.Systems.Get<RenderWorld>();
        if (ReferenceEquals(world.Backend, _backend))
        {
            world.Backend = _previousBackend ?? new HeadlessBackend();
        }

        _backend?.Dispose();
        _backend = null;
        Raylib.CloseWindow();
        IsOpen = false;
        s_open = null;
    }

    public void Dispose() => Close();

    private void Frame(float? fixedDelta)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        ApplyTargetFrameRate();
        if (_pause.Sample(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()))
        {
            _engine.SetApplicationPaused(_pause.Paused);
        }

        UpdateScreenSize();
        for (var i = 0; i < _layers.Count; i++)
        {
            RunLayer(_layers[i], before: true);
        }

        var delta = fixedDelta ?? Raylib.GetFrameTime();
        Raylib.BeginDrawing();
        try
        {
            _engine.Step(delta);
            DrawOverlays();
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private void DrawOverlays()
    {
        var world = _engine.Systems.Get<RenderWorld>();
        if (world.ScreenWidth <= 0 || world.ScreenHeight <= 0)
        {
            return;
        }

        for (var i = 0; i < _layers.Count; i++)
        {
            RunLayer(_layers[i], before: false);
        }
    }

    private void RunLayer(IDesktopLayer layer, bool before)
    {
        try
        {
            if (before)
            {
                layer.BeforeFrame(_engine);
            }
            else
            {
                layer.DrawOverlay(_engine);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void UpdateScreenSize()
    {
        var world = _engine.Systems.Get<RenderWorld>();
        if (Raylib.IsWindowMinimized())
        {
            world.SetScreenSize(0, 0);
        }
        else
        {
            world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private void ApplyTargetFrameRate()
    {
        var target = _engine.Timing.TargetFrameRate;
        if (target == _appliedFrameRate)
        {
            return;
        }

        _appliedFrameRate = target;

        // 0 lifts raylib's limit; vsync (when on) still paces the loop.
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
