namespace Corvane;

/// <summary>Runs the update hooks of every live entity, from the last added to the first.</summary>
public sealed class UpdateActivity : IActivity
{
    private readonly IEntityManager _manager;

    /// <summary>Wraps the manager whose update components are to run each tick.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="manager"/> is null.</exception>
    public UpdateActivity(IEntityManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
    }

    /// <inheritdoc/>
    public void ProcessUpdate(float delta)
    {
        var components = _manager.FindComponents<UpdateComponent>();
        for (var i = components.Count - 1; i >= 0; i--)
        {
            components[i].ProcessUpdate(delta);
        }
    }
}
