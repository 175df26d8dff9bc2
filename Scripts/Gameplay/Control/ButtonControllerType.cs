namespace App;

/// <summary>The on-screen buttons a controller may offer.</summary>
public enum ButtonControllerType
{
    Left = 0,
    Right = 1,
    Up = 2,
    Fire = 3,
    Shield = 4,
}
