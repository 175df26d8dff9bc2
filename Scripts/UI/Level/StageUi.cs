using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

// Small builders for the stage's UI objects; sizes are canvas reference units (1080 × 1920), colours the theme's.
internal static class StageUi
{
    public static readonly Color Panel = UiTheme.Default.HudPanel;
    public static readonly Color Ink = UiTheme.Default.Ink;
    public static readonly Color Muted = UiTheme.Default.MutedInk;

    // An element anchored at one point of its parent, placed by its pivot.
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    // An element that fills a share of its parent (anchors as fractions of the parent's size).
    public static RectTransform Region(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool takesPointer = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, bool bold, Color color)
    {
        var rect = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }
}
