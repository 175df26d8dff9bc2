using Host.Core;

namespace Corvane.Internal;

/// <summary>
/// Counts the full-screen presentations in progress; while the count is above zero no further full-screen ad
/// starts. The count belongs to the running engine (one per process in the game), so engines side by side never
/// see each other's ads.
/// </summary>
public static class BackgroundManager
{
    /// <summary>Full-screen presentations in progress on the current engine (0 at start).</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static int LockCounter
    {
        get => Engine.Current.Systems.Get<FullScreenLock>().Count;
        set => Engine.Current.Systems.Get<FullScreenLock>().Count = value;
    }

    private sealed class FullScreenLock : IEngineSystem<FullScreenLock>
    {
        public int Count { get; set; }

        public static FullScreenLock Create(Engine engine) => new();
    }
}
