namespace Corvane;

/// <summary>
/// The per-tick hook of an entity. Callbacks are registered once, when the object is made; a
/// pooled object keeps them across reuse, so there is no way to remove one.
/// </summary>
public class UpdateComponent : EntityComponent
{
    private readonly List<Action<float>> _updateCallbacks = new(1);
    private float _timeMultiplier = 1f;

    /// <summary>Scale applied to the tick length before the callbacks see it (1 = real simulation time, 0 = frozen). Not reset when a pooled object is reused.</summary>
    public float TimeMultiplier
    {
        get => _timeMultiplier;
        set => _timeMultiplier = value;
    }

    /// <summary>Adds a callback that receives the scaled tick length in seconds. Callbacks cannot be removed.</summary>
    /// <returns>This component, so registrations can be chained.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    public UpdateComponent OnUpdate(Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _updateCallbacks.Add(callback);
        return this;
    }

    /// <summary>Runs the callbacks from the last registered to the first, with the scaled delta.</summary>
    public void ProcessUpdate(float delta)
    {
        var scaled = _timeMultiplier * delta;
        for (var i = _updateCallbacks.Count - 1; i >= 0; i--)
        {
            _updateCallbacks[i](scaled);
        }
    }
}
