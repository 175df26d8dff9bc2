using System.Numerics;
using Host.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Host.UI.Image;
using UiRect = Host.UI.Rect;

namespace Host.Desktop.UI;

// Draws images: plain, rounded and round shapes, textures, and their linear and radial fills. Coordinates
// in: screen pixels, y up; raylib's are y down, hence the flips.
internal sealed class ShapePainter
{
    private const int CornerSegments = 12;

    private readonly TextureCache _textures;
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxFanPoints];

    public ShapePainter(TextureCache textures)
    {
        _textures = textures;
    }

    public void Draw(Image image, UiRect rect, float pixelScale, RlColor color, int screenHeight, string resourcesRoot)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var shape = image.Shape;
        switch (image.FillMethod)
        {
            case FillMethod.Radial:
                DrawRadial(image, rect, shape, color, screenHeight, resourcesRoot);
                return;
            case FillMethod.Horizontal or FillMethod.Vertical:
                var part = FillGeometry.LinearFill(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
                if (part.Width <= 0f || part.Height <= 0f)
                {
                    return;
                }

                if (shape == SpriteShape.Rectangle)
                {
                    Raylib.DrawRectangleRec(ToRaylib(part, screenHeight), color);
                    return;
                }

                // Other shapes keep their outline: clip the whole shape to the filled part.
                var clip = ToRaylib(part, screenHeight);
                Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                DrawShape(image, rect, shape, pixelScale, color, screenHeight, resourcesRoot);
                Raylib.EndScissorMode();
                return;
            default:
                DrawShape(image, rect, shape, pixelScale, color, screenHeight, resourcesRoot);
                return;
        }
    }

    private static Rectangle ToRaylib(UiRect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    private void DrawShape(Image image, UiRect rect, SpriteShape shape, float pixelScale, RlColor color, int screenHeight, string resourcesRoot)
    {
        var target = ToRaylib(rect, screenHeight);
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                var radius = MathF.Min(image.Sprite!.CornerRadius * pixelScale, MathF.Min(rect.Width, rect.Height) * 0.5f);
                var roundness = radius * 2f / MathF.Min(rect.Width, rect.Height);
                Raylib.DrawRectangleRounded(target, roundness, CornerSegments, color);
                break;
            case SpriteShape.Circle:
                var centre = new Vector2(target.X + (target.Width * 0.5f), target.Y + (target.Height * 0.5f));
                if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
                {
                    Raylib.DrawCircleV(centre, rect.Width * 0.5f, color);
                }
                else
                {
                    Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), rect.Width * 0.5f, rect.Height * 0.5f, color);
                }

                break;
            case SpriteShape.Texture:
                if (image.Sprite?.TexturePath is { } path && _textures.Get(path, resourcesRoot) is { } texture)
                {
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), target, Vector2.Zero, 0f, color);
                }

                break;
            default:
                Raylib.DrawRectangleRec(target, color);
                break;
        }
    }

    // A fan of triangles from the centre; rounded corners fill as their plain outline does, and a texture shows
    // through the fan where it is filled.
    private void DrawRadial(Image image, UiRect rect, SpriteShape shape, RlColor color, int screenHeight, string resourcesRoot)
    {
        var count = FillGeometry.RadialFan(rect, shape == SpriteShape.Circle, image.FillOrigin, image.FillClockwise, image.FillAmount, _fan);
        if (count < 3)
        {
            return;
        }

        Texture2D? texture = null;
        if (shape == SpriteShape.Texture)
        {
            texture = image.Sprite?.TexturePath is { } path ? _textures.Get(path, resourcesRoot) : null;
            if (texture == null)
            {
                return;
            }

            // Its own batch: a change of draw mode resets the batch's texture, so the mode goes first, and the
            // shapes after it must not inherit the texture.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture.Value.Id);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }

        var centre = Flip(_fan[0], screenHeight);
        for (var i = 1; i < count - 1; i++)
        {
            var a = Flip(_fan[i], screenHeight);
            var b = Flip(_fan[i + 1], screenHeight);

            // raylib wants the corners counter-clockwise as seen on the screen (negative cross with y down).
            var cross = ((a.X - centre.X) * (b.Y - centre.Y)) - ((a.Y - centre.Y) * (b.X - centre.X));
            if (cross == 0f)
            {
                continue;
            }

            var (first, second) = cross < 0f ? (a, b) : (b, a);
            if (texture == null)
            {
                Raylib.DrawTriangle(centre, first, second, color);
            }
            else
            {
                TexturedVertex(centre, rect, screenHeight);
                TexturedVertex(first, rect, screenHeight);
                TexturedVertex(second, rect, screenHeight);
            }
        }

        if (texture != null)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
    }

    // A screen point (y down) with the texture coordinate of where it lies in the image's rectangle; the
    // texture's first row is the rectangle's top.
    private static void TexturedVertex(Vector2 point, UiRect rect, int screenHeight)
    {
        var top = screenHeight - rect.YMax;
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - top) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Vector2 Flip(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);
}
