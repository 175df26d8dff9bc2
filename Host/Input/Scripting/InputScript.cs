namespace Host.Input;

/// <summary>A parsed input script file: recorded frame deltas (optional) and timed actions in time order. Immutable.</summary>
public sealed class InputScript
{
    /// <summary>The frame length after the recorded deltas run out: 1/60 s.</summary>
    public const float DefaultFrameDelta = 1f / 60f;

    internal InputScript(string name, IReadOnlyList<float> frameDeltas, IReadOnlyList<InputScriptAction> actions)
    {
        Name = name;
        FrameDeltas = frameDeltas;
        Actions = actions;
    }

    /// <summary>The name used in messages (the file name for a loaded script).</summary>
    public string Name { get; }

    /// <summary>Recorded frame lengths in seconds, first frame first; empty when the script has none.</summary>
    public IReadOnlyList<float> FrameDeltas { get; }

    /// <summary>The actions in time order.</summary>
    public IReadOnlyList<InputScriptAction> Actions { get; }

    /// <summary>The time in seconds of the last action, 0 for a script without actions.</summary>
    public double Duration => Actions.Count == 0 ? 0 : Actions[^1].Time;

    /// <summary>Reads a script from its text.</summary>
    /// <param name="text">The script's lines.</param>
    /// <param name="name">The name used in messages.</param>
    /// <exception cref="InputScriptException">A line cannot be read; the message names the script and the line.</exception>
    public static InputScript Parse(string text, string name = "script") => InputScriptReader.Read(text, name);

    /// <summary>Reads the script file at <paramref name="path"/>, named after the file.</summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is null or empty.</exception>
    /// <exception cref="IOException">The path names a folder, or the file cannot be read.</exception>
    /// <exception cref="InputScriptException">A line cannot be read.</exception>
    public static InputScript Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            throw new IOException($"The script '{path}' is a folder, not a script file.");
        }

        return InputScriptReader.Read(File.ReadAllText(path), Path.GetFileName(path));
    }

    /// <summary>The delta in seconds for frame <paramref name="frameIndex"/> (0 is the first): the recorded ones in order, then the fixed 1/60 s.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="frameIndex"/> is negative.</exception>
    public float DeltaForFrame(long frameIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameIndex);
        return frameIndex < FrameDeltas.Count ? FrameDeltas[(int)frameIndex] : DefaultFrameDelta;
    }
}
