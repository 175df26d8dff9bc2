namespace Corvane.Internal;

/// <summary>A full-screen unit's link to its network.</summary>
public interface IFullScreenAdBridge : IDisposable
{
    /// <summary>Subscribes to the network's events for the format.</summary>
    void Initialize();

    /// <summary>Whether the network has an ad ready.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads an ad: (true, "") or (false, the network's message).</summary>
    Task<(bool loaded, string message)> Load();

    /// <summary>Shows the loaded ad and completes when it is gone.</summary>
    Task<(AdResult result, string message)> Show();
}
