/*
 * Creates the objects and components that scenes such as SafeAreaPanel and SkeletonShow are put
 * together from. Element and Stretched parent a new object before giving it a RectTransform, Label
 * builds on Element, and Fill paints a rect the caller already has. The component comes back, so
 * callers can adjust it further.
 */
using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

// UI pieces of the framework-widget scenes, placed by their centre in canvas units from the parent's bottom left.
internal static class SceneUi
{
    public static readonly Color Backdrop = Color.FromHex("#1E2430");
    public static readonly Color Ink = Color.FromHex("#EEF1F6");

    public static Canvas Canvas() => new GameObject("Canvas").AddComponent<Canvas>();

    public static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on the parent's bottom left corner, SizeDelta is the element's full
        // size and a centre of (540, 1820) means 540 right and 1820 up from that corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        // Callers may narrow the anchors afterwards, as SafeAreaPanel does for its header strip.
        rect.Stretch(Vector2.Zero, Vector2.Zero);
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 centre, Vector2 size, string value, float fontSize)
    {
        var text = Element(name, parent, centre, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Ink;
        return text;
    }
}
