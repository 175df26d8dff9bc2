using System.Globalization;

namespace App;

/// <summary>The game's command-line options.</summary>
public sealed class CommandLine
{
    private string? _windowOption;

    public bool Headless { get; private set; }

    public float? Seconds { get; private set; }

    public string? DataFolder { get; private set; }

    /// <summary>The level to open, as the player counts them: 1 is the first.</summary>
    public int Level { get; private set; } = 1;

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

    /// <summary>The zero-based index of <see cref="Level"/>.</summary>
    public int LevelIndex => Level - 1;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    options.Headless = true;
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
                case "--level":
                    var number = Value(args, ref i);
                    if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                        throw new ArgumentException($"--level needs a level number from 1, not \"{number}\"");
                    options.Level = level;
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
                default:
                    throw new ArgumentException($"unknown option \"{args[i]}\"");
            }
        }

        if (options.Headless && options.RecordFile != null)
            throw new ArgumentException("--record records a player at the window; it cannot be used with --headless");
        if (options.Headless && options._windowOption != null)
            throw new ArgumentException($"{options._windowOption} sets up the window; it cannot be used with --headless");

        return options;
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
