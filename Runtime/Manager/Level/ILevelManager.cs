namespace Corvane;

/// <summary>A catalogue of level modes and the player's progress in each, kept in "level_manager_data".</summary>
[Service(typeof(ILevelManager))]
public interface ILevelManager
{
    /// <summary>
    /// Loads the progress, then unlocks each mode's configured number of starting levels; the first call starts
    /// it, later calls return the same task.
    /// </summary>
    Task Initialize();

    /// <summary>The mode with id <paramref name="mode"/>.</summary>
    /// <exception cref="KeyNotFoundException">The catalogue has no such mode.</exception>
    ILevelMode GetMode(string mode);
}
