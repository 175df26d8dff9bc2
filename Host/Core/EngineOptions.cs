namespace Host.Core;

/// <summary>Settings an engine is created with.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the data files; null means Resources next to the executable.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>Longest frame in seconds the clock accepts, so a stall never runs a burst of fixed steps; not positive means 0.25.</summary>
    public float MaxDeltaTime { get; init; } = 0.25f;

    /// <summary>Length of a fixed step in seconds; not positive means 0.02.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Frames per second the desktop loop aims at; -1 means as fast as the display allows. Stored only.</summary>
    public int TargetFrameRate { get; init; } = -1;
}
