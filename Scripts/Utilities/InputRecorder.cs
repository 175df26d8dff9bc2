using System.Globalization;
using System.Text;
using Host.Core;
using Host.Input;
using Host.UI;

namespace App;

/// <summary>
/// Writes down what the player did, as an input script: every frame's delta, then the first pointer's presses,
/// drags and releases (window pixels) and every key pressed or released, each at the game time of the frame
/// that took it in. Played back headless, the script gives the same frames with the same input, so the same
/// play follows. Pointer positions replay at the window's default size, so a recording keeps the window at it.
/// </summary>
public sealed class InputRecorder : IFrameSystem
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>().Where(key => key != KeyCode.None).ToArray();

    private readonly Engine _engine;
    private readonly List<float> _deltas = new(4096);
    private readonly StringBuilder _actions = new();
    private bool _pointerDown;

    private InputRecorder(Engine engine)
    {
        _engine = engine;
    }

    public int FrameCount => _deltas.Count;

    /// <summary>Records from the next frame of <paramref name="engine"/> on, right after its input is taken in.</summary>
    public static InputRecorder Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // The engine's own input system first, so the recorder reads what this frame took in.
        _ = InputSystem.StateOf(engine);
        var recorder = new InputRecorder(engine);
        engine.AddSystem(FramePhase.Input, recorder);
        return recorder;
    }

    public void Detach() => _engine.RemoveSystem(FramePhase.Input, this);

    public void Run(FramePhase phase, float deltaTime)
    {
        // A frame that stood still (the window minimised) is kept, as the smallest step there is, so the replay
        // runs the same number of frames.
        _deltas.Add(MathF.Max(deltaTime, float.Epsilon));
        var state = InputSystem.StateOf(_engine);
        var time = Time.TimeAsDouble;
        var height = Screen.Height;

        for (var i = 0; i < state.PointerEventCount; i++)
        {
            var e = state.GetPointerEvent(i);
            if (e.PointerId != 0)
            {
                continue;
            }

            // Hovering moves steer nothing; a press and everything until its release do.
            var kind = e.Kind switch
            {
                PointerEventKind.Down => "down",
                PointerEventKind.Move when _pointerDown => "move",
                PointerEventKind.Up when _pointerDown => "up",
                _ => null,
            };
            if (kind == null)
            {
                continue;
            }

            _pointerDown = e.Kind != PointerEventKind.Up;
            Line($"{{\"t\":{Number(time)},\"pointer\":\"{kind}\",\"x\":{Number(e.Position.X)},\"y\":{Number(height - e.Position.Y)}}}");
        }

        // A release reported with a new press in one frame belongs to the press before it, so it goes first.
        foreach (var key in s_keys)
        {
            if (state.GetKeyUp(key))
            {
                Line($"{{\"t\":{Number(time)},\"key\":\"{key}\",\"down\":false}}");
            }

            if (state.GetKeyDown(key))
            {
                Line($"{{\"t\":{Number(time)},\"key\":\"{key}\",\"down\":true}}");
            }
        }
    }

    /// <summary>The script so far: one "dt" line per frame, then the actions in time order.</summary>
    public string ToScript()
    {
        var text = new StringBuilder(_deltas.Count * 16 + _actions.Length);
        foreach (var delta in _deltas)
        {
            text.Append("{\"dt\":").Append(Number(delta)).Append('}').Append('\n');
        }

        return text.Append(_actions).ToString();
    }

    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToScript());
    }

    private void Line(string line) => _actions.Append(line).Append('\n');

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
