namespace Host.UI;

// The current engine's screen facts. The desktop backend sets them from the window every frame (the safe area
// is the whole window there); tests and the headless run set them directly. Headless default: 540 × 960.
public static class Screen
{
    public static int Width => UiSystem.Current.Screen.Width;

    public static int Height => UiSystem.Current.Screen.Height;

    public static Rect SafeArea => UiSystem.Current.Screen.SafeArea;

    // Square screens count as portrait.
    public static ScreenOrientation Orientation => Width > Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    // Resets the safe area to the whole screen when the size changes.
    public static void SetSize(int width, int height) => UiSystem.Current.Screen.SetSize(width, height);

    public static void SetSafeArea(Rect area) => UiSystem.Current.Screen.SetSafeArea(area);
}
