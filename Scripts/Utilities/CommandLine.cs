using System.Globalization;

namespace App;

/// <summary>The game's command-line options.</summary>
public sealed class CommandLine
{
    /// <summary>What --help prints: every option, as the README lists them.</summary>
    public const string Usage = """
        Usage: sightline [options]

        Options:
          --level N        the level to open at once, 1 for the first (past the last, the last)
          --headless       no window
          --script FILE    timed input, one JSON object a line: {"t":1.5,"joystick":[0.5,0]}, {"t":2,"key":"Escape","down":true},
                           {"t":3,"click":"PlayButton"}, {"t":4,"pointer":"down","x":270,"y":700}; {"dt":0.0167} lines
                           first give recorded frame deltas
          --record FILE    in the window: writes your input with every frame's delta, so that --headless --script FILE
                           replays the same play frame for frame
          --seconds N      stops the run after N seconds of game time
          --report FILE    writes a JSON summary when the run ends (level, state, failReason, elapsedTime, numDieEnemy,
                           heroHealth, heroAlive, currentLevel, template, fallback, saveErrors, error)
          --trace          adds to the transcript, once a second of play and at each event, the hero's position and
                           health and each guard's position, state and what it sees
          --data DIR       where the saved data lives (default ~/.local/share/Sightline)
          --fps N          in the window: caps the frame rate at N frames per second (default 60; 0 for no cap)
          --vsync on|off   in the window: swap in step with the display (default on)
          --msaa on|off    in the window: 4x multisampled edges (default on)
          --scene NAME     in the window: opens a scene to look at instead of the game (arena, menu, joysticks, safe-area,
                           skeleton, ItemViewsDemo)
          --safe-area X,Y,W,H  in the window: simulates a phone's safe area, in pixels from the window's bottom left
                           (for example 0,0,540,900 for a 60-pixel notch at the top of the 540 × 960 window)
          --ads simulated  shows ads from a simulated ad network (placeholder ads, rewarded ads that grant their
                           reward); the key and unit ids come from --ads-settings FILE (JSON object of strings) when given
          --ads-settings FILE  the ad-mediation settings: sdk_key and the *_ad_id of each format
          --help           shows this list

        """;

    private string? _windowOption;

    /// <summary>--ads simulated: compose the ads manager over the simulated ad network instead of no network.</summary>
    public bool SimulatedAds { get; private set; }

    /// <summary>--ads-settings FILE: the untracked file with the ad-mediation key and unit ids, or null.</summary>
    public string? AdsSettingsFile { get; private set; }

    /// <summary>--help: print <see cref="Usage"/> and do nothing else.</summary>
    public bool Help { get; private set; }

    /// <summary>--trace: where the hero and the guards are, and what the guards see, in the transcript.</summary>
    public bool Trace { get; private set; }

    public bool Headless { get; private set; }

    public float? Seconds { get; private set; }

    public string? DataFolder { get; private set; }

    /// <summary>The level to open, as the player counts them: 1 is the first.</summary>
    public int Level { get; private set; } = 1;

    /// <summary>True when --level asks for a level at once, past the splash and the menu.</summary>
    public bool OpensLevel { get; private set; }

    /// <summary>A timed input script (JSON Lines) to play from the start.</summary>
    public string? ScriptFile { get; private set; }

    /// <summary>Where to write the player's input, with every frame's delta, when the window closes.</summary>
    public string? RecordFile { get; private set; }

    /// <summary>Where to write the JSON summary of the run when it ends.</summary>
    public string? ReportFile { get; private set; }

    /// <summary>The window's frame-rate cap in frames per second; 0 lifts it.</summary>
    public int FrameRate { get; private set; } = DefaultFrameRate;

    /// <summary>Whether the window swaps in step with the display.</summary>
    public bool VSync { get; private set; } = true;

    /// <summary>Whether the window asks for 4× multisampled edges (costly under software OpenGL).</summary>
    public bool Multisampling { get; private set; } = true;

    /// <summary>The frame-rate cap without --fps.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>--scene: a showcase scene to open in the window instead of the game (see <see cref="Showcases"/>).</summary>
    public string? SceneName { get; private set; }

    /// <summary>--safe-area: the simulated safe area in window pixels from the bottom left, or null for the whole window.</summary>
    public Host.UI.Rect? SafeArea { get; private set; }

    /// <summary>The zero-based index of <see cref="Level"/>.</summary>
    public int LevelIndex => Level - 1;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--trace":
                    options.Trace = true;
                    break;
                case "--seconds":
                    var text = Value(args, ref i);
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || !float.IsFinite(seconds))
                        throw new ArgumentException($"--seconds needs a positive number, not \"{text}\"");
                    options.Seconds = seconds;
                    break;
                case "--data":
                    options.DataFolder = Value(args, ref i);
                    break;
                case "--ads":
                    var network = Value(args, ref i);
                    if (network != "simulated")
                        throw new ArgumentException($"--ads needs \"simulated\", not \"{network}\"");
                    options.SimulatedAds = true;
                    break;
                case "--ads-settings":
                    options.AdsSettingsFile = Value(args, ref i);
                    break;
                case "--level":
                    var number = Value(args, ref i);
                    if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                        throw new ArgumentException($"--level needs a level number from 1, not \"{number}\"");
                    options.Level = level;
                    options.OpensLevel = true;
                    break;
                case "--script":
                    options.ScriptFile = Value(args, ref i);
                    break;
                case "--record":
                    options.RecordFile = Value(args, ref i);
                    break;
                case "--report":
                    options.ReportFile = Value(args, ref i);
                    break;
                case "--fps":
                    var rate = Value(args, ref i);
                    if (!int.TryParse(rate, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > 1000)
                        throw new ArgumentException($"--fps needs a whole number of frames per second from 0 (no cap) to 1000, not \"{rate}\"");
                    options.FrameRate = fps;
                    options._windowOption ??= "--fps";
                    break;
                case "--vsync":
                    options.VSync = Switch(args, ref i);
                    options._windowOption ??= "--vsync";
                    break;
                case "--msaa":
                    options.Multisampling = Switch(args, ref i);
                    options._windowOption ??= "--msaa";
                    break;
                case "--scene":
                    var scene = Value(args, ref i);
                    if (!Showcases.Names.Contains(scene))
                        throw new ArgumentException($"--scene needs one of {string.Join(", ", Showcases.Names)}, not \"{scene}\"");
                    options.SceneName = scene;
                    options._windowOption ??= "--scene";
                    break;
                case "--safe-area":
                    options.SafeArea = SafeAreaValue(Value(args, ref i));
                    options._windowOption ??= "--safe-area";
                    break;
                default:
                    throw new ArgumentException($"unknown option \"{args[i]}\" (--help lists the options)");
            }
        }

        if (options.SceneName != null && options.RecordFile != null)
            throw new ArgumentException("--record records the game; it cannot be used with --scene");
        if (options.Headless && options.RecordFile != null)
            throw new ArgumentException("--record records a player at the window; it cannot be used with --headless");
        if (options.Headless && options._windowOption != null)
            throw new ArgumentException($"{options._windowOption} sets up the window; it cannot be used with --headless");

        return options;
    }

    private static Host.UI.Rect SafeAreaValue(string text)
    {
        var parts = text.Split(',');
        var numbers = new int[parts.Length];
        var valid = parts.Length == 4;
        for (var p = 0; valid && p < 4; p++)
        {
            valid = int.TryParse(parts[p], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[p]);
        }

        if (!valid || numbers[2] == 0 || numbers[3] == 0)
            throw new ArgumentException($"--safe-area needs four whole numbers of pixels x,y,w,h with a width and height above 0, not \"{text}\"");
        return new Host.UI.Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    private static bool Switch(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        return Value(args, ref i) switch
        {
            "on" => true,
            "off" => false,
            var other => throw new ArgumentException($"{name} needs on or off, not \"{other}\""),
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
            throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }
}
