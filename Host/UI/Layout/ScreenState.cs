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
        SafeArea = new Rect(0, 0, width, height);
        SizeChanged?.Invoke(width, height);
    }

    public void SetSafeArea(Rect area) => SafeArea = area;
}
