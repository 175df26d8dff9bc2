namespace Host.Input;

// A parsed script file: recorded frame deltas (optional) and timed actions in time order.
public sealed class InputScript
{
    public const float DefaultFrameDelta = 1f / 60f;

    internal InputScript(string name, IReadOnlyList<float> frameDeltas, IReadOnlyList<InputScriptAction> actions)
    {
        Name = name;
        FrameDeltas = frameDeltas;
        Actions = actions;
    }

    public string Name { get; }

    public IReadOnlyList<float> FrameDeltas { get; }

    public IReadOnlyList<InputScriptAction> Actions { get; }

    // The time of the last action, 0 for a script without actions.
    public double Duration => Actions.Count == 0 ? 0 : Actions[^1].Time;

    public static InputScript Parse(string text, string name = "script") => InputScriptReader.Read(text, name);

    public static InputScript Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return InputScriptReader.Read(File.ReadAllText(path), Path.GetFileName(path));
    }

    // The delta for a frame (0 is the first): the recorded ones in order, then the fixed 1/60 s.
    public float DeltaForFrame(long frameIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameIndex);
        return frameIndex < FrameDeltas.Count ? FrameDeltas[(int)frameIndex] : DefaultFrameDelta;
    }
}
