using Host.Objects;
using Host.Resources;

namespace Host.UI;

// What an image draws: a shape the backend draws itself, or a texture file. Shared like any asset.
public sealed class Sprite : Asset
{
    [Serialized]
    private SpriteShape _shape;

    [Serialized]
    private float _cornerRadius;

    [Serialized]
    private string? _texturePath;

    public Sprite()
    {
    }

    private Sprite(string name, SpriteShape shape, float cornerRadius, string? texturePath)
    {
        Name = name;
        _shape = shape;
        _cornerRadius = cornerRadius;
        _texturePath = texturePath;
    }

    public static Sprite Rectangle { get; } = new("Rectangle", SpriteShape.Rectangle, 0f, null);

    // Ellipse inscribed in the rectangle (a circle in a square one).
    public static Sprite Circle { get; } = new("Circle", SpriteShape.Circle, 0f, null);

    public SpriteShape Shape => _shape;

    // In canvas reference units; capped at half the shorter side when drawn.
    public float CornerRadius => _cornerRadius;

    // A PNG file: an absolute path, or one relative to the resources folder.
    public string? TexturePath => _texturePath;

    public static Sprite RoundedRectangle(float cornerRadius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cornerRadius);
        return new Sprite("RoundedRectangle", SpriteShape.RoundedRectangle, cornerRadius, null);
    }

    public static Sprite Texture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Sprite(Path.GetFileNameWithoutExtension(path), SpriteShape.Texture, 0f, path);
    }
}
