using Host.Core;
using Host.Storage;

namespace App;

/// <summary>
/// What one engine's run of the game starts from (the open store and the notices about it) and what its start-up
/// made (the services, or why they could not be made). The splash reads it; it lives as long as its engine.
/// </summary>
public sealed class GameSession : IEngineSystem<GameSession>
{
    private IKeyValueStore? _store;

    /// <summary>The session of the current engine.</summary>
    public static GameSession Current => Engine.Current.Systems.Get<GameSession>();

    /// <summary>The open store the services keep their records in.</summary>
    public IKeyValueStore Store
    {
        get => _store ?? throw new InvalidOperationException("The game session has no store.");
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>What the player must be told about the store at start-up.</summary>
    public IReadOnlyList<string> Notices { get; set; } = [];

    /// <summary>The services, once the composition root has run.</summary>
    public GameServices? Services { get; set; }

    /// <summary>True once the game's content is registered in this engine.</summary>
    public bool ContentRegistered { get; set; }

    /// <summary>The last level (zero-based) that could not be built and why, or null; the player was sent back to the menu.</summary>
    public (int Level, string Reason)? LevelLoadError { get; set; }

    /// <summary>Makes the ads manager over the analytics and audio managers; null composes it over no network.</summary>
    public Func<Corvane.IAnalyticsManager, Corvane.IAudioManager, Corvane.IAdsManager>? AdsFactory { get; set; }

    /// <summary>Seconds from the process's start to the first menu's first frame, once it has shown.</summary>
    public double? MenuShownAfter { get; set; }

    /// <summary>Why start-up failed, or null.</summary>
    public string? StartupError { get; set; }

    public static GameSession Create(Engine engine) => new();
}
