namespace Host.UI;

// One engine's screen: the window's size in pixels and its safe area (origin at the bottom left).
internal sealed class ScreenState : IUiScreen
{
    // The desktop window's default size, so headless runs lay the UI out as the window does.
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    // A phone's notch simulated on a desktop: kept across size changes, cut to the screen.
    public Rect? SimulatedSafeArea { get; private set; }

    // The drawing side keeps the same size, so cameras and the canvas agree on the screen.
    public Action<int, int>? SizeChanged { get; set; }

    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        SafeArea = SimulatedSafeArea is { } simulated ? Within(simulated) : new Rect(0, 0, width, height);
        SizeChanged?.Invoke(width, height);
    }

    public void SetSafeArea(Rect area) => SafeArea = area;

    public void SimulateSafeArea(Rect? area)
    {
        SimulatedSafeArea = area;
        SafeArea = area is { } simulated ? Within(simulated) : new Rect(0, 0, Width, Height);
    }

    private Rect Within(Rect area)
    {
        var xMin = Math.Clamp(area.XMin, 0f, Width);
        var yMin = Math.Clamp(area.YMin, 0f, Height);
        var xMax = Math.Clamp(area.XMax, xMin, Width);
        var yMax = Math.Clamp(area.YMax, yMin, Height);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
