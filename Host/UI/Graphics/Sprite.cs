using Host.Objects;
using Host.Resources;

namespace Host.UI;

/// <summary>What an image draws: a shape the backend draws itself, or a texture file. Shared like any asset; immutable.</summary>
public sealed class Sprite : Asset
{
    [Serialized]
    private SpriteShape _shape;

    [Serialized]
    private float _cornerRadius;

    [Serialized]
    private string? _texturePath;

    /// <summary>A plain rectangle; for cloning and serialisation.</summary>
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

    /// <summary>The shared plain rectangle.</summary>
    public static Sprite Rectangle { get; } = new("Rectangle", SpriteShape.Rectangle, 0f, null);

    /// <summary>The shared ellipse inscribed in the rectangle (a circle in a square one).</summary>
    public static Sprite Circle { get; } = new("Circle", SpriteShape.Circle, 0f, null);

    /// <summary>The kind of shape.</summary>
    public SpriteShape Shape => _shape;

    /// <summary>Corner radius in canvas reference units; capped at half the shorter side when drawn.</summary>
    public float CornerRadius => _cornerRadius;

    /// <summary>A PNG file: an absolute path, or one relative to the resources folder; null for a drawn shape.</summary>
    public string? TexturePath => _texturePath;

    /// <summary>A rectangle with corners rounded by <paramref name="cornerRadius"/> canvas reference units.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="cornerRadius"/> is negative.</exception>
    public static Sprite RoundedRectangle(float cornerRadius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cornerRadius);
        return new Sprite("RoundedRectangle", SpriteShape.RoundedRectangle, cornerRadius, null);
    }

    /// <summary>The PNG file at <paramref name="path"/> (absolute, or relative to the resources folder), named after the file.</summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is null or empty.</exception>
    public static Sprite Texture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Sprite(Path.GetFileNameWithoutExtension(path), SpriteShape.Texture, 0f, path);
    }
}
