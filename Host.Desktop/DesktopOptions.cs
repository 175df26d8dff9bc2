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

    /// <summary>
    /// Whether opaque meshes that share a material are put into world space and drawn as one mesh per material
    /// (default true): far fewer draw calls, the same picture. Off draws every mesh on its own.
    /// </summary>
    public bool BatchOpaqueMeshes { get; init; } = true;
}
