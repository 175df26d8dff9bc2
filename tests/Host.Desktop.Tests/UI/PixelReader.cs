/*
 * Loads an image into unmanaged memory and reads colours from it as 0 to 255 vectors, until
 * Dispose frees it.
 */
using System.Numerics;
using Raylib_cs;

namespace Host.Desktop.Tests.UI;

// Single pixels of a saved PNG, origin at the bottom left.
internal sealed class PixelReader : IDisposable
{
    private Image _image;

    public PixelReader(string path)
    {
        _image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image, not an exception.
        if (_image.Width == 0)
        {
            throw new FileNotFoundException("The screenshot could not be read.", path);
        }
    }

    public Vector3 Pixel(int x, int y)
    {
        // Rows are stored top down, so y is flipped: in a 960-pixel image, y 0 reads row 959.
        // Points outside clamp to the border.
        var c = Raylib.GetImageColor(_image, Math.Clamp(x, 0, _image.Width - 1), Math.Clamp(_image.Height - 1 - y, 0, _image.Height - 1));
        return new Vector3(c.R, c.G, c.B);
    }

    public void Dispose()
    {
        if (_image.Width != 0)
        {
            Raylib.UnloadImage(_image);
            // The zero width makes a second Dispose do nothing.
            _image = default;
        }
    }
}
