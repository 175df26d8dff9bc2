namespace Host.UI;

/// <summary>The screen an engine's UI is laid out on, as a backend keeps it (<see cref="UiSystem.ScreenOf"/>).</summary>
public interface IUiScreen
{
    /// <summary>Width in pixels (0 while the window is minimised).</summary>
    int Width { get; }

    /// <summary>Height in pixels (0 while the window is minimised).</summary>
    int Height { get; }

    /// <summary>Sets the size in pixels; the safe area becomes the whole screen and the drawing side follows.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative size.</exception>
    void SetSize(int width, int height);
}
