namespace Host.Desktop;

public sealed class DesktopOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Sightline";

    public bool Resizable { get; init; } = true;

    // Swap in step with the display; with TargetFrameRate -1 this sets the pace.
    public bool VSync { get; init; } = true;

    // Smoother edges where the GL driver offers it.
    public bool Antialiasing { get; init; } = true;

    // Losing focus pauses the application as minimising does (Engine.SetApplicationPaused).
    public bool PauseOnFocusLoss { get; init; } = true;
}
