using Host.Core;
using Host.Desktop;
using Host.Desktop.Audio;
using Host.Desktop.UI;
using Host.Diagnostics;
using Host.Headless;
using Host.Input;
using Host.Mathematics;
using Host.Storage;

namespace App;

/// <summary>The game in its window: the level scene with the raylib backend, until the window closes or --seconds pass.</summary>
public static class WindowGame
{
    /// <returns>The process exit code: 1 when no window can be opened.</returns>
    public static int Run(CommandLine options, IKeyValueStore store, IEnumerable<string>? notices = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Run(options, () => (store, notices ?? []));
    }

    /// <summary>
    /// As <see cref="Run(CommandLine, IKeyValueStore, IEnumerable{string})"/>, with the store opened by
    /// <paramref name="openStore"/> on the thread that starts the game while the window opens (it returns the
    /// store and what the player must be told about it). What it throws is thrown from here, after the window
    /// closed again.
    /// </summary>
    /// <returns>The process exit code: 1 when no window can be opened.</returns>
    public static int Run(CommandLine options, Func<(IKeyValueStore Store, IEnumerable<string> Notices)> openStore)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(openStore);
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.Error.WriteLine($"sightline: {reason}");
            return 1;
        }

        var engine = new Engine().MakeCurrent();
        SimulatedAds.Apply(options);
        Time.TargetFrameRate = options.FrameRate;

        // A recording replays at the window's default size and without pauses, so it keeps both.
        var recording = options.RecordFile != null;
        using var host = new DesktopHost(engine, new DesktopOptions
        {
            Resizable = !recording,
            PauseOnFocusLoss = !recording,
            VSync = options.VSync,
            Antialiasing = options.Multisampling,
        });
        DesktopUi.Install(host);

        // The sound device when the machine has one; otherwise the same game, silent.
        using var audio = DesktopAudio.Install(host);
        if (recording)
        {
            // A headless replay starts its random source from this seed: the coins must burst the same way.
            GlobalRandom.Seed(HeadlessRunner.RandomSeed);
        }

        if (options.SafeArea is { } safeArea)
        {
            Host.UI.Screen.SimulateSafeArea(safeArea);
        }

        // The game starts while the window opens: the one is our work, the other the display's and the driver's.
        try
        {
            host.Open(() =>
            {
                var (store, notices) = openStore();
                StartGame(options, store, notices);
            });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        SynchronizationContext.SetSynchronizationContext(engine.Pump.Context);

        if (options.Trace && options.SceneName == null)
        {
            LevelTrace.Attach(engine);
        }

        // After the start: the frames that started the services are not the player's, and a replay does not see them.
        var recorder = recording ? InputRecorder.Attach(engine) : null;

        if (options.ScriptFile != null)
        {
            ScriptedInput.Play(InputScript.Load(options.ScriptFile));
        }

        if (options.Seconds is { } seconds)
        {
            engine.AddSystem(FramePhase.Platform, new StopAfter(host, seconds));
        }

        var firstFrame = new FirstFrameNote();
        host.AddLayer(firstFrame);
        var code = host.Run();
        if (code == 0)
        {
            firstFrame.SayOnce();
        }

        if (recorder != null)
        {
            recorder.Save(options.RecordFile!);
            Log.Info($"Sightline: recorded {recorder.FrameCount} frames of input to {options.RecordFile}.");
        }

        if (code == 0 && options.SceneName == null)
        {
            HeadlessGame.Report(options);
        }

        return code;
    }

    private static void StartGame(CommandLine options, IKeyValueStore store, IEnumerable<string>? notices)
    {
        if (options.SceneName != null)
        {
            Showcases.Open(options.SceneName);
        }
        else if (options.OpensLevel)
        {
            Game.Start(store, options.LevelIndex, notices);
        }
        else
        {
            Game.Start(store, notices);
        }
    }

    // Says when the first frame was on screen: the next frame's start comes after its buffers were swapped
    // (a run that closes after one frame says it as the window closes).
    private sealed class FirstFrameNote : IDesktopLayer
    {
        private int _frames;
        private bool _said;

        public void BeforeFrame(Engine engine)
        {
            if (!_said && ++_frames == 2)
            {
                SayOnce();
            }
        }

        public void DrawOverlay(Engine engine)
        {
        }

        public void SayOnce()
        {
            if (_frames >= 1 && !_said)
            {
                _said = true;
                StartupNote.Say("the first frame was on screen");
            }
        }
    }

    // Closes the window once the game time reaches the limit.
    private sealed class StopAfter(DesktopHost host, float seconds) : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime)
        {
            if (Time.TimeAsDouble >= seconds - 1e-6)
            {
                host.RequestClose();
            }
        }
    }
}
