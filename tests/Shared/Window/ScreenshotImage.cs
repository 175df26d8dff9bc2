using System.Numerics;
using Raylib_cs;

namespace Sightline.Testing;

// The pixels of a saved PNG, read back through raylib (the window tests load it anyway).
public sealed class ScreenshotImage : IDisposable
{
    private Image _image;

    private ScreenshotImage(Image image)
    {
        _image = image;
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static ScreenshotImage Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            throw new FileNotFoundException("The screenshot could not be read.", path);
        }

        return new ScreenshotImage(image);
    }

    // The mean colour (0..255 per channel) of the square of (2 radius + 1) pixels a side around a screen point
    // whose origin is the bottom-left corner, as the camera reports points.
    public Vector3 Sample(Vector3 screenPoint, int radius = 2)
    {
        var cx = (int)MathF.Round(screenPoint.X);
        var cy = Height - 1 - (int)MathF.Round(screenPoint.Y);
        var sum = Vector3.Zero;
        var count = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var x = Math.Clamp(cx + dx, 0, Width - 1);
                var y = Math.Clamp(cy + dy, 0, Height - 1);
                var c = Raylib.GetImageColor(_image, x, y);
                sum += new Vector3(c.R, c.G, c.B);
                count++;
            }
        }

        return sum / count;
    }

    // The share of pixels (0..1) whose colour differs from the other image's by more than the tolerance in any
    // channel; images of different sizes differ everywhere.
    public double DifferingShare(ScreenshotImage other, int tolerance)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return 1.0;
        }

        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = Raylib.GetImageColor(_image, x, y);
                var b = Raylib.GetImageColor(other._image, x, y);
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                {
                    differing++;
                }
            }
        }

        return differing / (double)(Width * Height);
    }

    public void Dispose()
    {
        if (_image.Width != 0)
        {
            Raylib.UnloadImage(_image);
            _image = default;
        }
    }
}
