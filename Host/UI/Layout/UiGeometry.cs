using System.Numerics;
using Host.Rendering;

namespace Host.UI;

/// <summary>Conversions between the screen (pixels, origin at the bottom left), the world and UI rectangles. Under a screen-space canvas, UI world coordinates already are screen pixels, so no camera is needed there; a camera matters for points of the 3D world and for rectangles outside any canvas.</summary>
public static class UiGeometry
{
    /// <summary>The screen point of <paramref name="worldPoint"/>: with a camera, the camera's projection; without one, the point's x and y as they are (an overlay canvas).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point in the rectangle's own space (origin at its pivot). False when the camera's ray through the point misses the rectangle's plane.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="rect"/> is null.</exception>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = Vector2.Zero;
        rect.RefreshChain();
        Vector3 world;
        if (camera == null || Canvas.FindNearest(rect.GameObject) != null)
        {
            world = new Vector3(screenPoint, rect.Transform.Position.Z);
        }
        else
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            var normal = rect.Transform.Forward;
            var facing = Vector3.Dot(ray.Direction, normal);
            if (MathF.Abs(facing) < 1e-8f)
            {
                return false;
            }

            var distance = Vector3.Dot(rect.Transform.Position - ray.Origin, normal) / facing;
            if (distance < 0f)
            {
                return false;
            }

            world = ray.GetPoint(distance);
        }

        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether <paramref name="screenPoint"/> falls inside <paramref name="rect"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="rect"/> is null.</exception>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPoint(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);
}
