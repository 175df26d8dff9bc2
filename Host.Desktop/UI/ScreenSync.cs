using Host.Core;
using Host.Rendering;
using Host.UI;

namespace Host.Desktop.UI;

// The UI's screen facts follow the window size the desktop host keeps (0 × 0 while minimised); on the desktop
// the safe area is the whole window.
internal static class ScreenSync
{
    public static void FromWindow(Engine engine)
    {
        var world = engine.Systems.Get<RenderWorld>();
        UiSystem.ScreenOf(engine).SetSize(world.ScreenWidth, world.ScreenHeight);
    }
}
