using Host.Core;
using Host.Diagnostics;
using Host.UI;

namespace Host.Input;

/// <summary>Feeds a script's actions into its engine as their times come, in the Platform phase, so they reach the same frame's Input phase. Times count from when the player started. A line that fails (a click on a UI object that is not there) is logged as an error naming the line, and the script goes on.</summary>
public sealed class InputScriptPlayer : IFrameSystem
{
    private readonly Engine _engine;
    private readonly InputScript _script;
    private readonly double _startTime;
    private int _next;

    private InputScriptPlayer(Engine engine, InputScript script)
    {
        _engine = engine;
        _script = script;
        _startTime = engine.Clock.Time;
    }

    /// <summary>The script being played.</summary>
    public InputScript Script => _script;

    /// <summary>True once every action has been fed; the player then removes itself from the frame.</summary>
    public bool IsFinished => _next >= _script.Actions.Count;

    /// <summary>Starts playing <paramref name="script"/> on <see cref="Engine.Current"/> from its next Platform phase; times count from now.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="script"/> is null.</exception>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static InputScriptPlayer Start(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var engine = Engine.Current;
        var player = new InputScriptPlayer(engine, script);
        engine.AddSystem(FramePhase.Platform, player);
        return player;
    }

    /// <summary>Stops feeding actions; what was already fed stays queued.</summary>
    public void Stop() => _engine.RemoveSystem(FramePhase.Platform, this);

    /// <summary>Feeds the actions due by now; called by the engine in the Platform phase.</summary>
    public void Run(FramePhase phase, float deltaTime)
    {
        // The slack keeps float sums of frame deltas from missing the frame an action was recorded in.
        var elapsed = _engine.Clock.Time - _startTime + 1e-6;
        var actions = _script.Actions;
        while (_next < actions.Count && actions[_next].Time <= elapsed)
        {
            var action = actions[_next++];
            try
            {
                Perform(action);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Log.Error($"{_script.Name} line {action.Line}: {e.Message}");
            }
        }

        if (IsFinished)
        {
            Stop();
        }
    }

    private static void Perform(InputScriptAction action)
    {
        switch (action.Kind)
        {
            case InputScriptActionKind.Joystick:
                ScriptedInput.Joystick(action.Joystick);
                break;
            case InputScriptActionKind.Key:
                if (action.Down)
                {
                    ScriptedInput.KeyDown(action.Key);
                }
                else
                {
                    ScriptedInput.KeyUp(action.Key);
                }

                break;
            case InputScriptActionKind.Click:
                UiQuery.Click(action.Target);
                break;
            case InputScriptActionKind.Pointer:
                var position = ScriptedInput.FromWindowPixels(action.Position.X, action.Position.Y);
                switch (action.Pointer)
                {
                    case PointerEventKind.Down:
                        ScriptedInput.PointerDown(position);
                        break;
                    case PointerEventKind.Move:
                        ScriptedInput.PointerMove(position);
                        break;
                    default:
                        ScriptedInput.PointerUp(position);
                        break;
                }

                break;
        }
    }
}
