namespace Host.UI;

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Texture,
}
