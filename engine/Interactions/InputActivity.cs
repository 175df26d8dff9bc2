namespace Corvane;

/// <summary>Ticks input actions in array order, so that input is sampled once per simulation tick.</summary>
public class InputActivity : IActivity
{
    private readonly IInputAction[] _actions;

    /// <summary>Creates the activity over <paramref name="actions"/>.</summary>
    /// <param name="actions">The actions, ticked in this order.</param>
    /// <exception cref="ArgumentNullException"><paramref name="actions"/> is null.</exception>
    public InputActivity(IInputAction[] actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        _actions = actions;
    }

    /// <summary>Calls <see cref="IInputAction.ProcessUpdate"/> on each action.</summary>
    /// <param name="delta">The tick's length in seconds.</param>
    public void ProcessUpdate(float delta)
    {
        var actions = _actions;
        for (var i = 0; i < actions.Length; i++)
        {
            actions[i].ProcessUpdate(delta);
        }
    }
}
