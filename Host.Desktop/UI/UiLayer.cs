using Host.Core;
using Host.Desktop.Rendering;
using Host.UI;
using Raylib_cs;
using Image = Host.UI.Image;

namespace Host.Desktop.UI;

// Draws every enabled canvas over the 3D world, back to front, as the UI system lists its graphics. Fonts and
// textures are loaded on first use and released with the layer.
public sealed class UiLayer : IDesktopLayer, IDisposable
{
    private readonly List<Graphic> _graphics = new(256);
    private readonly TextureCache _textures = new();
    private readonly ShapePainter _shapes;
    private UiFonts? _fonts;
    private TextPainter? _text;

    // The font files are looked up from the start, beside whatever comes before the first frame (opening the
    // window, starting the game): the lookup runs fontconfig, which takes tens of milliseconds.
    private readonly Task<(string? Regular, string? Bold)> _faces = Task.Run(FontLocator.FindFaces);

    public UiLayer()
    {
        _shapes = new ShapePainter(_textures);
    }

    public void BeforeFrame(Engine engine) => ScreenSync.FromWindow(engine);

    public void DrawOverlay(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ScreenSync.FromWindow(engine);
        var screen = UiSystem.ScreenOf(engine);
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        _fonts ??= new UiFonts(_faces.GetAwaiter().GetResult());
        _text ??= new TextPainter(_fonts);
        _fonts.BeginFrame();
        UiSystem.CollectGraphics(engine, _graphics);

        // Whatever the world left in the batch goes first, so the UI is drawn over it.
        Rlgl.DrawRenderBatchActive();
        var root = engine.ResourceFiles.RootFolder;
        for (var i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            var rect = graphic.RectTransform.ScreenRect;
            var color = graphic.DrawColor.ToRaylib();
            var pixelScale = MathF.Abs(graphic.Transform.LossyScale.Y);
            switch (graphic)
            {
                case Image image:
                    _shapes.Draw(image, rect, pixelScale, color, screen.Height, root);
                    break;
                case Text text:
                    _text.Draw(text, rect, text.FontSize * pixelScale, color, screen.Height);
                    break;
            }
        }

        _graphics.Clear();

        // Flushed here, so a screenshot read right after the overlays sees the UI.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
        _text = null;
        _textures.Dispose();
    }
}
