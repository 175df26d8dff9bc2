using Host.Desktop.Input;

namespace Host.Desktop.UI;

// Puts the UI on a desktop window: input sampling first, then the canvas painter.
public static class DesktopUi
{
    public static UiLayer Install(DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddLayer(new RaylibInputLayer());
        var layer = new UiLayer();
        host.AddLayer(layer);
        return layer;
    }
}
