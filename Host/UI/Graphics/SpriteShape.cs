namespace Host.UI;

/// <summary>The kind of shape a sprite is.</summary>
public enum SpriteShape
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Circle,
    /// <summary>A texture file.</summary>
    Texture,
}
