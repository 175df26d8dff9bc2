namespace Host.Core;

public sealed class EngineOptions
{
    // Folder of the data files; defaults to Resources next to the executable.
    public string? ResourcesRoot { get; init; }

    // Longest frame the clock accepts, so a stall never runs a burst of fixed steps.
    public float MaxDeltaTime { get; init; } = 0.25f;

    public float FixedDeltaTime { get; init; } = 0.02f;

    // Stored for the desktop loop; -1 means as fast as the display allows.
    public int TargetFrameRate { get; init; } = -1;
}
