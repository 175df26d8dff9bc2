namespace Host.UI;

/// <summary>The current engine's screen facts, in pixels. The desktop backend sets them from the window every frame (the safe area is the whole window there); tests and the headless run set them directly. Headless default: 540 × 960.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Host.Core.Engine.Current"/>).</remarks>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => UiSystem.Current.Screen.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => UiSystem.Current.Screen.Height;

    /// <summary>The part of the screen not covered by notches or bars, in pixels from the bottom left.</summary>
    public static Rect SafeArea => UiSystem.Current.Screen.SafeArea;

    /// <summary>Landscape when wider than tall; square screens count as portrait.</summary>
    public static ScreenOrientation Orientation => Width > Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Sets the size in pixels (the drawing side follows); the safe area is reset to the whole screen when the size changes.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value is negative.</exception>
    public static void SetSize(int width, int height) => UiSystem.Current.Screen.SetSize(width, height);

    /// <summary>Sets the safe area in pixels from the bottom left, until the next size change.</summary>
    public static void SetSafeArea(Rect area) => UiSystem.Current.Screen.SetSafeArea(area);

    /// <summary>
    /// Simulates a phone's safe area (in pixels from the bottom left) that outlives size changes: from now on the
    /// safe area is <paramref name="area"/> cut to the screen. Null goes back to the whole screen.
    /// </summary>
    /// <param name="area">The simulated safe area, or null.</param>
    public static void SimulateSafeArea(Rect? area) => UiSystem.Current.Screen.SimulateSafeArea(area);

    /// <summary>The simulated safe area as given to <see cref="SimulateSafeArea"/>, or null when none is set.</summary>
    public static Rect? SimulatedSafeArea => UiSystem.Current.Screen.SimulatedSafeArea;
}
