using System.Numerics;
using Host.Objects;
using Host.UI;

namespace Host.Tests.UI;

// A canvas on a 1080 × 1920 screen, where one canvas unit is one pixel, and builders for elements placed by
// their centre, in canvas units from the parent's bottom left (on the canvas itself: the screen position).
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Screen.SetSize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }

    public Image Panel(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        Element(name, parent ?? Root, centre, size).GameObject.AddComponent<Image>();

    public Button Button(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var image = Panel(name, centre, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    // A full-screen raycast target, as a blocking dialog has.
    public Image Blocker(string name = "Blocker")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch(Vector2.Zero, Vector2.Zero);
        var image = go.AddComponent<Image>();
        image.Color = Host.Rendering.Color.Clear;
        return image;
    }
}
