using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App.Tests.Control;

// A joystick on a 1080 × 1920 screen, where one canvas unit is one pixel. The joystick's own area is
// 600 × 600 centred at (540, 400); its base is 300 across (radius 150) and sits at the area's centre.
internal static class JoystickScene
{
    public static readonly Vector2 Centre = new(540, 400);

    public const float Radius = 150f;

    public static T Build<T>()
        where T : Joystick
    {
        Screen.SetSize(1080, 1920);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var area = Element("Joystick", canvas.Transform, Centre, new Vector2(600, 600));
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var background = Element("Background", area.Transform, new Vector2(300, 300), new Vector2(300, 300));
        background.GameObject.AddComponent<Image>().Sprite = Sprite.Circle;
        var handle = Element("Handle", background.Transform, Vector2.Zero, new Vector2(100, 100));
        handle.GameObject.AddComponent<Image>().Sprite = Sprite.Circle;

        var stick = (T)area.GameObject.AddComponent(typeof(T));
        stick.Background = background;
        stick.Handle = handle;
        return stick;
    }

    // Placed by its centre, in canvas units from the parent's bottom left.
    private static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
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
}
