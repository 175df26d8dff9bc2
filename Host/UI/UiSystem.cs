using Host.Core;

namespace Host.UI;

/// <summary>The UI of each engine, made on first use: its screen, its canvases and the pointer dispatch that runs in the UiEvents phase, before Start and the every-frame callbacks.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class UiSystem
{
    /// <summary>Movement in pixels before a press becomes a drag, for <see cref="Engine.Current"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a negative value or NaN.</exception>
    public static float DragThreshold
    {
        get => Current.Dispatcher.DragThreshold;
        set => Current.Dispatcher.DragThreshold = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The drag threshold cannot be negative.");
    }

    internal static UiFrameSystem Current => Engine.Current.Systems.Get<UiFrameSystem>();

    /// <summary>The screen the UI of <paramref name="engine"/> is laid out on.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static IUiScreen ScreenOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Systems.Get<UiFrameSystem>().Screen;
    }

    /// <summary>Clears <paramref name="results"/>, then adds every graphic to draw this frame, back to front, after laying the canvases out for the screen. For backends, in the Draw phase.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public static void CollectGraphics(Engine engine, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(engine);
        engine.Systems.Get<UiFrameSystem>().CollectGraphics(results);
    }
}
